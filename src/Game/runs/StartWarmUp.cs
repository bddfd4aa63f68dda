using Brickhop.Engine.Audio;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;

namespace Brickhop.Game.Runs;

/// <summary>
/// A throwaway run of the first scene on a thread of its own while the window and its graphics open (some 80 ms
/// on their own): most of a cold first load is the runtime readying code, not the level's own work, and once
/// this run has readied it the real load takes a fraction of the time. It keeps nothing: no saves, settings,
/// records, sound or log lines of its own reach the player, and the real run (the next <see cref="GameHost.Start"/>
/// in the same flow of control) waits for it before it starts, so its work never runs beside the level.
/// </summary>
public static class StartWarmUp
{
    // The longest the real run waits for it; a warm-up still busy then is left to finish on its own.
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(3);

    // Per flow of control, as the runtimes are: a test's warm-up never holds up a run beside it.
    private static readonly AsyncLocal<Thread?> _pending = new();

    /// <summary>Starts warming up the scene that <paramref name="options"/> will start; does nothing on a single core.</summary>
    public static void Begin(GameHostOptions options)
    {
        if (Environment.ProcessorCount < 2) return;
        var warm = new GameHostOptions
        {
            ContentRoot = options.ContentRoot,
            Store = PersistentStore.InMemory(),
            Seed = options.Seed,
            Level = options.Level,
            MapFile = options.MapFile,
            Audio = new SilentAudioOutput(),
            NoAds = options.NoAds,
            PlayOptions = options.PlayOptions,
            Canvas = options.Canvas,
        };
        var thread = new Thread(() => Run(warm)) { IsBackground = true, Name = "Start warm-up" };
        // Nothing of the caller's flow (its log, its current run, this warm-up) goes along.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        _pending.Value = thread;
    }

    /// <summary>Waits (a bounded while) for this flow's warm-up; at once when there is none.</summary>
    public static void Wait()
    {
        if (_pending.Value is not { } thread) return;
        _pending.Value = null;
        thread.Join(LongestWait);
    }

    private static void Run(GameHostOptions options)
    {
        Log.Quiet();
        try
        {
            var host = new GameHost(options);
            host.Start();
            host.Step(null);
        }
        catch (Exception)
        {
            // Whatever went wrong here goes wrong again in the real run, which reports it.
        }
    }
}
