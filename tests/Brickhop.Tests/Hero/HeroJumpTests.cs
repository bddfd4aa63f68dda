/*
 * Checks how the hero jumps, by running a small physics world frame by frame. Each test creates a
 * runtime, lays out blocks or a platform, and only then spawns the hero, because spawning already
 * ticks the settling frames in which it lands. JumpStart and JumpStop are called directly and
 * change state at once, so some checks come before any tick and others after a number of frames.
 * Heights are read from the feet, and Apex both advances the world and reports the highest point
 * seen.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.Hero;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Physics;
using JumpBehavior = Brickhop.Game.Hero.CharacterBehaviorParameters.JumpBehavior;

namespace Brickhop.Tests.Hero;

public class HeroJumpTests
{
    /// <summary>
    /// About 9.526. It follows from v² = 2 × gravity × height: with gravity 15 and a jump height of
    /// 3.025, 2 × 15 × 3.025 = 90.75. Change either tuning value and this constant must change too.
    /// </summary>
    private static readonly float TakeOffSpeed = MathF.Sqrt(90.75f);

    [Fact]
    public void A_held_jump_takes_off_at_root_90_75_and_peaks_at_the_jump_height()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        // A fall of 0.5 at gravity 15 takes about 16 frames, so 40 settling frames leave the hero
        // at rest before the jump.
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.5f), 40);
        Assert.Equal(0f, hero.Feet().Y, 4);

        hero.JumpStart();
        Assert.Equal(TakeOffSpeed, hero.Controller().Speed.Y, 4);

        // The whole flight lasts about 2 × 9.526 / 15 = 1.27 s, or 76 frames. The 120 frames
        // therefore cover both the peak and the landing that is asserted last.
        float apex = Apex(runtime, hero, 120);
        Assert.Equal(3.025f, hero.BehaviorParameters.JumpHeight);
        Assert.True(MathF.Abs(apex - 3.025f) <= 0.01f * 3.025f, $"apex {apex}");
        Assert.True(hero.Controller().State.IsGrounded);
    }

    [Fact]
    public void Letting_go_at_once_cuts_nothing_before_the_minimum_air_time_and_stops_the_rise_right_after_it()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.5f), 40);

        hero.JumpStart();
        // The release comes before any tick, so the hero has no air time yet and the cut has to
        // wait for the minimum.
        hero.JumpStop();
        var speeds = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            runtime.Tick(TestLevel.Frame);
            speeds.Add(hero.Controller().Speed.Y);
        }

        // 0.1 s is six frames; game time is a float, so the cut may land one frame late.
        int cut = speeds.IndexOf(0f) + 1;
        // The search needs a speed of exactly 0. If no frame has one, IndexOf gives -1, cut
        // becomes 0 and the range check fails.
        Assert.InRange(cut, 6, 7);
        // Gravity takes 0.25 off the speed per frame, so six frames after take-off it is still
        // about 8.03. Anything under 7 here would mean an early cut.
        Assert.True(speeds.Take(cut - 1).All(v => v > 7f));
        Assert.True(speeds.Skip(cut).All(v => v < 0f));
    }

    /// <summary>
    /// With √15 about 3.87, the speed after 12 frames is 9.526 - 15 × 0.2 = 6.53, which is cut.
    /// After 30 frames it is 9.526 - 7.5 = 2.03, which is left alone. The 1.712 equals thirteen
    /// frames of free rise: 9.526 × 13/60 - 7.5 × (13/60)².
    /// </summary>
    [Theory]
    // Let go while the rise is still faster than √15: the rise stops there (about 1.71 units).
    [InlineData(12, 1.712f)]
    // Let go once the rise has slowed below √15: too late to cut, the jump reaches its full height.
    [InlineData(30, 3.025f)]
    public void The_jump_cut_applies_only_while_the_hero_rises_faster_than_root_gravity(int releaseAfterFrames, float expectedApex)
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.5f), 40);

        hero.JumpStart();
        runtime.Frames(releaseAfterFrames);
        hero.JumpStop();
        // Apex samples only after its first tick, so the height at the moment of release is added
        // by hand.
        float apex = MathF.Max(hero.Feet().Y, Apex(runtime, hero, 120));

        Assert.True(MathF.Abs(apex - expectedApex) <= 0.01f * expectedApex, $"apex {apex}");
    }

    /// <summary>
    /// Presses are 8 frames apart, so the fifth comes at frame 32, well before even a single jump
    /// would land. Only the first press is made from the ground, and no landing can refill the
    /// count.
    /// </summary>
    [Theory]
    [InlineData(JumpBehavior.CanJumpOnGround, 3, 1)]
    [InlineData(JumpBehavior.CanJumpAnywhere, 3, 3)]
    [InlineData(JumpBehavior.CanJumpAnywhere, 1, 1)]
    [InlineData(JumpBehavior.CanJumpAnywhereAnyNumberOfTimes, 3, 5)]
    [InlineData(JumpBehavior.CantJump, 3, 0)]
    public void Jumps_follow_the_jump_rules_over_five_presses_one_from_the_ground(JumpBehavior rule, int jumps, int expected)
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        // The tuning callback runs on the default parameters before the settling frames, so the
        // hero lands with these rules already in force.
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.5f), 40, p =>
        {
            p.JumpRestrictions = rule;
            p.NumberOfJumps = jumps;
        });

        int made = 0;
        for (int press = 0; press < 5; press++)
        {
            hero.JumpStart();
            // Read straight after the press, with no tick between. The flag has to clear during
            // the 8 frames that follow, or refused presses would be counted as jumps.
            if (hero.BehaviorState.JustStartedJumping) made++;
            runtime.Frames(8);
        }

        Assert.Equal(expected, made);
    }

    [Fact]
    public void Landing_gives_the_jumps_back()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.5f), 40, p =>
        {
            p.JumpRestrictions = JumpBehavior.CanJumpAnywhere;
            p.NumberOfJumps = 2;
        });

        hero.JumpStart();
        // Five frames in, the hero is still rising, so the next press is an air jump and uses up
        // the second of the two jumps.
        runtime.Frames(5);
        hero.JumpStart();
        Assert.Equal(0, hero.BehaviorState.NumberOfJumpsLeft);
        Assert.True(hero.BehaviorState.DoubleJumping);

        runtime.Frames(150);
        Assert.True(hero.Controller().State.IsGrounded);
        Assert.Equal(2, hero.BehaviorState.NumberOfJumpsLeft);
        Assert.False(hero.BehaviorState.Jumping);
        Assert.False(hero.BehaviorState.DoubleJumping);
    }

    [Fact]
    public void A_jump_is_refused_under_a_ceiling()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        TestLevel.Block(-20, 0.97f, 20, 2, name: "ceiling");
        // The normal box is 0.95 high and the ceiling starts at 0.97, so the standing hero has a
        // gap of only 0.02, which already counts as colliding above.
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.01f), 10);
        Assert.True(hero.Controller().State.IsCollidingAbove);

        hero.JumpStart();

        Assert.False(hero.BehaviorState.JustStartedJumping);
        Assert.Equal(0f, hero.Controller().Speed.Y, 4);
    }

    [Fact]
    public void Jump_with_down_held_on_a_one_way_ledge_drops_through_it_for_a_while_without_a_sound_or_a_jump()
    {
        var runtime = TestLevel.Create();
        // Without a player that records the jump sound, the check for silence below would prove
        // nothing. The ordinary jump at the end shows that the sound does get recorded.
        HeroWorld.SoundPlayer();
        TestLevel.Block(-20, -1, 20, 0);
        TestLevel.Block(-3, 2f, 3, 2.25f, Layers.OneWayPlatforms, "ledge");
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 2.5f), 40);
        var controller = hero.Controller();
        Assert.Equal(2.25f, hero.Feet().Y, 4);
        int jumpsLeft = hero.BehaviorState.NumberOfJumpsLeft;

        hero.SetVerticalMove(-1f);
        hero.JumpStart();

        // The press itself moves the feet down by 0.1, from 2.25 to 2.15, before any frame runs.
        Assert.Equal(2.15f, hero.Feet().Y, 4);
        Assert.False(Layers.Contains(controller.PlatformMask, Layers.OneWayPlatforms));
        Assert.Equal(jumpsLeft, hero.BehaviorState.NumberOfJumpsLeft);
        Assert.False(hero.BehaviorState.Jumping);
        Assert.DoesNotContain(HeroWorld.JumpSound, runtime.Audio.Played);

        // After 17 frames, about 0.28 s, one-way platforms are still ignored. After 60 more they
        // are back in the mask and the hero has reached the ground.
        runtime.Hold(hero, 17, 0f, -1f);
        Assert.False(Layers.Contains(controller.PlatformMask, Layers.OneWayPlatforms));
        runtime.Hold(hero, 60, 0f, -1f);
        Assert.True(Layers.Contains(controller.PlatformMask, Layers.OneWayPlatforms));
        Assert.Equal(0f, hero.Feet().Y, 4);

        // On solid ground the same press is an ordinary jump, with its sound.
        hero.SetVerticalMove(0f);
        hero.JumpStart();
        Assert.True(hero.BehaviorState.JustStartedJumping);
        Assert.Contains(HeroWorld.JumpSound, runtime.Audio.Played);
    }

    [Fact]
    public void Jumping_off_a_moving_platform_detaches_the_hero_and_lets_it_through_moving_platforms_briefly()
    {
        var runtime = TestLevel.Create();
        TestLevel.Platform(-1.5f, 0f, 3f, 2f, Vector3.Zero);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0.3f), 30);
        var controller = hero.Controller();
        Assert.True(controller.State.OnAMovingPlatform);

        hero.JumpStart();

        Assert.True(hero.BehaviorState.JustStartedJumping);
        Assert.False(controller.State.OnAMovingPlatform);
        Assert.False(Layers.Contains(controller.PlatformMask, Layers.MovingPlatforms));
        runtime.Frames(3);
        // The mask has to be whole again within three frames, long before the hero comes down. The
        // platform is the only thing to land on here, so a missing layer would let it fall past.
        Assert.True(Layers.Contains(controller.PlatformMask, Layers.MovingPlatforms));
        runtime.Frames(120);
        Assert.True(controller.State.IsGrounded);
        Assert.Equal(0f, hero.Feet().Y, 3);
    }

    [Fact]
    public void Falling_against_a_wall_while_pushing_into_it_clings_and_a_jump_then_pushes_away_and_up()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, 20, 0);
        TestLevel.Block(1, 0, 2, 20, name: "wall");
        // No settling frames, so the hero starts in the air. In 40 frames it could fall freely
        // only about 3.3 of its 12 units, which keeps the ground out of the test.
        var hero = HeroWorld.Hero(runtime, new Vector2(0.3f, 12f), 0);
        var controller = hero.Controller();

        runtime.Hold(hero, 40, 1f);

        Assert.True(controller.State.IsCollidingRight);
        Assert.True(hero.BehaviorState.WallClinging);
        // A free fall of 40 frames would reach about -10, so this range shows the cling slowing
        // the slide.
        Assert.InRange(controller.Speed.Y, -0.5f, -0.2f);

        hero.JumpStart();
        Assert.False(hero.BehaviorState.WallClinging);
        Assert.True(controller.Speed.X < -5f);
        Assert.True(controller.Speed.Y > 7f);

        // Letting go of the wall ends the cling.
        runtime.Hold(hero, 30, 0f);
        Assert.False(hero.BehaviorState.WallClinging);
    }

    /// <summary>
    /// Ticks the world and returns the highest feet position after any of those ticks. The height
    /// on entry is not sampled, and the hero is left wherever the last frame put it.
    /// </summary>
    private static float Apex(Runtime runtime, CharacterBehavior hero, int frames)
    {
        float apex = float.MinValue;
        for (int i = 0; i < frames; i++)
        {
            runtime.Tick(TestLevel.Frame);
            apex = MathF.Max(apex, hero.Feet().Y);
        }
        return apex;
    }
}
