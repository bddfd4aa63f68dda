/*
 * Measures how the ground's surface type changes the hero's movement: plain ground, ice and
 * conveyor belts. Ground builds a new runtime with one long floor of the given type, and the tests
 * hold an input for a number of frames and compare positions. Sixty frames are one second, so the
 * distance covered in them reads directly as a speed.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Tiled;
using Brickhop.Game.Level;
using Brickhop.Game.Templates;
using Brickhop.Tests.Hero;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.World;

public class SurfaceTests
{
    /// <summary>Ground from x −20 to 40 with its top at y 0, made into the surface the level-file type names.</summary>
    private static Runtime Ground(string type)
    {
        var runtime = TestLevel.Create();
        var ground = TestLevel.Block(-20, -2, 40, 0);
        // Goes through the same type names a level file uses; an empty name leaves the ground
        // plain.
        SurfaceTypes.Apply(ground, new TmxObject { Type = type });
        return runtime;
    }

    /// <summary>
    /// Speeds are signed: a belt to the right moves the hero towards larger x, one to the left
    /// towards smaller x.
    /// </summary>
    public static TheoryData<string, float> StandingDrift => new()
    {
        { "", 0f },
        { SurfaceTypes.Ice, 0f },
        { SurfaceTypes.ConveyorRight, ConveyorTemplate.RideSpeed },
        { SurfaceTypes.ConveyorLeft, -ConveyorTemplate.RideSpeed },
    };

    [Theory]
    [MemberData(nameof(StandingDrift))]
    public void A_hero_standing_still_rides_a_conveyor_at_its_speed_and_stays_put_elsewhere(string type, float rideSpeed)
    {
        var runtime = Ground(type);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0));
        // Let the ride settle, then measure one second of it.
        runtime.Hold(hero, 60, 0f);
        float x0 = hero.Transform.Position.X;
        runtime.Hold(hero, 60, 0f);
        float speed = hero.Transform.Position.X - x0;

        // A distance over one second, so it can be set against the ride speed as it is.
        Assert.Equal(rideSpeed, speed, 0.1f);
        Assert.True(hero.Controller().State.IsGrounded);
        Assert.Equal(0f, hero.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The two numbers are the least and the most distance the hero may slide after the input ends.
    /// </summary>
    public static TheoryData<string, float, float> SlideAfterLettingGo => new()
    {
        // Plain ground: the hero stops within a step or two.
        { "", 0f, 0.5f },
        // Ice: it slides on for tiles, as the template promises at walking speed.
        { SurfaceTypes.Ice, 3f, 4.5f },
    };

    [Theory]
    [MemberData(nameof(SlideAfterLettingGo))]
    public void Letting_go_at_walking_speed_stops_the_hero_on_ground_and_lets_it_slide_on_ice(string type, float least, float most)
    {
        var runtime = Ground(type);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0));
        runtime.Hold(hero, 240, 1f);
        // Both surfaces must start from the same walking speed, or the slides could not be
        // compared. Four seconds of input are given to reach it.
        Assert.Equal(HeroTemplate.DefaultBehaviorParameters().WalkSpeed, hero.Controller().Speed.X, 0.2f);

        float letGo = hero.Transform.Position.X;
        runtime.Hold(hero, 300, 0f);
        Assert.InRange(hero.Transform.Position.X - letGo, least, most);
        // The hero has come to rest, so the distance above is the whole slide and not just part of
        // one.
        Assert.Equal(0f, hero.Controller().Speed.X, 0.05f);
    }

    [Fact]
    public void Walking_with_a_belt_is_faster_and_against_it_slower_than_on_plain_ground()
    {
        // Two seconds bring the hero to a steady pace before the one second that is measured. Each
        // call makes its own runtime, so every walk starts from the same state, and the result is
        // negative when walking left.
        float Walk(string type, float input)
        {
            var runtime = Ground(type);
            var hero = HeroWorld.Hero(runtime, new Vector2(0, 0));
            runtime.Hold(hero, 120, input);
            float x0 = hero.Transform.Position.X;
            runtime.Hold(hero, 60, input);
            return hero.Transform.Position.X - x0;
        }

        float plain = Walk("", 1f);
        Assert.Equal(plain + ConveyorTemplate.RideSpeed, Walk(SurfaceTypes.ConveyorRight, 1f), 0.15f);
        // The belt adds the same signed speed either way: with a walk of 5 and a belt of 2, going
        // right gives 7 and going left −5 + 2 = −3.
        Assert.Equal(-plain + ConveyorTemplate.RideSpeed, Walk(SurfaceTypes.ConveyorRight, -1f), 0.15f);
    }

    [Fact]
    public void A_hero_jumping_off_a_belt_is_not_pushed_in_the_air()
    {
        var runtime = Ground(SurfaceTypes.ConveyorRight);
        var hero = HeroWorld.Hero(runtime, new Vector2(0, 0));
        runtime.Hold(hero, 60, 0f);
        // Lifts the hero straight up with no sideways force of its own, so any later sideways
        // speed is not from the jump.
        hero.Controller().SetForce(new Vector2(0f, 12f));
        runtime.Hold(hero, 10, 0f);
        Assert.False(hero.Controller().State.IsGrounded);
        // Taken only once the hero is off the ground, so the belt's own push is no longer part of
        // what is measured.
        float x0 = hero.Transform.Position.X, v0 = hero.Controller().Speed.X;
        runtime.Hold(hero, 10, 0f);
        // Only the hero's own air smoothing acts: the speed it left with fades, none is added.
        Assert.InRange(hero.Controller().Speed.X, 0f, v0);
        // Keeping its speed for all ten frames would cover v0 × 10 frames; covering less shows
        // that the speed faded on the way.
        Assert.True(hero.Transform.Position.X - x0 < v0 * 10 * TestLevel.Frame);
    }
}
