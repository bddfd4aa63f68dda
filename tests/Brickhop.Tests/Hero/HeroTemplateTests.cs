/*
 * Checks that the hero built from its template has the tags, layers, components and animator
 * parameters the game relies on, and that it works together with the moving platform template. The
 * first two tests spawn it in an empty world and tick once before looking. The last one runs a
 * full ride: land on the platform, be carried, wait for it to return, then walk off onto solid
 * ground.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Hero;
using Brickhop.Game.Templates;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.Hero;

public class HeroTemplateTests
{
    [Fact]
    public void The_hero_is_the_tagged_player_with_a_kinematic_body_the_marker_and_no_collider_warning()
    {
        var runtime = TestLevel.Create();
        var hero = HeroWorld.Hero(runtime, Vector2.Zero, 1);
        var o = hero.Owner;

        Assert.Same(o, Objects.FindWithTag(Tags.Player));
        Assert.Equal(Layers.Player, o.Layer);
        Assert.True(o.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.NotNull(o.GetComponent<PlayerMarker>());
        Assert.Equal(0f, o.GetComponent<BoxCollider>()!.Offset.X);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("boxcollider", StringComparison.Ordinal));
        // The mask has to hold all four layers and nothing else. Jumping removes some of them for
        // a while, so a fresh hero is the place to check the full set.
        Assert.Equal(Layers.GetMask("Platforms", "OneWayPlatforms", "MovingPlatforms", "MovingOneWayPlatforms"), hero.Controller().PlatformMask);
        // A usable wall jump: its upward term must be positive.
        Assert.True(hero.DefaultBehaviorParameters.WallJumpForce.Y > 0f);
    }

    [Fact]
    public void The_animator_has_every_parameter_the_hero_writes()
    {
        var runtime = TestLevel.Create();
        var hero = HeroWorld.Hero(runtime, Vector2.Zero, 1);
        // Names are compared exactly, including case, so "vSpeed" and "VSpeed" would count as
        // different parameters.
        var names = hero.GetComponent<Animator>()!.Parameters.Select(p => p.Name).ToHashSet();

        string[] written =
        {
            "Grounded", "Speed", "vSpeed", "Running", "Dashing", "Crouching", "LookingUp", "WallClinging", "Jetpacking",
            "Diving", "LadderClimbing", "LadderClimbingSpeed", "FiringStop", "Firing", "FiringDirection", "MeleeAttacking",
            "Jumping", "DoubleJumping", "JustStartedJumping", "CollidingLeft", "CollidingRight", "Dangling",
            "Die", "Mushroom", "Flower",
        };
        // Subset takes the larger set first: each written name must exist in the animator, while
        // extra animator parameters are allowed.
        Assert.Subset(names, written.ToHashSet());
    }

    [Fact]
    public void The_hero_rides_the_horizontal_platform_template_and_walks_off_it_onto_the_ground()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-20, -1, -1, 0, name: "start");
        var platform = MovingPlatformTemplate.Horizontal.Instantiate(new Vector3(-0.5f, 0f, 0f));
        var hero = HeroWorld.Hero(runtime, new Vector2(0.5f, 0.5f), 20);
        Assert.Same(platform, hero.Controller().StandingOn);

        // Read after the settling frames, so the distance covers only the 120 frames of the ride
        // that follow.
        float start = platform.Transform.Position.X;
        runtime.Frames(120);
        float moved = platform.Transform.Position.X - start;
        Assert.True(moved > 2f);
        Assert.True(hero.Controller().State.OnAMovingPlatform);
        // The hero gets no input here, so its feet can only have moved by being carried along.
        Assert.Equal(0.5f + moved, hero.Feet().X, 1);

        // Back at the start the ground is next to it; walk off to the left.
        for (int i = 0; i < 1200 && MathF.Abs(platform.Transform.Position.X - start) > 0.15f; i++) runtime.Frames(1);
        // The loop above has waited up to 1200 frames for the platform to come within 0.15 of its
        // start, which closes the gap to the ground ending at x = -1. Walking off earlier would
        // drop the hero into the gap.
        runtime.Hold(hero, 120, -1f);
        Assert.True(hero.Feet().X < -3f);
        Assert.False(hero.Controller().State.OnAMovingPlatform);
        Assert.Equal(0f, hero.Feet().Y, 3);
    }
}
