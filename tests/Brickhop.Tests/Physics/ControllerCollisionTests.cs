/*
 * Runs the collision of a moving body against small hand-built levels and compares where it ends
 * up with positions worked out from the geometry. Each test creates a level, adds blocks or a
 * slope, adds a body and then advances the runtime in fixed steps of a sixtieth of a second.
 * Forces are set again in every step through the Run callback, which also collects extremes,
 * because the state flags describe just the latest step. Feet gives the bottom centre of the body,
 * and expected stops are measured from there.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Physics;

public class ControllerCollisionTests
{
    /// <summary>
    /// The gap that the expected positions are built on: a body stops twice this distance short of
    /// a wall.
    /// </summary>
    private const float Skin = 0.05f;

    [Fact]
    public void A_falling_body_lands_with_its_bottom_on_the_ground_and_stays_there()
    {
        var runtime = TestLevel.Create();
        var ground = TestLevel.Block(-10, -1, 10, 0);
        var body = TestLevel.Body(new Vector2(0, 3));

        // Three seconds of simulation, long enough to fall 3 units, land and then show that the
        // body stays put.
        runtime.Frames(180);

        Assert.Equal(0f, body.Feet().Y, 4);
        Assert.True(body.State.IsGrounded);
        Assert.False(body.State.IsFalling);
        Assert.Equal(0f, body.Speed.Y, 4);
        Assert.Same(ground.Owner, body.StandingOn);
    }

    [Fact]
    public void The_landing_step_is_the_only_one_that_just_got_grounded()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-10, -1, 10, 0);
        var body = TestLevel.Body(new Vector2(0, 2));

        // Keeps the number of each step that reports a landing, so a flag that stays on or
        // flickers shows up as more than one entry.
        var landed = new List<int>();
        for (int i = 0; i < 90; i++)
        {
            runtime.Tick(TestLevel.Frame);
            if (body.State.JustGotGrounded) landed.Add(i);
        }

        Assert.Single(landed);
        Assert.True(body.State.IsGrounded);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_body_walking_into_a_wall_stops_flush_with_it_less_its_two_skins(float direction)
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        // Wall faces at x = ±3.
        TestLevel.Block(direction > 0 ? 3 : -4, 0, direction > 0 ? 4 : -3, 3);
        // Starting just above the floor and running ten frames lets the body become grounded
        // before it is pushed.
        var body = TestLevel.Body(new Vector2(0, 0.01f));
        runtime.Frames(10);

        float furthest = 0f;
        runtime.Run(90, () =>
        {
            body.SetHorizontalForce(5f * direction);
            furthest = MathF.Max(furthest, MathF.Abs(body.Feet().X));
        });

        // Half the 1-unit body plus twice the skin short of the wall face, and never closer on the way.
        float stop = 3f - 0.5f - 2f * Skin;
        // The stop is 3 - 0.5 - 0.1 = 2.4, so the body must rest at x 2.4 or, walking left, at
        // -2.4.
        Assert.Equal(stop * direction, body.Feet().X, 4);
        // The largest distance is checked too, because a body that went into the wall and was
        // pushed back would end at the right place.
        Assert.True(furthest <= stop + 1e-4f, $"went to {furthest}");
        Assert.True(direction > 0 ? body.State.IsCollidingRight : body.State.IsCollidingLeft);
        Assert.True(body.State.IsGrounded);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(35f, true)]
    [InlineData(45f, true)]
    [InlineData(50f, false)]
    [InlineData(70f, false)]
    public void Slopes_up_to_45_degrees_are_walked_up_and_steeper_ones_are_a_wall(float degrees, bool walkable)
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-10, -1, 30, 0);
        TestLevel.Slope(2f, 0f, degrees, 2f);
        var body = TestLevel.Body(new Vector2(0, 0.01f));
        runtime.Frames(10);

        // At 4 units a second, two seconds are enough for 8 units on flat ground, well past the
        // slope that starts at x 2.
        runtime.Run(120, () => body.SetHorizontalForce(4f));

        // The slope runs 2 units along the floor, so its height is 2 times the tangent: 2 units at
        // 45 degrees and about 0.73 at 20.
        float top = 2f * MathF.Tan(degrees * MathF.PI / 180f);
        if (walkable)
        {
            // The slope ends at x 4, so beyond 4.5 the whole 1-unit body has left it and stands on
            // the top.
            Assert.True(body.Feet().X > 4.5f, $"stuck at x {body.Feet().X}");
            Assert.Equal(top, body.Feet().Y, 2);
            Assert.False(body.State.IsCollidingRight);
        }
        else
        {
            // Stopped by the lowest side ray, a skin above the foot of the slope.
            float hitX = 2f + Skin / MathF.Tan(degrees * MathF.PI / 180f);
            // At 50 degrees the ray meets the slope at about x 2.042, so the feet stop near 1.442.
            Assert.Equal(hitX - 0.5f - 2f * Skin, body.Feet().X, 3);
            Assert.Equal(0f, body.Feet().Y, 4);
            Assert.True(body.State.IsCollidingRight);
            // The angle is still reported for a slope that is refused.
            Assert.True(body.State.SlopeAngle > 45f);
        }
    }

    [Fact]
    public void A_rising_body_passes_up_through_a_one_way_platform_and_lands_on_it_when_falling()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-10, -1, 10, 0);
        var ledge = TestLevel.Block(-3, 2f, 3, 2.25f, Layers.OneWayPlatforms, "ledge");
        var body = TestLevel.Body(new Vector2(0, 0.01f));
        runtime.Frames(10);

        body.SetVerticalForce(12f);
        bool hitHead = false;
        float highest = 0f;
        runtime.Run(150, () =>
        {
            // Collects the flag over all steps, as a touch on the way up would be gone from the
            // state by the end.
            hitHead |= body.State.IsCollidingAbove;
            highest = MathF.Max(highest, body.Feet().Y);
        });

        Assert.False(hitHead);
        // Rising well above the ledge top at 2.25 proves that the body passed through instead of
        // being snapped onto it.
        Assert.True(highest > 4f);
        Assert.Equal(2.25f, body.Feet().Y, 4);
        Assert.True(body.State.IsGrounded);
        Assert.Same(ledge.Owner, body.StandingOn);
    }

    [Fact]
    public void A_body_dropped_from_above_lands_on_a_one_way_platform()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-10, -1, 10, 0);
        TestLevel.Block(-3, 2f, 3, 2.25f, Layers.OneWayPlatforms, "ledge");
        var body = TestLevel.Body(new Vector2(0, 6f));

        runtime.Frames(120);

        Assert.Equal(2.25f, body.Feet().Y, 4);
        Assert.True(body.State.IsGrounded);
    }

    [Fact]
    public void A_grounded_body_is_stopped_by_the_edge_of_a_low_one_way_platform_through_its_lowest_ray_only()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-10, -1, 10, 0);
        TestLevel.Block(3, 0f, 5, 0.3f, Layers.OneWayPlatforms, "low ledge");
        // A one-way edge high enough to meet only the upper rays does not stop anything.
        TestLevel.Block(-5, 0.5f, -3, 0.8f, Layers.OneWayPlatforms, "head-high ledge");
        var right = TestLevel.Body(new Vector2(0, 0.01f));
        runtime.Frames(10);

        // A second and a half at 4 units a second is 6 units, more than the 2.4 needed to reach
        // the ledge.
        runtime.Run(90, () => right.SetHorizontalForce(4f));
        Assert.Equal(3f - 0.5f - 2f * Skin, right.Feet().X, 4);
        Assert.True(right.State.IsCollidingRight);

        // Walks back from 2.4 for up to 10 units. Passing -5.5 means the whole body is beyond the
        // higher ledge, which ends at -5.
        runtime.Run(150, () => right.SetHorizontalForce(-4f));
        Assert.True(right.Feet().X < -5.5f, $"stopped at {right.Feet().X}");
        Assert.False(right.State.IsCollidingLeft);
    }

    [Theory]
    [InlineData(0.4f, 0.7f, 5f)]
    [InlineData(0.3f, 0.55f, 9f)]
    [InlineData(0.5f, 0.75f, -5f)]
    public void A_snap_up_onto_a_one_way_ledge_lifts_a_walking_body_without_launching_it(float bottom, float top, float walk)
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        // Above the lowest side ray, below the downward fan's origin: the fan finds the ledge's top and snaps up to it.
        float near = walk > 0 ? 1f : -9f;
        // The ledge is 8 units long and lies ahead of the walk: from 1 to 9 going right, from -9
        // to -1 going left.
        TestLevel.Block(near, bottom, near + 8f, top, Layers.OneWayPlatforms, "ledge");
        var body = TestLevel.Body(new Vector2(walk > 0 ? -1f : 0f, 0.01f), new Vector2(1f, 1.6f));
        runtime.Frames(10);

        float highest = 0f, fastestUp = 0f;
        // Forty steps cover about 3.3 units at speed 5 and 6 units at speed 9, so the body reaches
        // the ledge and is still on it at the end.
        runtime.Run(40, () =>
        {
            body.SetHorizontalForce(walk);
            highest = MathF.Max(highest, body.Feet().Y);
            fastestUp = MathF.Max(fastestUp, body.Speed.Y);
        });

        Assert.Equal(top, body.Feet().Y, 3);
        Assert.True(body.State.IsGrounded);
        // Rising past the top by more than a hair would mean that the snap had thrown the body
        // upward.
        Assert.True(highest < top + 0.05f, $"rose to {highest}");
        // No faster than a walk up the steepest walkable slope.
        Assert.True(fastestUp <= MathF.Abs(walk) + 0.01f, $"rose at {fastestUp} units/s");
    }

    [Fact]
    public void The_first_step_under_a_ceiling_stops_the_horizontal_move_and_the_rise()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-10, -1, 10, 0);
        TestLevel.Block(-10, 3, 10, 4, name: "ceiling");
        var body = TestLevel.Body(new Vector2(0, 0.01f));
        runtime.Frames(10);

        body.SetVerticalForce(9f);
        // Keeps every step, because the test compares the step that touches the ceiling with its
        // neighbours. Top is the feet plus the body's height of 1.
        var steps = new List<(float Dx, bool Above, float Top)>();
        for (int i = 0; i < 90; i++)
        {
            float x = body.Feet().X;
            body.SetHorizontalForce(3f);
            runtime.Tick(TestLevel.Frame);
            steps.Add((body.Feet().X - x, body.State.IsCollidingAbove, body.Feet().Y + 1f));
        }

        int first = steps.FindIndex(s => s.Above);
        // FindIndex gives -1 when nothing matches, and the step before the touch is read below, so
        // 0 is ruled out as well.
        Assert.True(first > 0, "never touched the ceiling");
        // The touching step loses its sideways move, while the steps on either side cover the full
        // 3 / 60 = 0.05 units.
        Assert.Equal(0f, steps[first].Dx, 5);
        Assert.Equal(3f / 60f, steps[first - 1].Dx, 4);
        Assert.Equal(3f / 60f, steps[first + 1].Dx, 4);
        // Pushed back flush under the ceiling, and falling from there.
        Assert.Equal(3f, steps[first].Top, 4);
        // No later step may go above the ceiling, with a small allowance for rounding.
        Assert.True(steps.Skip(first + 1).All(s => s.Top <= 3f + 1e-4f));
        Assert.True(body.State.IsGrounded);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    public void A_body_walking_through_a_tunnel_just_taller_than_itself_stays_on_the_floor(float gap)
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-10, -1, 30, 0);
        // The roof sits at 0.97 or 1.0 over a body 0.95 tall, so the room above its head is less
        // than or equal to one skin.
        TestLevel.Block(-10, 0.95f + gap, 30, 3, name: "roof");
        var body = TestLevel.Body(new Vector2(0, 0.01f), new Vector2(0.9f, 0.95f));
        runtime.Frames(10);

        bool alwaysGrounded = true;
        float highest = 0f;
        runtime.Run(60, () =>
        {
            body.SetHorizontalForce(4f);
            // One ungrounded step is enough to turn this false for good, so a brief hop cannot
            // hide behind a good final state.
            alwaysGrounded &= body.State.IsGrounded;
            highest = MathF.Max(highest, body.Feet().Y);
        });

        Assert.True(alwaysGrounded);
        Assert.Equal(0f, highest, 4);
        // A free walk of one second covers 4 units, so getting past 3.5 shows that the roof did
        // not hold the body back.
        Assert.True(body.Feet().X > 3.5f);
    }
}
