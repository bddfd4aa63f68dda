using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.Enemies;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Level;
using Brickhop.Game.Menus;
using Brickhop.Game.Physics;
using Brickhop.Game.Records;

namespace Brickhop.Game.Runs;

/// <summary>
/// The JSON summary of a run that <c>--state</c> writes at exit. Each key is read from the game's own types,
/// so a renamed field breaks the build instead of turning into null. The lines below are the file, top to
/// bottom: keys are written in the order docs/desktop.md lists them, and a new key goes after the last key of
/// its object, never between two that exist, so readers that rely on the order keep working. Whatever the
/// scene does not hold (no hero yet, no HUD) is null.
/// </summary>
public static class GameStateDump
{
    public static string Write(Runtime runtime, int? level)
    {
        using var w = new StateFileWriter();
        var loader = GameManager._levelLoad is { IsDestroyed: false } loaded ? loaded : null;
        w.Text("scene", runtime.Scenes.ActiveScene);
        // The level being played when a level runs (next level moves on from the one the run started with).
        w.Int("level", loader?.levelIndex ?? level ?? StoredLevel(runtime));
        w.Int("frame", runtime.Time.FrameCount);
        w.Object("hero", FindHero(runtime), WriteHero);
        w.Int("hearts", GameManager._heart);
        w.Int("coins", GameManager._gotCoin);
        w.Bool("gameOver", GameManager.isGameOver);
        var hud = GameManager._UIManager is { IsDestroyed: false } live ? live : null;
        w.Number("timer", hud?.currentTimer);
        w.Text("panel", hud?.ShownPanel);
        w.Int("stars", hud?.awardedStars);
        var checkpoint = LevelManager.Instance is { IsDestroyed: false } manager ? manager.currentCheckPoint : (Vector3?)null;
        w.Vector("checkpoint", checkpoint is { } c ? new Vector2(c.X, c.Y) : null);
        w.Number("timeScale", runtime.Time.TimeScale);
        w.Int("bonusVisits", GameManager.bonusVisits);
        w.Object("placed", loader, WritePlaced);
        w.Int("enemies", loader != null ? EnemyCensus.Alive(runtime) : null);
        var menu = MenuLabel.Current(runtime);
        w.Text("menu", menu?.Menu);
        w.Text("focus", menu?.Focus);
        w.Text("music", AudioManager.instance is { IsDestroyed: false } audio ? audio.PlayingMusic : null);
        // A level file opened from anywhere keeps no records: its values are null.
        w.Object("records", LevelRun.Current, (o, r) => WriteRecords(o, r.RecordLevel > 0 ? RecordBook.Of(runtime).Get(r.RecordLevel) : null));
        w.Object("ghost", LevelRun.Current, (o, r) => WriteGhost(o, r, runtime));
        return w.Finish();
    }

    private static void WriteHero(StateFileWriter w, SceneObject hero)
    {
        var controller = hero.GetComponent<SkiffController>();
        var behaviour = hero.GetComponent<CharacterBehavior>();
        var p = hero.Transform.Position;
        w.Vector("position", new Vector2(p.X, p.Y));
        w.Vector("speed", controller?.Speed);
        w.Bool("grounded", controller?.State.IsGrounded);
        w.Text("form", behaviour?.currentState.ToString());
        w.Int("health", behaviour?.Health);
        w.Bool("active", hero.ActiveInHierarchy);
        w.Bool("shield", behaviour?.hasShield);
        w.Bool("water", behaviour?.BehaviorState.Diving);
    }

    /// <summary>The level's records as stored (after a clear, with that clear weighed in).</summary>
    private static void WriteRecords(StateFileWriter w, LevelRecord? record)
    {
        w.Number("bestTime", record?.BestTime is { } t ? t / 100f : null);
        w.Int("coins", record?.MostCoins);
        w.Bool("medal", record?.AllCoins ?? false);
        w.Int("deaths", record?.FewestDeaths);
    }

    private static void WriteGhost(StateFileWriter w, LevelRun run, Runtime runtime)
    {
        w.Bool("on", run.Options.Ghost);
        var figure = runtime.Objects.FindFirst<GhostFigure>();
        w.Vector("position", figure?.Position);
    }

    /// <summary>Each object group the placement handled, in file order, with the entities placed from it.</summary>
    private static void WritePlaced(StateFileWriter w, LevelLoad level)
    {
        foreach (var (group, count) in level.placed) w.Int(group, count);
    }

    private static int? StoredLevel(Runtime runtime) =>
        runtime.Store.HasKey(SaveKeys.CurrentLevel) ? runtime.Store.GetInt(SaveKeys.CurrentLevel) : null;

    /// <summary>The object tagged "Player"; an inactive hero (dead, or gone into the castle) still counts.</summary>
    private static SceneObject? FindHero(Runtime runtime)
    {
        var active = runtime.Objects.FindWithTag(Tags.Player);
        if (active != null) return active;
        foreach (var o in runtime.Objects.All)
            if (!o.IsDestroyed && o.Tag == Tags.Player) return o;
        return null;
    }
}
