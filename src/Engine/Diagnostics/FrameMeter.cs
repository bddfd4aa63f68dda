using System.Diagnostics;

namespace Brickhop.Engine.Diagnostics;

/// <summary>
/// Measures the window's frames: how many updates and draws ran, how long each took, the garbage
/// collections since the level started and the bytes allocated per frame (on the thread that measures). Once a second of wall time it sums the second up into
/// <see cref="Last"/> (and raises <see cref="SecondPassed"/>); the whole run is kept too, for a closing line.
/// Allocates nothing once made.
/// </summary>
public sealed class FrameMeter
{
    private readonly TimingWindow _update = new(), _draw = new();
    private readonly TimingWindow _runUpdate = new(1 << 16), _runDraw = new(1 << 16);
    private readonly Func<long> _clock;
    private readonly Func<int> _collections;
    private long _secondStarted;
    private long _started;
    private int _updates, _draws, _runUpdates, _runDraws;
    private int _collectionsAtLevelStart;
    private long _bytesAtSecondStart, _bytesAtStart;
    private int _drawsAtLevelStart;

    /// <param name="clock">Stopwatch ticks; the real clock when null (tests give their own).</param>
    /// <param name="clock">Ticks of <see cref="Stopwatch"/>; the real clock when null.</param>
    /// <param name="collections">Garbage collections so far; the process's own count when null (tests give their own,
    /// as other threads collect whenever they like).</param>
    public FrameMeter(Func<long>? clock = null, Func<int>? collections = null)
    {
        _clock = clock ?? Stopwatch.GetTimestamp;
        _collections = collections ?? (() => GC.CollectionCount(0));
        _started = _secondStarted = _clock();
        _collectionsAtLevelStart = _collections();
        _bytesAtStart = _bytesAtSecondStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The last whole second summed up; all zeros before the first second has passed.</summary>
    public FrameFigures Last { get; private set; }

    /// <summary>Raised once a second with that second's figures.</summary>
    public event Action<FrameFigures>? SecondPassed;

    /// <summary>Garbage collections (of any generation) since <see cref="LevelStarted"/>.</summary>
    public int CollectionsSinceLevelStart => _collections() - _collectionsAtLevelStart;

    /// <summary>A level (or any scene) has just loaded: collections are counted from here.</summary>
    public void LevelStarted()
    {
        _collectionsAtLevelStart = _collections();
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        _drawsAtLevelStart = _runDraws;
    }

    public long Now() => _clock();

    public void UpdateTook(long startTicks)
    {
        double ms = Milliseconds(_clock() - startTicks);
        _update.Add(ms);
        _runUpdate.Add(ms);
        _updates++;
        _runUpdates++;
        Tick();
    }

    public void DrawTook(long startTicks)
    {
        double ms = Milliseconds(_clock() - startTicks);
        _draw.Add(ms);
        _runDraw.Add(ms);
        _draws++;
        _runDraws++;
        Tick();
    }

    /// <summary>The whole run so far (times: its last 65 536 frames; collections and bytes: since the level started).</summary>
    public FrameFigures WholeRun()
    {
        double seconds = Math.Max(1e-9, Milliseconds(_clock() - _started) / 1000.0);
        var (um, up) = _runUpdate.Summarise();
        var (dm, dp) = _runDraw.Summarise();
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart) / (double)Math.Max(1, _runDraws - _drawsAtLevelStart);
        return new FrameFigures(_runUpdates / seconds, _runDraws / seconds, um, up, dm, dp, CollectionsSinceLevelStart, bytes);
    }

    private void Tick()
    {
        long now = _clock();
        double elapsed = Milliseconds(now - _secondStarted) / 1000.0;
        if (elapsed < 1.0) return;
        var (um, up) = _update.Summarise();
        var (dm, dp) = _draw.Summarise();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Last = new FrameFigures(_updates / elapsed, _draws / elapsed, um, up, dm, dp, CollectionsSinceLevelStart,
            (bytes - _bytesAtSecondStart) / (double)Math.Max(1, _draws));
        _bytesAtSecondStart = bytes;
        _update.Clear();
        _draw.Clear();
        _updates = _draws = 0;
        _secondStarted = now;
        SecondPassed?.Invoke(Last);
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
