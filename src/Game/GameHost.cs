using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Storage;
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
        });
    }

    public GameHostOptions Options { get; }

    public Runtime Runtime { get; }

    /// <summary>Registers the scenes and loads the one to start with.</summary>
    public void Start()
    {
        Runtime.MakeCurrent();
        if (Options.Level is int level) Runtime.Store.SetSessionValue(SaveKeys.CurrentLevel, level);
        // A level file opened on purpose plays as level 0: no shipped level's progress is touched by it.
        else if (Options.MapFile != null) Runtime.Store.SetSessionValue(SaveKeys.CurrentLevel, 0);
        // Until the home screen lets the player choose, a first run plays level 1 (nothing is saved for it).
        else if (Runtime.Store.GetInt(SaveKeys.CurrentLevel) <= 0) Runtime.Store.SetSessionValue(SaveKeys.CurrentLevel, 1);
        // Level 1 is open from the first run on, as the level selection would store it; a clear of the newest
        // level then unlocks the next.
        if (Runtime.Store.GetInt(SaveKeys.Level) <= 0) Runtime.Store.SetInt(SaveKeys.Level, 1);
        var mapFile = Options.MapFile;
        Runtime.Scenes.Register(GameScene.Name, () => GameScene.Build(mapFile));
        Runtime.Scenes.LoadNow(GameScene.Name);
    }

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
