/*
 * Follows one plank from rest, through the hero's landing, to the moment it is switched off far
 * below. Frames are stepped by hand, so times are counts of frames at 60 a second.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.Enemies;
using Brickhop.Game.Templates;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Hero;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.World;

public class GravityPlatformTests
{
    [Fact]
    public void The_plank_holds_still_until_the_hero_lands_then_sinks_out_of_the_level_for_good()
    {
        var runtime = TestLevel.Create();
        var plank = GravityPlatformTemplate.Prefab.Instantiate(new Vector3(0, 0, 0));
        runtime.Frames(30);
        Assert.Equal(0f, plank.Transform.Position.Y);

        var hero = HeroWorld.Hero(runtime, new Vector2(1.5f, 2f), settleFrames: 0);
        // The hero starts two units up with no settling, so its drop happens inside this loop. The
        // limit of 120 frames turns a fall that never starts into a failed check with a message,
        // not an endless loop.
        int frames = 0;
        while (!plank.GetComponent<FallDown>()!._isFalled && frames++ < 120) runtime.Tick(TestLevel.Frame);
        Assert.True(plank.GetComponent<FallDown>()!._isFalled, $"the hero's landing never started the fall: hero at {hero.Transform.Position} grounded {hero.Controller().State.IsGrounded}");
        Assert.True(hero.Controller().State.IsGrounded, "the hero should be standing on the plank when it gives way");

        // One second later it has sunk its speed's worth, carrying the hero down with it.
        float top = plank.Transform.Position.Y;
        runtime.Frames(60);
        // Sixty frames are one second, so the distance sunk equals the speed.
        Assert.Equal(top - GravityPlatformTemplate.SinkSpeed, plank.Transform.Position.Y, 1);
        Assert.True(hero.Transform.Position.Y < 0f);

        runtime.Frames(60 * 10);
        Assert.False(plank.ActiveSelf);
    }
}
