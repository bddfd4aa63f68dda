using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Level;
using Brickhop.Game.Templates;
using Brickhop.Game.World;
using Brickhop.Tests.Hero;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.World;

public class TrampolineAndWaterTests
{
    /// <summary>Ground along y = 0 and a trampoline in the tile from x 4 to 5 whose pad tops out at y 0.5.</summary>
    private static (Runtime Runtime, TrampOline Pad) TrampolineLevel()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -2, 40, 0);
        var pad = TrampolineTemplate.Prefab.Instantiate(new Vector3(4, 1, 0)).GetComponent<TrampOline>()!;
        return (runtime, pad);
    }

    [Fact]
    public void A_hero_falling_onto_the_pad_is_thrown_to_its_height_and_one_rising_past_it_is_left_alone()
    {
        var (runtime, _) = TrampolineLevel();
        var hero = HeroWorld.Hero(runtime, new Vector2(4.5f, 3f), settleFrames: 0);
        float peak = float.MinValue, thrownAt = float.NaN;
        for (int i = 0; i < 180; i++)
        {
            float before = hero.Transform.Position.Y;
            runtime.Tick(TestLevel.Frame);
            if (float.IsNaN(thrownAt) && hero.Controller().Speed.Y > 5) thrownAt = before;
            if (!float.IsNaN(thrownAt)) peak = MathF.Max(peak, hero.Transform.Position.Y);
        }
        // Caught within the rays' reach above the pad, then carried its throw height, give or take a step.
        Assert.InRange(thrownAt, 0.5f, 1.0f + 0.15f); // plus one step of the fall
        Assert.InRange(peak - thrownAt, TrampolineTemplate.ThrowHeight - 0.3f, TrampolineTemplate.ThrowHeight + 0.3f);

        // A body on its way up past the pad gets no extra push.
        var (second, _) = TrampolineLevel();
        var riser = HeroWorld.Hero(second, new Vector2(4.5f, 0.6f), settleFrames: 0);
        riser.Controller().SetVerticalForce(4f);
        second.Tick(TestLevel.Frame);
        Assert.InRange(riser.Controller().Speed.Y, 0f, 4f);
    }

    [Fact]
    public void The_throw_stops_where_the_hero_would_leave_the_top_of_the_smallest_view()
    {
        var (runtime, _) = TrampolineLevel();
        // A view 15 units tall (the tallest canvas) whose bottom edge is at y −3: at the smallest canvas
        // (10 units) its top is at y 7, 1.5 below where the full throw would take the hero's feet.
        var view = new SceneObject("Main Camera") { Tag = "MainCamera" };
        view.AddComponent<Camera>().OrthographicSize = 7.5f;
        view.Transform.Position = new Vector3(4, 4.5f, -10);
        var hero = HeroWorld.Hero(runtime, new Vector2(4.5f, 3f), settleFrames: 0);
        var body = hero.GetComponent<Brickhop.Engine.Physics.BoxCollider>()!;
        float highest = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            runtime.Tick(TestLevel.Frame);
            highest = MathF.Max(highest, body.Bounds.Max.Y);
        }
        Assert.InRange(highest, 7f - 0.3f, 7f);
    }

    [Fact]
    public void Leaving_the_water_gives_back_one_more_jump_than_on_entry_and_lifts_the_hero()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -12, 40, -10);
        var water = WaterTemplate.Prefab.Instantiate(new Vector3(0, -5, 0));
        water.Transform.LocalScale = new Vector3(10, 10, 0);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 2), settleFrames: 0);
        hero.BehaviorState.NumberOfJumpsLeft = 1;
        var pool = water.GetComponent<Water>()!;

        for (int i = 0; i < 120 && !hero.BehaviorState.Diving; i++) runtime.Tick(TestLevel.Frame);
        Assert.True(hero.BehaviorState.Diving);
        Assert.Equal(2, pool._numberOfJumpsSaved);
        Assert.NotEmpty(Objects.FindAll<ParticleLIfe>());

        hero.BehaviorState.NumberOfJumpsLeft = 0;
        hero.Transform.Position = new Vector3(0, 1, 0);
        runtime.Tick(TestLevel.Frame);
        Assert.False(hero.BehaviorState.Diving);
        Assert.Equal(2, hero.BehaviorState.NumberOfJumpsLeft);
        Assert.True(hero.Controller().Speed.Y > 0);
    }
}
