using Brickhop.Game.Menus;

namespace Brickhop.Tests.Flow;

/// <summary>The level intro covers the view: nothing of the level's play may happen under it.</summary>
public sealed class LevelIntroTests
{
    [Fact]
    public void While_the_intro_covers_the_view_the_hero_takes_no_input_and_the_timer_stands_still()
    {
        var rig = GameRig.Level1();
        var start = rig.Hero.Transform.Position;
        float limit = rig.Hud.timeMax;
        int holdFrames = (int)(OpenGame.HoldSeconds * 60f) - 2;
        rig.Frames(holdFrames / 2, "Horizontal=1");
        rig.Press("Jump");
        rig.Frames(holdFrames / 2 - 3, "Horizontal=1", "Run");
        Assert.Equal(start.X, rig.Hero.Transform.Position.X, 3);
        Assert.True(rig.Hero.GetComponent<Brickhop.Game.Physics.SkiffController>()!.State.IsGrounded);
        Assert.Equal(limit, rig.Hud.currentTimer);

        // Play starts as the halves slide away.
        rig.Frames(60, "Horizontal=1");
        Assert.True(rig.Hero.Transform.Position.X > start.X + 2f);
        Assert.InRange(rig.Hud.currentTimer, limit - 1.1f, limit - 0.9f);
    }
}
