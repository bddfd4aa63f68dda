/*
 * Checks how forces, gravity, ground contact, collision masks, parameter volumes and pushes change
 * a controller body. Each test starts a fresh runtime through TestLevel.Create, builds its world
 * in code, then either reads the body straight after a call or ticks whole frames first. The
 * runtime is shared through Runtime.Current, so Create has to come before any block or body.
 * RunUntil and Volume serve the falling test, which needs open-ended waits and overlapping trigger
 * boxes.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Game.Physics;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Physics;

public class ControllerForcesTests
{
    [Fact]
    public void Forces_set_and_added_in_one_frame_add_up_and_the_speed_is_clamped_per_axis()
    {
        var runtime = TestLevel.Create();
        var body = TestLevel.Body(new Vector2(0, 50), configure: c => c.DefaultParameters.MaxVelocity = new Vector2(3f, 4f));

        body.SetForce(new Vector2(1f, 2f));
        body.AddForce(new Vector2(0.5f, 0.5f));
        body.AddHorizontalForce(0.25f);
        // Read before any frame has run, so no gravity is in the sum: 1 + 0.5 + 0.25 = 1.75 across
        // and 2 + 0.5 = 2.5 up.
        Assert.Equal(new Vector2(1.75f, 2.5f), body.Speed);

        // Both axes exceed their limits of 3 and 4. Each is cut on its own and keeps its sign,
        // giving (3, -4); a clamp on the vector's length would have kept the 1 to -1 direction.
        body.SetForce(new Vector2(10f, -10f));
        runtime.Frames(1);
        Assert.Equal(new Vector2(3f, -4f), body.Speed);
    }

    [Fact]
    public void A_step_of_no_duration_leaves_the_speed_as_it_was()
    {
        TestLevel.Create();
        var body = TestLevel.Body(new Vector2(0, 50));
        body.SetForce(new Vector2(2f, 3f));

        // FixedUpdate is called by hand after this so that the zero step reaches the body. A speed
        // worked out as distance over time would be 0 / 0 here, which is why the old speed must
        // survive.
        Runtime.Current.Time.FixedDeltaTime = 0f;
        body.FixedUpdate();

        Assert.Equal(new Vector2(2f, 3f), body.Speed);
        Assert.Equal(new Vector2(0, 50), body.Feet());
    }

    [Fact]
    public void A_jump_force_in_the_step_of_a_ground_hit_leaves_the_ground_with_its_full_rise()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-10, -1, 10, 0);
        var body = TestLevel.Body(new Vector2(0, 0.01f));
        runtime.Frames(20);
        Assert.True(body.State.IsGrounded);

        // The body rests at height 0 and the step is 1/60 s. With gravity of 15 the expected rise
        // is (6 - 0.125) / 60, about 0.098, so ground contact must not swallow any of it.
        body.SetVerticalForce(6f);
        runtime.Frames(1);

        Assert.False(body.State.IsCollidingBelow);
        // The set speed holds at the start of the step: half a step of gravity is taken off over it.
        Assert.Equal((6f - 15f / 120f) / 60f, body.Feet().Y, 5);
    }

    [Fact]
    public void Under_upward_gravity_a_body_that_is_not_falling_casts_nothing_down_and_keeps_its_ground_flag()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-10, -1, 10, 0);
        var body = TestLevel.Body(new Vector2(0, 0.01f));
        runtime.Frames(20);

        // No volume is in play, so the default parameters are the ones in force. Upward gravity of
        // 5 over 30 frames (0.5 s) lifts the body by about 0.625, past the 0.5 checked below.
        body.DefaultParameters.Gravity = 5f;
        runtime.Frames(30);

        Assert.True(body.Feet().Y > 0.5f);
        // The flag outlives the contact: nothing is cast down while the body rises, so nothing
        // clears it.
        Assert.True(body.State.IsCollidingBelow);
    }

    [Fact]
    public void A_box_collider_with_an_x_offset_gets_the_one_warning()
    {
        TestLevel.Create();
        TestLevel.Body(new Vector2(0, 0), offsetX: 0.1f);

        // No frame has run, so the warning has to be logged while the body is being built.
        Assert.Contains("[warn] The boxcollider for Body should have an x offset set to zero. Right now this may cause issues when you change direction close to a wall.", Log.Lines);
    }

    [Fact]
    public void Collision_routines_do_nothing_until_started_and_the_first_to_end_makes_every_platform_solid_again()
    {
        var runtime = TestLevel.Create();
        var body = TestLevel.Body(new Vector2(0, 50));
        // TestLevel gives PlatformMask one layer only; by the time the body is built it holds all
        // four platform layers joined.
        int all = body.PlatformMask;
        Assert.Equal(Layers.GetMask("Platforms", "OneWayPlatforms", "MovingPlatforms", "MovingOneWayPlatforms"), all);

        // Creating the routine runs none of its body, so the mask stays whole until StartRoutine
        // is called.
        var unstarted = body.DisableCollisions(1f);
        Assert.Equal(all, body.PlatformMask);

        // Starting runs the routine up to its first wait at once, so the mask is 0 without a frame
        // passing.
        body.StartRoutine(body.DisableCollisions(1f));
        Assert.Equal(0, body.PlatformMask);
        body.StartRoutine(body.DisableCollisionsWithOneWayPlatforms(0.3f));
        Assert.Equal(0, body.PlatformMask);

        // 0.3 s is 18 frames.
        runtime.Frames(17);
        Assert.Equal(0, body.PlatformMask);
        runtime.Frames(1);
        // The shorter routine restores the full mask although the 1 s routine still has 42 frames
        // to wait.
        Assert.Equal(all, body.PlatformMask);

        body.CollisionsOffWithMovingPlatforms();
        Assert.Equal(Layers.GetMask("Platforms", "OneWayPlatforms"), body.PlatformMask);
        body.CollisionsOffWithOneWayPlatforms();
        Assert.Equal(Layers.GetMask("Platforms"), body.PlatformMask);
        GC.KeepAlive(unstarted);
    }

    [Fact]
    public void Physics_volumes_replace_the_tuning_a_second_one_replaces_the_first_and_leaving_any_clears_it()
    {
        var runtime = TestLevel.Create();
        // The volumes overlap between y = -5 and y = 0, so the falling body enters the lower one
        // before it leaves the upper one.
        var upper = Volume(-5, -5, 5, 5);
        var lower = Volume(-5, -12, 5, 0);
        var body = TestLevel.Body(new Vector2(0, 3));

        runtime.Frames(1);
        Assert.Same(upper.ControllerParameters, body.Parameters);

        RunUntil(runtime, () => body.Feet().Y < -0.5f);
        Assert.Same(lower.ControllerParameters, body.Parameters);

        // Out of the bottom of the upper volume while still inside the lower one.
        RunUntil(runtime, () => body.Feet().Y < -6.5f);
        // The body is one unit high, so feet between -11 and -6.5 put it wholly below the upper
        // volume and wholly inside the lower one. Its parameters are the defaults all the same.
        Assert.True(body.Feet().Y > -11f);
        Assert.Same(body.DefaultParameters, body.Parameters);

        body.ResetParameters();
        Assert.Same(body.DefaultParameters, body.Parameters);
    }

    private static void RunUntil(Runtime runtime, Func<bool> done)
    {
        // Tests the condition before each tick, so one that already holds costs no frame. The cap
        // of 600 frames turns a condition that never comes into a failure, not a hang.
        for (int i = 0; i < 600 && !done(); i++) runtime.Tick(TestLevel.Frame);
        Assert.True(done(), "the condition never came");
    }

    [Fact]
    public void Side_hits_push_a_pushable_body_along_the_horizontal_force_and_leave_kinematic_ones_alone()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-10, -1, 20, 0);
        var crate = TestLevel.Block(2, 0, 3, 1, name: "crate");
        var crateBody = crate.Owner.AddComponent<PhysicsBody>();
        crateBody.IsKinematic = false;
        // Without gravity the crate's vertical speed stays 0, so the whole velocity can be
        // compared exactly.
        crateBody.GravityScale = 0f;
        var body = TestLevel.Body(new Vector2(0, 0.01f), configure: c => c.DefaultParameters.Physics2DPushForce = 2.5f);
        runtime.Frames(10);

        runtime.Run(30, () => body.SetHorizontalForce(4f));

        // The crate takes the push force of 2.5, not the body's own speed of 4.
        Assert.Equal(new Vector2(2.5f, 0f), crateBody.Velocity);

        crateBody.IsKinematic = true;
        // Clears the speed left by the first push, so any value seen afterwards would come from a
        // new one.
        crateBody.Velocity = Vector2.Zero;
        runtime.Run(30, () => body.SetHorizontalForce(4f));
        Assert.Equal(Vector2.Zero, crateBody.Velocity);
    }

    private static SkiffControllerPhysicsVolume2D Volume(float x0, float y0, float x1, float y1)
    {
        var box = TestLevel.Block(x0, y0, x1, y1, Layers.Water, "water");
        var volume = box.Owner.AddComponent<SkiffControllerPhysicsVolume2D>();
        // Each volume gets its own parameters object, since the test tells the volumes apart by
        // reference.
        volume.ControllerParameters = new SkiffControllerParameters { Gravity = -4f };
        return volume;
    }
}
