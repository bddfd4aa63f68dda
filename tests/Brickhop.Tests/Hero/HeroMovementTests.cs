/*
 * Checks walking, running, crouching, dashing, ledge probing, water and the animator by driving
 * the hero through a simulated world. Each test builds its ground first, spawns the hero and lets
 * it settle, then feeds input with Hold, which sets both axes before each frame. Actions such as
 * RunStart and Dash are called directly. BehaviorParameters.MovementSpeed is the live speed that
 * running and crouching switch, while WalkSpeed, RunSpeed and CrouchSpeed are the values it is
 * switched to. Frames are 1/60 s, which the expected first-frame speeds depend on.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Hero;
using Brickhop.Game.Templates;
using Brickhop.Game.World;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.Hero;

public class HeroMovementTests
{
    /// <summary>
    /// The limit itself belongs to the dead zone: exactly 0.1 does nothing, while 0.2 moves the
    /// hero. Both signs are covered because facing is checked as well.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(-0.05f, false)]
    [InlineData(0.1f, false)]
    [InlineData(-0.1f, false)]
    [InlineData(0.2f, true)]
    [InlineData(-0.2f, true)]
    public void Stick_values_within_the_dead_zone_neither_move_nor_turn_the_hero(float stick, bool moves)
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.01f));

        runtime.Hold(hero, 30, stick);

        Assert.Equal(moves, MathF.Abs(hero.Feet().X) > 0.1f);
        // Facing is stored as the sign of the horizontal scale. A hero that has not moved keeps
        // its positive scale and so faces right.
        bool facesLeft = hero.Transform.LocalScale.X < 0f;
        Assert.Equal(moves && stick < 0f, facesLeft);
        if (moves) Assert.Equal(MathF.Sign(stick), MathF.Sign(hero.Feet().X));
    }

    /// <summary>
    /// Friction above 1 divides the speed: 8 / 2 = 4 and 8 / 4 = 2. Values of 0 and 1 leave it at
    /// 8. Between 0 and 1 it slows the change instead: 8 × 1/60 × 0.5 × 10 is about 0.67 after one
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f)]
    [InlineData(1f, 8f)]
    [InlineData(2f, 4f)]
    [InlineData(4f, 2f)]
    // Slippery ground: each frame covers only frame time × friction × 10 of the way to the target speed.
    [InlineData(0.5f, 8f * (1f / 60f) * 5f)]
    public void Ground_friction_divides_the_walking_speed_or_makes_it_slow_to_change(float friction, float firstFrameSpeed)
    {
        var runtime = TestLevel.Create();
        var ground = TestLevel.Block(-20, -1, 20, 0);
        // Set before the hero is spawned, so that it lands on the modified surface and has picked
        // up the friction by the end of the settling frames.
        ground.Owner.AddComponent<SurfaceModifier>().Friction = friction;
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.01f), 20, p =>
        {
            // With smoothing on, the first frame would reach only part of the target and hide the
            // effect of friction.
            p.SmoothMovement = false;
            // Both are set because MovementSpeed is the speed in use and WalkSpeed is what it goes
            // back to after running or crouching.
            p.MovementSpeed = p.WalkSpeed = 8f;
        });
        Assert.Equal(friction, hero.Controller().Friction);

        runtime.Hold(hero, 1, 1f);

        Assert.Equal(firstFrameSpeed, hero.Controller().Speed.X, 4);
    }

    [Fact]
    public void Smooth_movement_blends_towards_the_target_by_frame_time_times_the_ground_acceleration()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.01f));

        // A single frame keeps the sum simple. A blend covers a third of what remains each time,
        // so a second frame would already give 5/9 of the walk speed.
        runtime.Hold(hero, 1, 1f);

        // From rest: walk speed × (1/60 s × 20 per second).
        Assert.Equal(hero.BehaviorParameters.WalkSpeed / 3f, hero.Controller().Speed.X, 4);
    }

    [Fact]
    public void Holding_run_in_the_air_starts_the_run_on_landing_and_letting_go_walks_again()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        // No settling frames: the hero is still at height 3 when run is first pressed, and the
        // press is refused.
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 3f), 0);
        var p = hero.BehaviorParameters;

        hero.RunStart();
        Assert.False(hero.BehaviorState.Running);

        // RunStart is repeated before each frame, like a held button. The fall takes about 38
        // frames, so one of the later calls finds the hero on the ground and starts the run.
        TestLevel.Run(runtime, 60, hero.RunStart);
        Assert.True(hero.Controller().State.IsGrounded);
        Assert.True(hero.BehaviorState.Running);
        Assert.Equal(p.RunSpeed, p.MovementSpeed);

        hero.RunStop();
        Assert.False(hero.BehaviorState.Running);
        Assert.Equal(p.WalkSpeed, p.MovementSpeed);
    }

    [Fact]
    public void Holding_down_on_the_ground_crouches_at_crouch_speed_and_letting_go_stands_up()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.01f));
        var p = hero.BehaviorParameters;
        // Starting from a run shows that crouching ends it, and that standing up returns to
        // walking speed instead of resuming the run.
        hero.RunStart();

        runtime.Hold(hero, 5, 0f, -1f);
        Assert.True(hero.BehaviorState.Crouching);
        Assert.False(hero.BehaviorState.Running);
        Assert.Equal(p.CrouchSpeed, p.MovementSpeed);

        // Run is refused while crouched.
        hero.RunStart();
        Assert.False(hero.BehaviorState.Running);

        runtime.Hold(hero, 1, 0f);
        Assert.False(hero.BehaviorState.Crouching);
        Assert.Equal(p.WalkSpeed, p.MovementSpeed);
        Assert.True(hero.BehaviorState.CanJump);
    }

    [Fact]
    public void Under_a_low_ceiling_the_hero_stays_crouched_and_cannot_jump_until_the_head_is_clear()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        // The roof's underside is at 0.9 and the standing box is 0.95 high, so there is no room to
        // stand up beneath it.
        var roof = TestLevel.Block(-20, 0.9f, 20, 2, name: "roof");
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.01f));

        runtime.Hold(hero, 3, 0f, -1f);
        // Down has been let go, yet the hero stays crouched because its head is blocked. CanJump
        // stays false for the same reason, and the press below is refused.
        runtime.Hold(hero, 3, 0f);
        Assert.True(hero.BehaviorState.Crouching);
        Assert.False(hero.BehaviorState.CanJump);

        hero.JumpStart();
        Assert.False(hero.BehaviorState.JustStartedJumping);

        roof.Owner.SetActive(false);
        // One frame without the roof is enough, since the head room is checked again while the
        // hero is crouched.
        runtime.Hold(hero, 1, 0f);
        Assert.False(hero.BehaviorState.Crouching);
        Assert.True(hero.BehaviorState.CanJump);
    }

    [Theory]
    // form, whether Down is held on the way in → whether the hero gets through a one-tile gap (floor top 0, ceiling 1)
    [InlineData(CharacterBehavior.STATE.NORMAL, false, true)]
    [InlineData(CharacterBehavior.STATE.MUSHROOM, false, false)]
    [InlineData(CharacterBehavior.STATE.MUSHROOM, true, true)]
    [InlineData(CharacterBehavior.STATE.FLOWER, true, true)]
    public void A_grown_hero_gets_through_a_one_tile_gap_only_crouched_and_stays_crouched_under_it(CharacterBehavior.STATE form, bool crouch, bool through)
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 40, 0);
        TestLevel.Block(3, 1, 8, 4, name: "low ceiling");
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.01f));
        hero.currentState = form;
        // The new form does not resize the box at the moment it is set, so frames are run before
        // the standing height is read: 0.95 for the normal hero and 1.9 for a grown one.
        runtime.Hold(hero, 2, 0f);
        var box = hero.GetComponent<BoxCollider>()!;
        float standing = box.Size.Y;
        Assert.Equal(form == CharacterBehavior.STATE.NORMAL ? 0.95f : 1.9f, standing, 3);

        // Down is held only on this approach. The loop below walks on with Down released, so a
        // hero under the ceiling stays low because of the missing head room and not because of the
        // input.
        runtime.Hold(hero, 90, 1f, crouch ? -1f : 0f);
        if (crouch) Assert.True(box.Size.Y < 1f, "crouching lowers the box");
        bool stayedCrouched = true;
        for (int i = 0; i < 240 && hero.Transform.Position.X < 11f; i++)
        {
            runtime.Hold(hero, 1, 1f);
            float x = hero.Transform.Position.X;
            // The ceiling runs from x = 3 to x = 8. Samples are taken half a unit inside both
            // ends, so that a hero only partly under it does not spoil the result.
            if (crouch && x > 3.5f && x < 7.5f) stayedCrouched &= hero.BehaviorState.Crouching;
        }

        // The comparison binds tighter than the equality, so this reads as through == (X > 10).
        // That point is two units past the ceiling's far end.
        Assert.True(through == hero.Transform.Position.X > 10f, $"at {hero.Transform.Position} crouching {hero.BehaviorState.Crouching} box {box.Size}");
        if (!through) Assert.True(hero.Transform.Position.X < 3f);
        Assert.True(stayedCrouched, "letting go of Down under the ceiling keeps the hero crouched");
        if (through)
        {
            // Two frames with no input let the hero stand and its box return to the height
            // measured at the start.
            runtime.Hold(hero, 2, 0f);
            Assert.False(hero.BehaviorState.Crouching);
            Assert.Equal(standing, box.Size.Y, 3);
        }
    }

    [Fact]
    public void Growing_inside_a_one_tile_tunnel_crouches_the_hero_until_it_walks_out()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 40, 0);
        TestLevel.Block(-3, 1, 5, 4, name: "tunnel roof");
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.01f));
        var box = hero.GetComponent<BoxCollider>()!;

        // Growing to 1.9 under a roof at 1 leaves no room to stand. The hero has to crouch by
        // itself, as Down is never held in this test.
        hero.currentState = CharacterBehavior.STATE.MUSHROOM;
        runtime.Hold(hero, 2, 0f);
        Assert.True(hero.BehaviorState.Crouching);
        Assert.True(box.Size.Y < 1f);

        runtime.Hold(hero, 180, 1f);
        Assert.True(hero.Transform.Position.X > 6f, "it walks out crouched");
        runtime.Hold(hero, 2, 0f);
        Assert.False(hero.BehaviorState.Crouching);
        Assert.Equal(HeroTemplate.GrownBoxSize.Y, box.Size.Y, 3);
    }

    [Fact]
    public void The_ledge_probe_reports_dangling_at_an_edge_the_hero_faces()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 0, 0);
        var hero = HeroWorld.Hero(runtime, new Vector2(-3f, 0.01f));
        Assert.False(hero.BehaviorState.Dangling);

        // The ground ends at x = 0. From -0.4 the body is still over it, but the probe, which sits
        // on the side the hero faces, is past the edge.
        hero.Transform.Position = new Vector3(-0.4f, 0f, 0f);
        runtime.Frames(1);
        Assert.True(hero.BehaviorState.Dangling);

        // Facing away from the edge, the probe is over the ground.
        runtime.Hold(hero, 1, -1f);
        runtime.Hold(hero, 1, 0f);
        // The hero has hardly moved, so the probe finds ground because the hero turned round and
        // not because it walked away from the edge.
        Assert.True(hero.Feet().X > -1f);
        Assert.False(hero.BehaviorState.Dangling);
    }

    [Fact]
    public void Gravity_that_a_moving_platform_switched_off_is_back_every_frame()
    {
        var runtime = TestLevel.Create();
        TestLevel.Platform(-1.5f, 0f, 3f, 2f, Vector3.Zero, new Vector3(0, 2, 0));
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.3f), 60);

        Assert.True(hero.Controller().State.OnAMovingPlatform);
        // Riding must leave gravity at its full -15. The jump's take-off speed is worked out from
        // this value, so a jump off a platform would be wrong without it.
        Assert.Equal(-15f, hero.Controller().Parameters.Gravity);
    }

    [Fact]
    public void Water_volumes_replace_the_movement_tuning_and_set_diving_and_leaving_any_clears_both()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -21, 20, -20);
        // The two volumes overlap between -8 and -3. The falling hero is in the upper one alone,
        // then in both, then in the lower one alone.
        var upper = Water(-5, -8, 5, 5);
        var lower = Water(-5, -20, 5, -3);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 1f), 1);
        // Compared by reference: inside water the hero uses the volume's own parameter object, not
        // its default one with changed values.
        Assert.Same(upper.BehaviorParameters, hero.BehaviorParameters);
        Assert.True(hero.BehaviorState.Diving);

        RunUntil(runtime, () => hero.Feet().Y < -3.5f);
        // Now inside both volumes, the hero takes the parameters of the one it entered last.
        Assert.Same(lower.BehaviorParameters, hero.BehaviorParameters);

        // Out of the upper one, still in the lower one.
        RunUntil(runtime, () => hero.Feet().Y < -9f);
        // At -9 even the top of the 0.95 box is below -8, so the upper volume has been left
        // completely. That exit restores the defaults although the lower volume still surrounds
        // the hero.
        Assert.Same(hero.DefaultBehaviorParameters, hero.BehaviorParameters);
        Assert.False(hero.BehaviorState.Diving);
    }

    [Fact]
    public void The_animator_follows_the_hero_from_standing_to_walking_to_jumping()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.01f));
        var animator = hero.GetComponent<Animator>()!;
        Assert.True(animator.GetBool("Grounded"));
        Assert.Equal("normal_idle", animator.CurrentState);

        runtime.Hold(hero, 10, 1f);
        Assert.True(animator.GetFloat("Speed") > 0.9f);
        Assert.Equal("normal_walk", animator.CurrentState);

        hero.JumpStart();
        // Three frames after take-off the hero is still rising, so vSpeed is positive.
        runtime.Hold(hero, 3, 1f);
        Assert.False(animator.GetBool("Grounded"));
        Assert.True(animator.GetBool("Jumping"));
        Assert.True(animator.GetFloat("vSpeed") > 0f);
        Assert.Equal("normal_jump", animator.CurrentState);

        runtime.Hold(hero, 5, 0f, -1f);
        // The jump lasts about 76 frames, so Down is held long past the landing. The crouch is
        // checked only once the hero is back on the ground.
        runtime.Hold(hero, 120, 0f, -1f);
        Assert.True(animator.GetBool("Crouching"));
        Assert.Equal("normal_crouch", animator.CurrentState);
    }

    [Fact]
    public void A_dash_pushes_the_hero_the_way_it_faces_and_cools_down_before_the_next()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.01f));
        // One frame to the left turns the hero, and the dash then has to push towards negative x
        // with the stick at rest.
        runtime.Hold(hero, 1, -1f);

        hero.Dash();
        Assert.True(hero.BehaviorState.Dashing);
        Assert.False(hero.BehaviorState.CanDash);
        runtime.Hold(hero, 3, 0f);
        Assert.True(hero.Controller().Speed.X < -1f);

        runtime.Hold(hero, 20, 0f);
        Assert.False(hero.BehaviorState.Dashing);
        // After 23 frames the dash is over but the next one is still refused: the cooldown
        // outlasts the push. It has ended after 120 more.
        Assert.False(hero.BehaviorState.CanDash);
        runtime.Hold(hero, 120, 0f);
        Assert.True(hero.BehaviorState.CanDash);
    }

    /// <summary>
    /// Each call creates its own parameter object, so the identity checks can tell which volume the
    /// hero is using.
    /// </summary>
    private static ControllerPhysicsVolume2D Water(float x0, float y0, float x1, float y1)
    {
        var volume = TestLevel.Block(x0, y0, x1, y1, Layers.Water, "water").Owner.AddComponent<ControllerPhysicsVolume2D>();
        volume.BehaviorParameters = new CharacterBehaviorParameters { WalkSpeed = 3f };
        return volume;
    }

    /// <summary>
    /// Ticks until the condition holds, for at most 600 frames (10 s), and not at all if it holds
    /// already. The check after the loop turns a timeout into a clear failure instead of letting
    /// the test go on in the wrong state.
    /// </summary>
    private static void RunUntil(Runtime runtime, Func<bool> done)
    {
        for (int i = 0; i < 600 && !done(); i++) runtime.Tick(TestLevel.Frame);
        Assert.True(done(), "the condition never came");
    }
}
