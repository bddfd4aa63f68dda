using Brickhop.Engine.Audio;
using Brickhop.Engine.Storage;
using Brickhop.Game.Menus;

namespace Brickhop.Game;

/// <summary>How a run of the game is set up (the desktop program fills it from its command line).</summary>
public sealed class GameHostOptions
{
    public string? ContentRoot { get; init; }

    /// <summary>Folder of the saved keys; the user's data folder when null.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>An already open store (tests pass an in-memory one); wins over <see cref="SaveDirectory"/>.</summary>
    public PersistentStore? Store { get; init; }

    /// <summary>Seed of the one random generator.</summary>
    public ulong Seed { get; init; }

    /// <summary>Play this level now, leaving the saved level-to-play untouched.</summary>
    public int? Level { get; init; }

    public IAudioOutput? Audio { get; init; }

    /// <summary>A level file to play instead of the content folder's "LevelN" (level 0 unless <see cref="Level"/> is given).</summary>
    public string? MapFile { get; init; }

    /// <summary>Reload <see cref="MapFile"/> whenever it, or a tileset, template or picture it uses, is saved.</summary>
    public bool WatchMap { get; init; }

    /// <summary>No ads this run: the ad calls still happen, on a platform that loads nothing.</summary>
    public bool NoAds { get; init; }

    /// <summary>The settings file (and the controls file beside it); null keeps the settings in memory.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>The play options to run with (a replay's); null takes the settings'.</summary>
    public PlayOptions? PlayOptions { get; init; }

    /// <summary>The pixel canvas the run starts with (the window's, or a test's); null keeps 640 × 360.</summary>
    public (float Width, float Height)? Canvas { get; init; }

    /// <summary>How web pages open; null opens none (headless runs, tests).</summary>
    public IWebBrowser? Browser { get; init; }
}
