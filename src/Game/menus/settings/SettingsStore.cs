namespace Brickhop.Game.Menus;

/// <summary>
/// The settings of this run and where they are kept. A change is written at once (atomically) and applied at
/// once; without a file (tests, headless runs) the settings live in memory only.
/// </summary>
public static class SettingsStore
{
    public static GameSettings Current { get; private set; } = new();

    /// <summary>The settings file, or null when nothing is written.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>The controls file beside it, which key remapping writes; null when nothing is written.</summary>
    public static string? ControlsPath { get; private set; }

    /// <summary>Starts a run with these settings (loaded from <paramref name="path"/>, or defaults in memory).</summary>
    public static void Open(string? path)
    {
        FilePath = path;
        ControlsPath = path != null ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Controls.ControlBindings.FileName) : null;
        Current = path != null ? SettingsFile.Load(path) : new GameSettings();
    }

    /// <summary>Edits the settings, writes them and applies them.</summary>
    public static void Change(Action<GameSettings> edit)
    {
        edit(Current);
        if (FilePath != null) SettingsFile.Save(FilePath, Current);
        SettingsApplier.Apply(Current);
    }
}
