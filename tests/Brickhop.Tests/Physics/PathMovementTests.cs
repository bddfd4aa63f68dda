/*
 * Checks how a PathMovement platform picks its next point, travels, waits, flips and reacts to the
 * hero. Build makes a platform whose path points are offsets from where it stands, and tests set
 * further options on the result before the first frame. One test pulls points straight from
 * GetPathEnumerator; the others tick the runtime and read position, scale and CurrentSpeed. The
 * first moving step is spent on reaching point 0, so distances lag the frame count by one.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Hero;
using Brickhop.Game.World;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Physics;

public class PathMovementTests
{
    /// <summary>
    /// Expected strings list the point numbers in visiting order. A descending loop wraps from 0 to
    /// the last point, giving 0 2 1. Back and forth turns at both ends, so the starting direction
    /// makes no difference from point 0. A single point repeats without end.
    /// </summary>
    [Theory]
    [InlineData(true, MovementDirection.Ascending, 3, "0 1 2 0 1 2 0")]
    [InlineData(true, MovementDirection.Descending, 3, "0 2 1 0 2 1 0")]
    [InlineData(false, MovementDirection.Ascending, 3, "0 1 2 1 0 1 2")]
    [InlineData(false, MovementDirection.Descending, 3, "0 1 2 1 0 1 2")]
    [InlineData(false, MovementDirection.Ascending, 2, "0 1 0 1 0 1 0")]
    [InlineData(true, MovementDirection.Ascending, 1, "0 0 0 0 0 0 0")]
    public void The_points_run_in_a_loop_or_back_and_forth(bool loop, MovementDirection direction, int points, string expected)
    {
        TestLevel.Create();
        // Each point's x equals its index, so x identifies the point. The platform stands at x =
        // 10, which shows that the sequence gives the raw path offsets, not world positions.
        var mover = Build(new Vector3(10, 0, 0), loop, 1f, Enumerable.Range(0, points).Select(i => new Vector3(i, 0, 0)).ToArray());
        mover.InitialMovementDirection = direction;
        // No frame runs in this test, so Start is called by hand, after the direction is set.
        mover.Start();

        var order = new List<int>();
        var sequence = mover.GetPathEnumerator();
        // A path with points never runs out, so the count of 7 ends the loop.
        for (int i = 0; i < 7 && sequence.MoveNext(); i++) order.Add((int)sequence.Current.X);

        Assert.Equal(expected, string.Join(' ', order));
    }

    [Fact]
    public void At_start_up_the_platform_goes_to_its_first_point_and_an_empty_path_never_moves()
    {
        var runtime = TestLevel.Create();
        var mover = Build(new Vector3(10, 5, 0), true, 1f, new Vector3(2, 1, 0), new Vector3(4, 1, 0));
        var still = Build(new Vector3(-3, 0, 0), true, 1f);
        var enumerator = still.GetPathEnumerator();

        runtime.Frames(1);

        // The first point is an offset from the starting place: (10, 5) + (2, 1) = (12, 6).
        Assert.Equal(12f, mover.Transform.Position.X, 3);
        Assert.Equal(6f, mover.Transform.Position.Y, 3);
        Assert.False(enumerator.MoveNext());
        runtime.Frames(30);
        Assert.Equal(new Vector3(-3, 0, 0), still.Transform.Position);
        Assert.Equal(Vector3.Zero, still.CurrentSpeed);
    }

    [Fact]
    public void A_single_point_path_puts_the_platform_on_it_and_keeps_it_there_with_no_speed()
    {
        var runtime = TestLevel.Create();
        var mover = Build(new Vector3(1, 1, 0), true, 3f, new Vector3(2, 0, 0));

        runtime.Frames(30);

        Assert.Equal(new Vector3(3, 1, 0), mover.Transform.Position);
        Assert.Equal(Vector3.Zero, mover.CurrentSpeed);
    }

    [Fact]
    public void At_constant_speed_the_platform_publishes_its_velocity_and_turns_back_at_the_end()
    {
        var runtime = TestLevel.Create();
        var mover = Build(Vector3.Zero, false, 3f, Vector3.Zero, new Vector3(0, 2, 0));

        // A frame covers 3 / 60 = 0.05 units. One frame goes on point 0 and the other 20 make the
        // 1 unit expected below.
        runtime.Frames(21);
        Assert.Equal(0f, mover.CurrentSpeed.X, 4);
        Assert.Equal(3f, mover.CurrentSpeed.Y, 3);
        Assert.Equal(1f, mover.Transform.Position.Y, 3);

        // 50 moving steps make 2.5 units, so the platform has passed the end at 2 and come back to
        // about 1.5.
        runtime.Frames(30);
        Assert.True(mover.CurrentSpeed.Y < 0, "should be on the way back down");
        Assert.True(mover.Transform.Position.Y <= 2f + 1e-4f);
    }

    [Theory]
    [InlineData(30f, 0.5f)]
    [InlineData(60f, 1f)]
    [InlineData(120f, 1f)]
    public void Easing_out_covers_speed_times_step_of_the_way_and_a_share_of_one_or_more_lands_on_the_point(float speed, float firstStepShare)
    {
        var runtime = TestLevel.Create();
        var mover = Build(Vector3.Zero, true, speed, Vector3.Zero, new Vector3(6, 0, 0));
        mover.MovementType = PossibleMovementType.EaseOut;

        // The first step reaches point 0, where the platform already is; the second heads for point 1.
        runtime.Frames(2);

        // The share of the remaining way is speed / 60: 30 gives 0.5 and lands at 3, 60 gives 1
        // and lands at 6. For 120 the share of 2 must count as 1, or the platform would overshoot
        // to 12.
        Assert.Equal(6f * firstStepShare, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void Each_point_with_a_delay_holds_the_platform_still_and_points_beyond_the_list_get_none()
    {
        var runtime = TestLevel.Create();
        var mover = Build(Vector3.Zero, true, 60f, Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0));
        mover.Delays = new List<float> { 0f, 0.5f };

        var speeds = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            runtime.Tick(TestLevel.Frame);
            speeds.Add(mover.CurrentSpeed.X);
        }

        // One unit a step: point 1 is reached on the first moving step and held for 0.5 s; point 2 has no
        // delay entry, so the platform goes straight on from it.
        int firstMove = speeds.FindIndex(v => v != 0f);
        // Skips the step that reached point 1, then counts the frames with no speed.
        int stillFrames = speeds.Skip(firstMove + 1).TakeWhile(v => v == 0f).Count();
        // 0.5 s is 30 frames; 29 is allowed because the waiting time is summed from fractions.
        Assert.InRange(stillFrames, 29, 30);
        // The next three steps are one unit on to point 2 and two units back to point 0, with no
        // pause between.
        Assert.True(speeds.Skip(firstMove + 1 + stillFrames).Take(3).All(v => v != 0f));
    }

    [Fact]
    public void A_flipping_platform_mirrors_to_its_direction_of_travel()
    {
        var runtime = TestLevel.Create();
        var mover = Build(Vector3.Zero, false, 2f, Vector3.Zero, new Vector3(1, 0, 0));
        mover._flip = true;

        runtime.Frames(5);
        // Travelling right is the mirrored state; travelling left, checked below, has the plain
        // scale.
        Assert.Equal(new Vector3(-1, 1, 1), mover.Transform.LocalScale);
        // 44 moving steps at 2 / 60 make about 1.47 units on a path of 1, so the platform is on
        // its way back.
        runtime.Frames(40);
        Assert.True(mover.CurrentSpeed.X < 0);
        Assert.Equal(Vector3.One, mover.Transform.LocalScale);
    }

    [Fact]
    public void Changing_direction_turns_the_platform_round_at_once()
    {
        var runtime = TestLevel.Create();
        var mover = Build(Vector3.Zero, true, 2f, Vector3.Zero, new Vector3(4, 0, 0), new Vector3(8, 0, 0));
        runtime.Frames(10);
        Assert.True(mover.CurrentSpeed.X > 0);

        mover.ChangeDirection();
        // Too few frames to reach the point at 4, so a negative speed means the turn did not wait
        // for it.
        runtime.Frames(2);

        Assert.True(mover.CurrentSpeed.X < 0);
    }

    [Fact]
    public void A_platform_that_waits_for_the_player_moves_only_while_the_hero_touches_it()
    {
        var runtime = TestLevel.Create();
        var mover = Build(Vector3.Zero, true, 2f, Vector3.Zero, new Vector3(4, 0, 0));
        mover.OnlyMovesWhenPlayerIsColliding = true;
        runtime.Frames(10);
        Assert.Equal(0f, mover.Transform.Position.X);

        // A body without the player marker does not count.
        var crate = TestLevel.Body(new Vector2(1f, -0.2f));
        // The crate overlaps the platform's trigger. Zeroing its speed before each frame stops
        // gravity from building up and dropping it out of contact.
        runtime.Run(10, () => crate.SetForce(Vector2.Zero));
        Assert.Equal(0f, mover.Transform.Position.X);

        var hero = TestLevel.Body(new Vector2(2f, -0.2f));
        hero.Owner.AddComponent<PlayerMarker>();
        runtime.Run(10, () => hero.SetForce(Vector2.Zero));
        Assert.True(mover.Transform.Position.X > 0.1f);

        hero.Owner.SetActive(false);
        // One frame lets the lost contact take effect before the resting place is read.
        runtime.Frames(1);
        float x = mover.Transform.Position.X;
        runtime.Frames(10);
        Assert.Equal(x, mover.Transform.Position.X);
    }

    private static PathMovement Build(Vector3 position, bool loop, float speed, params Vector3[] path)
    {
        var lifecycle = Runtime.Current.Lifecycle;
        // Between BeginBuild and EndBuild the object is put together as one piece, so the mover
        // has its path, loop and speed before it wakes. The finally block closes the build even if
        // a step throws.
        lifecycle.BeginBuild();
        try
        {
            var o = new SceneObject("mover") { Layer = Layers.MovingPlatforms };
            o.Transform.Position = position;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector2(3, 0.5f);
            box.IsTrigger = true;
            var mover = o.AddComponent<PathMovement>();
            mover.Path = path.ToList();
            mover.LoopPath = loop;
            mover.Speed = speed;
            return mover;
        }
        finally
        {
            lifecycle.EndBuild();
        }
    }
}
