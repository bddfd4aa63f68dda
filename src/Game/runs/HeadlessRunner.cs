using Brickhop.Engine.Audio;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Runs;

/// <summary>
/// A run without any window or device: the game is stepped frame after frame as fast as it goes, fed from a
/// replay (or nothing), optionally recorded, and summed up in a state file at the end. Frames are the same
/// 1/60 s steps the window takes, so a headless run and a window run of the same input agree.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>Runs and returns the host at its last frame. Throws <see cref="LaunchFailure"/> on file problems.</summary>
    public static GameHost Run(LaunchOptions options, GameHostOptions? hostOptions = null)
    {
        var replay = options.ReplayPath != null ? RunFiles.LoadReplay(options.ReplayPath) : null;
        int frames = options.Frames ?? replay?.Count ?? 0;

        var host = new GameHost(hostOptions ?? HostOptionsFor(options, new SilentAudioOutput(), replayOptions: replay?.Options));
        using (var script = new InputScript(replay, options.RecordPath != null ? RunFiles.OpenRecorder(options.RecordPath) : null))
        {
            script.ApplyStartCanvas(live: null);
            host.Start();
            for (int i = 0; i < frames && !host.QuitRequested; i++) script.Step(host, live: null);
        }
        if (options.StatePath != null)
            RunFiles.WriteText(options.StatePath, GameStateDump.Write(host.Runtime, options.Level), "state file");
        return host;
    }

    /// <summary>The host's options for a run of the command line; the window adds its settings file and browser.</summary>
    public static GameHostOptions HostOptionsFor(LaunchOptions options, IAudioOutput audio, string? settingsPath = null, IWebBrowser? browser = null,
        PlayOptions? replayOptions = null) => new()
        {
            PlayOptions = replayOptions,
            SaveDirectory = options.SaveDirectory,
            Seed = options.Seed,
            Level = options.Level,
            MapFile = options.MapPath != null ? Path.GetFullPath(options.MapPath) : null,
            WatchMap = options.WatchMap,
            Audio = audio,
            NoAds = options.NoAds,
            SettingsPath = settingsPath,
            Browser = browser,
        };
}
