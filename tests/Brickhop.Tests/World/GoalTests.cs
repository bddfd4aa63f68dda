/*
 * Checks the things that end or mark progress through level 1, along with zones that show a button
 * prompt. Each test loads the real level through GameRig, teleports the hero to the place in
 * question and runs frames or seconds until the effect should be visible. The level's own objects
 * are looked up by type, while the button zones are assembled by hand. Timing matters throughout:
 * the checks fall on either side of a delay, a fade or a movement.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.World;
using Brickhop.Tests.Flow;

namespace Brickhop.Tests.World;

/// <summary>The flagpole, the castle gate and button zones on level 1.</summary>
public sealed class GoalTests
{
    [Fact]
    public void The_flagpole_stops_the_camera_and_each_touch_lowers_the_flag_nine_units_in_a_second()
    {
        var rig = GameRig.Level1();
        var finish = Objects.FindFirst<Finish>()!;
        var flag = finish.flagObj!;
        float top = flag.Transform.Position.Y;
        var pole = new Vector3(GameRig.FlagpoleX, -7.9f, 0);

        rig.Teleport(pole);
        rig.Frames(2);
        Assert.False(GameManager._camera!.FollowsPlayer);
        // With the two frames above, about 0.53 s have passed. At nine units a second the flag is
        // then some 4.8 units down, well inside the range.
        rig.Seconds(0.5f);
        Assert.InRange(flag.Transform.Position.Y, top - 6f, top - 3f);
        rig.Seconds(0.6f);
        // More than a second has passed by now, so the flag must have stopped at nine units and
        // not drifted on.
        Assert.Equal(top - 9f, flag.Transform.Position.Y, 3);

        // The hero has to leave the pole and return, because it is a fresh contact that starts the
        // flag moving. The second trip continues from where the flag stopped, giving 9 + 9 = 18.
        rig.Teleport(pole - new Vector3(5, 0, 0));
        rig.Frames(2);
        rig.Teleport(pole);
        rig.Seconds(1.2f);
        Assert.Equal(top - 18f, flag.Transform.Position.Y, 3);
        // Touching the pole does not finish the level; that is left to the castle gate.
        Assert.Null(rig.Hud.ShownPanel);
    }

    [Fact]
    public void The_castle_gate_takes_the_hero_in_and_a_second_later_the_level_is_clear()
    {
        var rig = GameRig.Level1().PastIntro();
        var gate = Objects.FindFirst<CastleGate>()!;
        rig.Teleport(gate.Transform.Position + new Vector3(-1.2f, 0.05f, 0));
        // The hero walks into the gate under held input, so this contact comes from movement and
        // not from the teleport.
        rig.Frames(20, "Horizontal=1");
        Assert.False(rig.Hero.Owner.ActiveSelf);
        Assert.Null(rig.Hud.ShownPanel);
        // Just over the one-second delay. The panel was still absent above, so the two checks
        // enclose the moment it appears.
        rig.Seconds(1.05f);
        Assert.Equal("levelClear", rig.Hud.ShownPanel);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_button_zone_shows_one_prompt_and_marks_the_hero_inside_it_while_it_stays()
    {
        var rig = GameRig.Level1();
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(12, -7, 0);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector2(2, 2);
        box.IsTrigger = true;
        // Has to be turned off explicitly, since a zone left at its defaults shows its prompt from
        // the start.
        var button = new ButtonActivated { AlwaysShowPrompt = false };
        zone.AddComponent(button);
        rig.Frames(1);
        Assert.True(button.CanShowPrompt());

        rig.Teleport(new Vector3(12, -7.5f, 0));
        rig.Frames(2);
        var state = rig.Hero.BehaviorState;
        Assert.True(state.InButtonActivatedZone);
        Assert.Same(button, state.ButtonActivatedZone);
        // A prompt already exists, so the zone refuses a second one.
        Assert.False(button.CanShowPrompt());
        var prompt = button._buttonA!;
        Assert.Equal(Brickhop.Game.Templates.ButtonPromptTemplate.Name, prompt.Name);
        rig.Seconds(0.3f);
        Assert.Equal(1f, prompt.GetComponent<SpriteRenderer>()!.Color.A);

        rig.Teleport(new Vector3(20, -7.5f, 0));
        rig.Frames(2);
        // The same state object is read again after the hero has left: both the flag and the
        // reference to the zone must be cleared, or the hero could still press a button far away.
        Assert.False(state.InButtonActivatedZone);
        Assert.Null(state.ButtonActivatedZone);
        // Fading out, the prompt still exists and no second one is made.
        Assert.False(button.CanShowPrompt());
        // Long enough for the fade to end and the prompt to be destroyed, after which the zone may
        // show one again.
        rig.Seconds(0.6f);
        Assert.True(prompt.IsDestroyed);
        Assert.True(button.CanShowPrompt());
    }

    [Fact]
    public void A_zone_that_always_shows_its_prompt_shows_it_from_the_start_and_keeps_it()
    {
        var rig = GameRig.Level1();
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(12, -7, 0);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var button = new ButtonActivated();
        zone.AddComponent(button);
        rig.Frames(1);
        var prompt = button._buttonA;
        Assert.NotNull(prompt);
        rig.Teleport(new Vector3(12, -7.5f, 0));
        rig.Frames(2);
        rig.Teleport(new Vector3(20, -7.5f, 0));
        rig.Seconds(1f);
        // Entering and leaving must neither replace the prompt nor fade it out, so the same object
        // is expected after a full second.
        Assert.Same(prompt, button._buttonA);
        Assert.False(prompt!.IsDestroyed);
    }

    [Theory]
    [InlineData(0.05f)]  // walking past it
    [InlineData(3f)]     // an ordinary jump over it
    [InlineData(11f)]    // as high as the tallest view reaches
    public void A_hero_passing_a_checkpoint_takes_it_however_high_it_jumps_over_it(float aboveGround)
    {
        var rig = GameRig.Level1().PastIntro();
        var checkpoint = Objects.FindFirst<CheckPoint>()!;
        // Guards the test itself: if the checkpoint were current from the beginning, the last
        // check would pass without the hero doing anything.
        Assert.NotEqual(checkpoint.Transform.Position, LevelManager.Instance!.currentCheckPoint);
        // Half a unit past the checkpoint, with heights counted from y −8; the highest case puts
        // the hero at y 3.
        rig.Teleport(new Vector3(GameRig.CheckpointX + 0.5f, -8f + aboveGround, 0));
        rig.Frames(2);
        Assert.Equal(checkpoint.Transform.Position, LevelManager.Instance!.currentCheckPoint);
    }
}
