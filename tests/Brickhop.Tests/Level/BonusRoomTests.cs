/*
 * Plays a whole level in a headless game host and sends the hero through the pipes of its bonus
 * room, checking position, background pictures, diving and the count of visits. StartLevel2 brings
 * the host past the intro, and GoDownPipeAt then does one pipe trip by placing the hero, pressing
 * Down and stepping on. State is read from the static GameManager and LevelManager, which are
 * filled once the host has started, so the tests fetch their objects only after StartLevel2
 * returns.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Input;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Level;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Level;

/// <summary>A rain-forest level's bonus room (the frozen <see cref="Scenes.FixtureMaps.FloodedRoom"/>, played as level 2), travelled through its real pipes: a flooded cave with its own look.</summary>
public sealed class BonusRoomTests
{
    /// <summary>
    /// The store lives in memory, so no saved progress is read or left behind, and the map file
    /// takes the place of level 2's own map.
    /// </summary>
    private static GameHost StartLevel2()
    {
        Log.EchoToConsole = false;
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = 2, ContentRoot = TestRuntime.RepoContent(), MapFile = Scenes.FixtureMaps.FloodedRoom });
        host.Start();
        // One frame runs before the intro flag is first read; the loop then steps without input
        // until play is released.
        host.Step(null);
        while (GameManager.IntroHoldsPlay) host.Step(null);
        return host;
    }

    /// <summary>Puts the hero on the lip of the pipe whose marker stands at <paramref name="markerX"/>, lets it settle, presses Down, waits out the sinking.</summary>
    private static void GoDownPipeAt(GameHost host, SceneObject hero, float markerX, float lipY)
    {
        // Slightly left of the marker and 0.05 above the lip, so the hero drops onto the pipe
        // instead of starting inside it.
        hero.Transform.Position = new Vector3(markerX - 0.3f, lipY + 0.05f, 0);
        for (int i = 0; i < 10; i++) host.Step(null);
        // Down is held for a single frame only. The 150 frames after it carry no input and have to
        // cover the sinking and the arrival at the other end.
        var down = new InputFrame();
        down.Buttons.Add("Down");
        host.Step(down);
        for (int i = 0; i < 150; i++) host.Step(null);
    }

    [Fact]
    public void Down_the_pipe_into_the_flooded_room_and_back_out_at_the_spawn_point_with_the_levels_own_look()
    {
        var host = StartLevel2();
        var level = GameManager._levelLoad!;
        var hero = Objects.FindWithTag(Tags.Player)!;
        var behavior = hero.GetComponent<CharacterBehavior>()!;
        var background = GameManager._background!;
        Assert.True(level.isSea, "the sea fish in the room floods it");
        // Although the level counts as sea, the course keeps its own style, because the water lies
        // in the room and not at the hero's start.
        Assert.Equal(BACKGROUND_STYLE.RAIN_FOREST, background.currentStyle);
        var markers = Objects.FindAll<HiddenObject>();
        // One enter and one exit marker; the Single calls below throw if either kind is missing or
        // doubled.
        Assert.Equal(2, markers.Count);
        var enter = markers.Single(m => m.currentType == HiddenObject.TYPE.ENTER);

        // The enter pipe's lip is one tile above the marker's cell bottom.
        GoDownPipeAt(host, hero, enter.Transform.Position.X, enter.Transform.Position.Y - 1);
        // The visit is counted on the way in. The same value is expected after the exit pipe, so
        // leaving adds nothing.
        Assert.Equal(1, GameManager.bonusVisits);
        Assert.InRange(hero.Transform.Position.X, level.fallPosition.X - 1, level.fallPosition.X + 1);
        Assert.Same(background.layer1List[3], background.layerBg[0]!.Sprite);
        // Waits up to 120 frames for the hero to get into the water and stops as soon as it dives;
        // the assertion after the loop catches a hero that never does.
        for (int i = 0; i < 120 && !behavior.BehaviorState.Diving; i++) host.Step(null);
        Assert.True(behavior.BehaviorState.Diving, "the room is under water");

        var exit = markers.Single(m => m.currentType == HiddenObject.TYPE.EXIT);
        Assert.Equal(level.exitPosition.X, exit.Transform.Position.X);
        GoDownPipeAt(host, hero, exit.Transform.Position.X, exit.Transform.Position.Y - 1);
        Assert.Equal(1, GameManager.bonusVisits);
        // Back in the course: dropped from five tiles above the spawn mark, onto dry ground.
        Assert.InRange(hero.Transform.Position.X, level.spawnPosition.X - 1, level.spawnPosition.X + 1);
        // The style names the course's look during the visit too, so only the sprites below prove
        // that the pictures were changed back.
        Assert.Equal(BACKGROUND_STYLE.RAIN_FOREST, background.currentStyle);
        Assert.Same(background.layer1List[1], background.layerBg[0]!.Sprite);
        Assert.Same(background.layer2List[1], background.layerBg[1]!.Sprite);
        // Gives the drop time to end, so that the dry state and the landing height are read from a
        // hero that has come to rest.
        for (int i = 0; i < 120; i++) host.Step(null);
        Assert.False(behavior.BehaviorState.Diving);
        Assert.True(hero.Transform.Position.Y > -10, "the hero lands on the course, not in a pit");
    }

    [Fact]
    public void Dying_in_the_room_brings_the_hero_back_at_the_last_checkpoint_of_the_course_with_its_own_look()
    {
        var host = StartLevel2();
        var hero = Objects.FindWithTag(Tags.Player)!;
        var behavior = hero.GetComponent<CharacterBehavior>()!;
        var background = GameManager._background!;
        var enter = Objects.FindAll<HiddenObject>().Single(m => m.currentType == HiddenObject.TYPE.ENTER);
        GoDownPipeAt(host, hero, enter.Transform.Position.X, enter.Transform.Position.Y - 1);
        // In the room the style still says rain forest while the far layer already shows the
        // underwater entry 3. Both are checked here so that the return to entry 1 after the death
        // means something.
        Assert.Equal(BACKGROUND_STYLE.RAIN_FOREST, background.currentStyle);
        Assert.Same(background.layer1List[3], background.layerBg[0]!.Sprite);

        LevelManager.Instance!.KillPlayer();
        // 180 frames without input cover the death and the respawn. The checkpoint is read
        // afterwards and the hero must stand within half a unit of it.
        for (int i = 0; i < 60 * 3; i++) host.Step(null);
        var checkpoint = LevelManager.Instance.currentCheckPoint;
        Assert.InRange(hero.Transform.Position.X, checkpoint.X - 0.5f, checkpoint.X + 0.5f);
        Assert.Same(background.layer1List[1], background.layerBg[0]!.Sprite);
        Assert.Same(background.layer2List[1], background.layerBg[1]!.Sprite);
        Assert.False(behavior.BehaviorState.Diving);
        // One death leaves two hearts, so the death in the room costs a heart like any other.
        Assert.Equal(2, GameManager._heart);
    }
}
