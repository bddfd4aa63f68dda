using Brickhop.Engine.Core;

namespace Brickhop.Game.Menus;

/// <summary>
/// The settings of the current run and where they are kept. A change is written at once (atomically) and applied
/// at once; without a file (tests, headless runs) the settings live in memory only.
/// </summary>
public static class SettingsStore
{
    private static Opened Run => Runtime.Current.Services.Get<Opened>();

    public static GameSettings Current => Run.Settings;

    /// <summary>The settings file, or null when nothing is written.</summary>
    public static string? FilePath => Run.FilePath;

    /// <summary>The controls file beside it, which key remapping writes; null when nothing is written.</summary>
    public static string? ControlsPath => Run.ControlsPath;

    /// <summary>Starts a run with these settings (loaded from <paramref name="path"/>, or defaults in memory).</summary>
    public static void Open(string? path)
    {
        var run = Run;
        run.FilePath = path;
        run.ControlsPath = path != null ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Controls.ControlBindings.FileName) : null;
        run.Settings = path != null ? SettingsFile.Load(path) : new GameSettings();
    }

    /// <summary>Edits the settings, writes them and applies them.</summary>
    public static void Change(Action<GameSettings> edit)
    {
        var run = Run;
        edit(run.Settings);
        if (run.FilePath != null) SettingsFile.Save(run.FilePath, run.Settings);
        SettingsApplier.Apply(run.Settings);
    }

    private sealed class Opened
    {
        public GameSettings Settings = new();
        public string? FilePath;
        public string? ControlsPath;
    }
}
