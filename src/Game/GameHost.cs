using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Storage;
using Brickhop.Game.Ads;
using Brickhop.Game.Menus;
using Brickhop.Game.Scenes;

namespace Brickhop.Game;

/// <summary>
/// One run of the game without any window: makes the runtime, registers the scenes, loads the first one and
/// steps frames. The desktop program drives it from its window (or headless), tests drive it directly.
/// Every frame is exactly one 1/60 s step, so the same input gives the same run.
/// </summary>
public sealed class GameHost
{
    public const float FrameSeconds = 1f / 60f;

    public GameHost(GameHostOptions options)
    {
        Options = options;
        Runtime = new Runtime(new RuntimeOptions
        {
            ContentRoot = options.ContentRoot,
            Store = options.Store ?? new PersistentStore(options.SaveDirectory),
            Seed = options.Seed,
            AudioOutput = options.Audio,
            ExecutionOrders = ExecutionOrders.Table,
        });
        if (options.Canvas is var (width, height)) Runtime.Canvas.Set(width, height);
    }

    public GameHostOptions Options { get; }

    public Runtime Runtime { get; }

    /// <summary>
    /// Registers the scenes, opens the settings, makes the ad component that lives for the whole run, and loads
    /// the home screen — or, with a level given, that level straight away.
    /// </summary>
    public void Start()
    {
        // A warm-up of this same start still running would only compete with it.
        Runs.StartWarmUp.Wait();
        Runtime.MakeCurrent();
        SettingsStore.Open(Options.SettingsPath);
        RunPlayOptions.Current = Options.PlayOptions ?? SettingsStore.Current.Play;
        WebBrowser.Current = Options.Browser ?? new NoWebBrowser();
        AdPlatform.Current = Options.NoAds ? new NoAdPlatform() : new HouseAdPlatform();
        new SceneObject("AdsControl").AddComponent<AdsControl>();

        var mapFile = Options.MapFile;
        if (Options.WatchMap && mapFile != null)
        {
            Watcher = new SceneObject("Map watcher").AddComponent<Runs.MapWatcher>();
            Watcher.mapPath = mapFile;
        }
        Runtime.Scenes.Register(HomeScene.Name, HomeScene.Build);
        // A live reload brings the level back without its intro: the level maker is in the middle of playing it.
        Runtime.Scenes.Register(GameScene.Name, () => GameScene.Build(mapFile, intro: Watcher is not { Reloading: true }));
        Runtime.Scenes.Register(EndingScene.Name, EndingScene.Build);
        if (Options.Level != null || mapFile != null)
        {
            // A level file opened on purpose plays as level 0 unless --level names one: no shipped level's
            // progress is touched by it.
            Runtime.Store.SetSessionValue(SaveKeys.CurrentLevel, Options.Level ?? 0);
            // Level 1 is open from the first run on, as the level pages would store it, so a clear of the
            // newest level unlocks the next even when the home screen was never shown.
            if (Runtime.Store.GetInt(SaveKeys.Level) <= 0) Runtime.Store.SetInt(SaveKeys.Level, 1);
            Runtime.Scenes.LoadNow(GameScene.Name);
        }
        else Runtime.Scenes.LoadNow(HomeScene.Name);
        SettingsApplier.Apply(SettingsStore.Current);
    }

    /// <summary>The live reload of <c>--map FILE --watch</c>, or null.</summary>
    public Runs.MapWatcher? Watcher { get; private set; }

    /// <summary>True once the game asked to end (the quit button).</summary>
    public bool QuitRequested => Runtime.QuitRequested;

    /// <summary>Runs one frame with the devices' state for it (null: nothing pressed).</summary>
    public void Step(InputFrame? input)
    {
        Runtime.MakeCurrent();
        var feed = Runtime.Input.Feed;
        if (input == null) feed.Clear();
        else input.CopyTo(feed);
        Runtime.Tick(FrameSeconds);
    }
}
