/*
 * Checks how a StandBlock crumbles under the hero: two cracked looks, then it is switched off,
 * with one TimeToBreak between the stages. The tests place the block, bring the hero or another
 * body onto it and step whole frames, reading the stage from the sprite's name.
 */
using System.Numerics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Templates;
using Brickhop.Game.World;
using Brickhop.Tests.Hero;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.World;

public sealed class StandBlockTests
{
    private readonly WorldRig _rig = new();

    [Fact]
    public void The_hero_standing_on_it_makes_it_crack_twice_and_go_one_step_each_time_to_break()
    {
        var block = _rig.Place<StandBlock>(StandBlockTemplate.Prefab, new Vector2(0, 0));
        var renderer = block.GetComponent<SpriteRenderer>()!;
        // Rounded up so that a step's frames never cover less than TimeToBreak; a time of 0.51 s
        // would give 31 frames.
        int stepFrames = (int)MathF.Ceiling(StandBlockTemplate.TimeToBreak * 60);
        HeroWorld.Hero(_rig.Runtime, new Vector2(0.5f, 0f), settleFrames: 1);
        Assert.Equal("crumble_block_0", renderer.Sprite!.Name);
        // One frame more than a step, as a margin for the contact that starts the crumbling.
        _rig.Frames(stepFrames + 1);
        Assert.Equal("crumble_block_1", renderer.Sprite!.Name);
        _rig.Frames(stepFrames);
        Assert.Equal("crumble_block_2", renderer.Sprite!.Name);
        Assert.True(block.Owner.ActiveSelf);
        _rig.Frames(stepFrames);
        Assert.False(block.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Landing_on_it_or_walking_onto_it_starts_the_crumble(bool walkOn)
    {
        var block = _rig.Place<StandBlock>(StandBlockTemplate.Prefab, new Vector2(4, 0));
        if (walkOn)
        {
            // The ground ends at x 4, where the block begins, with its top level with the block's,
            // so the hero walks across without a drop.
            TestLevel.Block(-10, -1, 4, 0);
            var hero = HeroWorld.Hero(_rig.Runtime, new Vector2(2f, 0f), settleFrames: 2);
            _rig.Runtime.Hold(hero, 30, 1f);
        }
        else
        {
            HeroWorld.Hero(_rig.Runtime, new Vector2(4.5f, 2f), settleFrames: 40);
        }
        // Three steps lead from whole to gone, and two more frames cover the start. The two ways
        // of arriving differ in timing, so only the end is checked.
        _rig.Frames(3 * (int)MathF.Ceiling(StandBlockTemplate.TimeToBreak * 60) + 2);
        Assert.False(block.Owner.ActiveSelf);
    }

    [Fact]
    public void Other_bodies_do_not_make_it_crumble()
    {
        var block = _rig.Place<StandBlock>(StandBlockTemplate.Prefab, new Vector2(0, 0));
        var body = TestLevel.Body(new Vector2(0.5f, 0.5f));
        // A body that is not the hero gives the contact directly. The sprite is checked as well,
        // since a block that had only begun to crack would still be active.
        block.OnTriggerEnter(body.GetComponent<Collider>()!);
        _rig.Frames(120);
        Assert.True(block.Owner.ActiveSelf);
        Assert.Equal("crumble_block_0", block.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }
}
