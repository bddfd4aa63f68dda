/*
 * Takes the hero through pipes on a level 1 rig and checks when a pipe takes it in, where it comes
 * out and whether the camera follows there. Marker puts a trigger box in the level, Teleport and a
 * few frames let the contact register, and a press on Down then starts the journey. The level and
 * camera are reached through static fields of GameManager, so each test builds its rig before it
 * touches them.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Flow;
using Brickhop.Game.Level;
using Brickhop.Tests.Flow;

namespace Brickhop.Tests.Hero;

/// <summary>Pipe markers and the journey through a pipe on level 1 (with bonus-room positions set by the test).</summary>
public sealed class PipeTests
{
    /// <summary>
    /// The box is 1.5 wide around x: a marker at 12 spans 11.25 to 12.75, so a hero at 12 is inside
    /// and one at 18 is clear of it.
    /// </summary>
    private static SceneObject Marker(HiddenObject.TYPE type, float x)
    {
        var pipe = new SceneObject("pipe");
        pipe.Transform.Position = new Vector3(x, -7, 0);
        var box = pipe.AddComponent<BoxCollider>();
        box.Size = new Vector2(1.5f, 1f);
        box.IsTrigger = true;
        pipe.AddComponent<HiddenObject>().currentType = type;
        return pipe;
    }

    [Fact]
    public void Down_in_a_pipe_sinks_the_hero_for_two_seconds_then_drops_it_into_the_bonus_room()
    {
        var rig = GameRig.Level1().PastIntro();
        var level = GameManager._levelLoad!;
        level.fallPosition = new Vector3(150, -5, 0);
        level.spawnPosition = new Vector3(40, -7, 0);
        Marker(HiddenObject.TYPE.ENTER, 12.2f);
        // The hero starts 0.2 off the marker's centre, so x = 12.2 after the press shows that it
        // was moved onto the pipe.
        rig.Teleport(new Vector3(12, -7.5f, 0));
        rig.Frames(3);
        Assert.True(rig.Hero.canGoThrough);

        rig.Press("Down");
        Assert.True(rig.Hero.goThrough);
        Assert.Equal(12.2f, rig.Hero.Transform.Position.X, 3);
        rig.Seconds(2.05f);
        Assert.False(rig.Hero.goThrough);
        Assert.Equal(1, GameManager.bonusVisits);
        var camera = GameManager._camera!;
        float width = camera.CameraBounds.Size.X;
        // This puts the left edge of the view at 150 - 3.8 = 146.2, whatever the view's width.
        Assert.Equal(150 + width / 2 - 3.8f, camera.Transform.Position.X, 2);
        // The way back lies more than a view away, so the camera follows in the room.
        Assert.True(camera.FollowsPlayer);
    }

    [Fact]
    public void A_small_bonus_room_keeps_the_camera_still()
    {
        var rig = GameRig.Level1();
        var level = GameManager._levelLoad!;
        level.fallPosition = new Vector3(150, -5, 0);
        level.spawnPosition = new Vector3(155, -7, 0);
        rig.Hero.canGoThrough = true;
        rig.Hero._hiddenType = HiddenObject.TYPE.ENTER;
        // Setting the flag and type by hand skips the marker and the sinking; the way back is only
        // 155 - 150 = 5 units off.
        rig.Hero.Fall();
        Assert.False(GameManager._camera!.FollowsPlayer);
        Assert.Equal(level.fallPosition, rig.Hero.Transform.Position);
    }

    [Fact]
    public void Leaving_the_pipe_marker_takes_the_pipe_away()
    {
        var rig = GameRig.Level1();
        Marker(HiddenObject.TYPE.EXIT, 12f);
        rig.Teleport(new Vector3(12, -7.5f, 0));
        rig.Frames(3);
        Assert.True(rig.Hero.canGoThrough);
        rig.Teleport(new Vector3(18, -7.5f, 0));
        rig.Frames(3);
        Assert.False(rig.Hero.canGoThrough);
        rig.Press("Down");
        Assert.False(rig.Hero.goThrough);
    }
}
