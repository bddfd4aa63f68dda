namespace Brickhop.Game.Runs;

/// <summary>What the command line asked for. Every value is optional; null means "not given".</summary>
public sealed class LaunchOptions
{
    /// <summary>Play this level this run (1-based); the saved level to play is left alone.</summary>
    public int? Level { get; init; }

    /// <summary>Run this many frames, then exit with code 0.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG of the last frame drawn (after frame <see cref="Frames"/> when that is given).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Folder of the saved keys; BRICKHOP_SAVE_DIR or the user's data folder when null.</summary>
    public string? SaveDirectory { get; init; }

    public ulong Seed { get; init; }

    /// <summary>Size of the window when it opens, pixels; 1280 × 720 when null.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>No window and no graphics or sound device: frames run as fast as they can.</summary>
    public bool Headless { get; init; }

    public string? RecordPath { get; init; }

    public string? ReplayPath { get; init; }

    /// <summary>JSON summary of the game state written at exit.</summary>
    public string? StatePath { get; init; }

    /// <summary>Play this level file instead of a level of the content folder.</summary>
    public string? MapPath { get; init; }

    /// <summary>Reload <see cref="MapPath"/> whenever it, or a file it uses, changes on disk.</summary>
    public bool WatchMap { get; init; }

    /// <summary>Check this level file as the game reads it, print the findings and exit.</summary>
    public string? CheckMapPath { get; init; }

    /// <summary>Rasterise this map's tile layers to <see cref="RenderMapOutput"/> and exit (no window).</summary>
    public string? RenderMapInput { get; init; }

    public string? RenderMapOutput { get; init; }

    /// <summary>Write the default controls file for the player to edit, then exit.</summary>
    public bool WriteControls { get; init; }

    public bool Help { get; init; }

    /// <summary>Play without ads (the ad calls still happen; nothing loads).</summary>
    public bool NoAds { get; init; }
}
