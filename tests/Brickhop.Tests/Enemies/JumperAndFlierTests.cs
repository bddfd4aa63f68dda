using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.Enemies;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.Enemies;

public class JumperAndFlierTests
{
    /// <summary>The direction of every hop in <paramref name="seconds"/>: a hop shows in the scale it sets (−direction).</summary>
    private static List<float> Hops(Runtime runtime, SimpleJump jumper, float seconds)
    {
        var hops = new List<float>();
        for (int i = 0; i < seconds * 60; i++)
        {
            runtime.Tick(TestLevel.Frame);
            if (jumper._timer == 0) hops.Add(-jumper.Transform.LocalScale.X);
        }
        return hops;
    }

    /// <summary>A jumper whose heavier gravity lands each hop (0.75 s, 5.6 units across) well inside its 1.5 s beat.</summary>
    private static SimpleJump Jumper(Vector2 feet) => EnemyRig.Walker<SimpleJump>(feet, j =>
    {
        j.coolDownToJump = 1.5f;
        j.raycastLenght = 6f;
        j.GetComponent<Brickhop.Game.Physics.SkiffController>()!.DefaultParameters.Gravity = -40f;
    });

    [Fact]
    public void A_patrolling_jumper_hops_left_then_right_in_turn_and_first_looks_up_to_the_left()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-50, -1, 50, 0);
        var jumper = Jumper(new Vector2(0, 0.01f));
        runtime.Frames(1);
        Assert.Equal(new Vector2(-1, 1), jumper._directionCheck);

        Assert.Equal(new[] { -1f, 1f, -1f, 1f }, Hops(runtime, jumper, 6.9f));
        Assert.True(jumper.isWaiting);
        Assert.InRange(jumper.X(), -1f, 1f);
    }

    [Theory]
    [InlineData(1f, new[] { -1f, 1f, 1f })]
    [InlineData(-1f, new[] { -1f, -1f })]
    public void A_jumper_that_sees_the_hero_on_landing_hops_towards_it_from_either_side(float side, float[] expected)
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-50, -1, 50, 0);
        var jumper = Jumper(new Vector2(0, 0.01f));
        jumper.raycastLenght = 12f;
        // The sight ray runs along the jumper's origin: the hero's box straddles that line.
        EnemyRig.Hero(new Vector2(10 * side, -0.5f));

        // Patrol until a look along the last hop finds the hero; the next hop goes its way.
        var hops = Hops(runtime, jumper, 1.5f * expected.Length + 0.2f);
        Assert.Equal(expected, hops);
        Assert.False(jumper.isWaiting);
        Assert.Equal(new Vector2(side, 0), jumper._directionCheck);
    }

    [Fact]
    public void A_flier_outside_its_radius_stays_put_but_always_turns_to_face_the_hero()
    {
        var runtime = TestLevel.Create();
        var hero = EnemyRig.Hero(new Vector2(-10, 0));
        var fly = EnemyRig.Thing<MagnetFly>(new Vector2(0, 2), f => { f.MoveSpeed = 3f; f.MinDist = 6f; f.checkDistance = 1f; });

        runtime.Frames(30);
        Assert.Equal(new Vector3(0, 2, 0), fly.Transform.Position);
        Assert.True(fly.Transform.LocalScale.X > 0, "the art faces left, towards the hero");

        hero.Transform.Position = new Vector3(10, 0, 0);
        runtime.Frames(2);
        Assert.True(fly.Transform.LocalScale.X < 0);
        Assert.Equal(new Vector2(1, 0), fly._direction);
        Assert.Equal(new Vector3(0, 2, 0), fly.Transform.Position);
    }

    [Fact]
    public void A_flier_within_its_radius_flies_at_the_hero_and_holds_while_the_hero_is_level_and_close_ahead()
    {
        var runtime = TestLevel.Create();
        var hero = EnemyRig.Hero(new Vector2(-4, -3));
        var fly = EnemyRig.Thing<MagnetFly>(new Vector2(0, 0), f => { f.MoveSpeed = 3f; f.MinDist = 6f; f.checkDistance = 1.5f; });

        runtime.Frames(30);
        var moved = fly.Transform.Position;
        Assert.Equal(1.5f, moved.Length(), 1);
        Assert.True(moved.X < 0 && moved.Y < 0, "it heads straight for the hero");

        // Level with the hero and just ahead of it: the fly stops from the next step on.
        hero.Transform.Position = new Vector3(moved.X - 1.5f, moved.Y - 0.5f, 0);
        runtime.Frames(2);
        var held = fly.Transform.Position;
        runtime.Frames(30);
        Assert.Equal(0f, fly.MoveSpeed);
        Assert.Equal(held, fly.Transform.Position);

        // The hero rises out of the ray: full speed again.
        hero.Transform.Position += new Vector3(0, 3, 0);
        runtime.Frames(2);
        Assert.Equal(3f, fly.MoveSpeed);
        Assert.NotEqual(held, fly.Transform.Position);
    }

    [Fact]
    public void A_flier_placed_off_depth_zero_is_brought_to_it_and_still_flies_its_full_step()
    {
        var runtime = TestLevel.Create();
        EnemyRig.Hero(new Vector2(-4, 0));
        var fly = EnemyRig.Thing<MagnetFly>(new Vector2(0, 2), f => { f.MoveSpeed = 3f; f.MinDist = 6f; f.checkDistance = 0.1f; });
        fly.Transform.Position = new Vector3(0, 2, 5);

        runtime.Frames(30);
        var moved = fly.Transform.Position;
        Assert.Equal(0f, moved.Z);
        Assert.Equal(1.5f, new Vector2(moved.X, moved.Y - 2).Length(), 1);
    }
}
