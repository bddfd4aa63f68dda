using System.Diagnostics;

namespace Brickhop.Engine.Timing;

/// <summary>
/// Keeps the window's game frames on a fixed step of wall time. Before each update it sleeps until the next
/// frame is due (on the processor's timer, not in a spin: a software renderer or a display without a vertical
/// retrace leaves the window nothing else to wait on), then says how many frames are due. A late window gets
/// up to <see cref="MaxFramesPerUpdate"/> frames at once to catch up; beyond that the lost time is given up,
/// so a stall slows the game instead of making it race afterwards.
/// </summary>
public sealed class FramePacer
{
    public const int MaxFramesPerUpdate = 4;

    private readonly long _step;
    private long _due;

    public FramePacer(double frameSeconds)
    {
        _step = Math.Max(1, (long)(frameSeconds * Stopwatch.Frequency));
    }

    /// <summary>Sleeps until the next frame is due; the number of frames to run now (1 when on time).</summary>
    public int WaitForFrames() => WaitForFrames(Stopwatch.GetTimestamp, PreciseSleep.For);

    /// <summary>The same on a given clock and sleep (in stopwatch ticks), for tests.</summary>
    public int WaitForFrames(Func<long> now, Action<long> sleep)
    {
        long t = now();
        if (_due == 0)
        {
            _due = t + _step;
            return 1;
        }
        if (_due > t)
        {
            sleep(_due - t);
            t = Math.Max(t, now());
        }
        long due = 1 + (t - _due) / _step;
        if (due > MaxFramesPerUpdate)
        {
            _due = t + _step;
            return MaxFramesPerUpdate;
        }
        _due += due * _step;
        return (int)due;
    }
}
