/*
 * Checks how a controller body lands on, rides and leaves a moving platform. TestLevel.Platform
 * places the platform by its top-left corner, and its path points are offsets from that place.
 * Each body is dropped from a little above, and the first frames let it land before anything is
 * measured. From then on the tests compare the feet with the platform's position, or look at the
 * riding flags and gravity.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Physics;

public class MovingPlatformRidingTests
{
    [Fact]
    public void A_body_on_a_horizontal_platform_is_carried_along_and_stays_on_it()
    {
        var runtime = TestLevel.Create();
        // The top runs from x = -1.5 to 1.5 at height 0. The path leads 6 units right at 2 units a
        // second, so the platform is still on its way out when the test ends.
        var platform = TestLevel.Platform(-1.5f, 0f, 3f, 2f, Vector3.Zero, new Vector3(6f, 0, 0));
        var body = TestLevel.Body(new Vector2(0, 0.3f));
        runtime.Frames(20);
        Assert.True(body.State.IsGrounded);
        Assert.Same(platform.Owner, body.StandingOn);

        // Taken only after landing, since the gap may change while the body is in the air.
        float offset = body.Feet().X - platform.Transform.Position.X;
        runtime.Frames(90);

        Assert.True(platform.Transform.Position.X > 1.5f);
        Assert.Equal(offset, body.Feet().X - platform.Transform.Position.X, 2);
        Assert.Equal(0f, body.Feet().Y, 3);
        Assert.True(body.State.OnAMovingPlatform);
        Assert.True(body.State.IsGrounded);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(-6f)]
    public void A_body_on_a_vertical_platform_keeps_its_feet_on_it_going_up_and_down(float rise)
    {
        var runtime = TestLevel.Create();
        var platform = TestLevel.Platform(-1.5f, 0f, 3f, 2f, Vector3.Zero, new Vector3(0, rise, 0));
        var body = TestLevel.Body(new Vector2(0, 0.3f));
        runtime.Frames(20);

        float worst = 0f;
        // With the 20 frames before it, this makes 170 frames, or about 5.7 units at speed 2. That
        // is short of the 6 unit path, so the platform does not turn during the measurement.
        for (int i = 0; i < 150; i++)
        {
            runtime.Tick(TestLevel.Frame);
            worst = MathF.Max(worst, MathF.Abs(body.Feet().Y - platform.Transform.Position.Y));
        }

        Assert.True(MathF.Abs(platform.Transform.Position.Y) > 4f);
        // The limit for the worst single frame is loose; the final position below must agree to
        // three decimals.
        Assert.True(worst < 0.1f, $"feet {worst} away from the platform top");
        Assert.Equal(platform.Transform.Position.Y, body.Feet().Y, 3);
        Assert.True(body.State.IsGrounded);
    }

    [Fact]
    public void A_body_whose_platform_goes_away_is_detached_at_once_and_its_gravity_stays_off_until_its_owner_restores_it()
    {
        var runtime = TestLevel.Create();
        var platform = TestLevel.Platform(-1.5f, 0f, 3f, 2f, Vector3.Zero, new Vector3(6f, 0, 0));
        var body = TestLevel.Body(new Vector2(0, 0.3f));
        runtime.Frames(60);
        Assert.True(body.State.OnAMovingPlatform);
        // Riding sets the gravity in force to 0, so the platform alone moves the body up or down.
        Assert.Equal(0f, body.Parameters.Gravity);

        platform.Owner.SetActive(false);
        runtime.Frames(1);

        Assert.False(body.State.OnAMovingPlatform);
        Assert.False(body.State.IsGrounded);
        Assert.Equal(0f, body.Parameters.Gravity);
        float y = body.Feet().Y;
        runtime.Frames(30);
        // With gravity still 0 and no platform to carry it, the body hangs where it was left.
        Assert.Equal(y, body.Feet().Y, 3);
    }

    [Fact]
    public void A_body_that_walks_off_its_platform_onto_the_ground_is_no_longer_carried()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(1.5f, -1f, 12f, 0f, name: "ground");
        // Still platform flush with the ground to its right.
        var platform = TestLevel.Platform(-1.5f, 0f, 3f, 2f, Vector3.Zero);
        var body = TestLevel.Body(new Vector2(0, 0.3f));
        runtime.Frames(20);
        Assert.True(body.State.OnAMovingPlatform);

        // 90 frames at speed 3 cover about 4.5 units. Past x = 3 the one unit wide body is clear
        // of the platform, which ends at 1.5.
        runtime.Run(90, () => body.SetHorizontalForce(3f));
        Assert.True(body.Feet().X > 3f);
        Assert.False(body.State.OnAMovingPlatform);

        // Now the platform moves off; the body on the ground must not go with it.
        platform.Path = new List<Vector3> { Vector3.Zero, new Vector3(0, -3, 0) };
        // Read after the walk and before the platform's first move, so any later change in x would
        // show the body being dragged.
        float x = body.Feet().X;
        runtime.Run(60, () => body.SetHorizontalForce(0f));
        Assert.Equal(x, body.Feet().X, 4);
        Assert.Equal(0f, body.Feet().Y, 4);
    }

    [Fact]
    public void A_rider_walking_into_a_wall_is_stopped_by_it()
    {
        var runtime = TestLevel.Create();
        TestLevel.Platform(-1.5f, 0f, 10f, 2f, Vector3.Zero);
        // A wall hanging just above the platform: the platform passes under it, a rider does not.
        TestLevel.Block(4f, 0.3f, 5f, 4f, name: "wall");
        var body = TestLevel.Body(new Vector2(0, 0.3f));
        runtime.Frames(20);

        runtime.Run(90, () => body.SetHorizontalForce(3f));

        // The wall's face is at 4; half the body's width and a gap of 0.1 leave the feet at 3.4.
        // Unhindered, 90 frames at speed 3 would have gone well past that.
        Assert.Equal(4f - 0.5f - 0.1f, body.Feet().X, 3);
        Assert.True(body.State.IsCollidingRight);
    }

    [Fact]
    public void A_body_facing_left_still_faces_left_after_landing_on_a_platform()
    {
        var runtime = TestLevel.Create();
        TestLevel.Platform(-1.5f, 0f, 3f, 2f, Vector3.Zero);
        var body = TestLevel.Body(new Vector2(0, 1f));
        body.Transform.LocalScale = new Vector3(-1f, 1.2f, 1f);

        runtime.Frames(30);

        Assert.True(body.State.OnAMovingPlatform);
        // Landing sets the height scale of 1.2 back to 1 but keeps the sign of x, which holds the
        // facing.
        Assert.Equal(new Vector3(-1f, 1f, 1f), body.Transform.LocalScale);
    }
}
