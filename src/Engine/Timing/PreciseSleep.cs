using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brickhop.Engine.Timing;

/// <summary>
/// Sleeps for a span finer than a millisecond. On Linux and macOS nanosleep wakes within a few tens of
/// microseconds; elsewhere the thread sleeps whole milliseconds while more than one is left and yields for the
/// rest.
/// </summary>
public static class PreciseSleep
{
    private const int Interrupted = 4; // EINTR on Linux and macOS

    private static bool _nanosleepFailed;

    /// <summary>Sleeps for about <paramref name="ticks"/> stopwatch ticks.</summary>
    public static void For(long ticks)
    {
        if (ticks <= 0) return;
        if (!_nanosleepFailed && (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) && TryNanosleep(ticks)) return;
        long until = Stopwatch.GetTimestamp() + ticks;
        long millisecond = Stopwatch.Frequency / 1000;
        for (long left = ticks; left > 0; left = until - Stopwatch.GetTimestamp())
        {
            if (left > 2 * millisecond) Thread.Sleep(1);
            else Thread.Yield();
        }
    }

    private static bool TryNanosleep(long ticks)
    {
        long nanoseconds = (long)(ticks * (1_000_000_000.0 / Stopwatch.Frequency));
        var request = new Timespec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };
        try
        {
            // A signal (the runtime stops threads with one for a collection) ends a sleep early: sleep the rest.
            while (nanosleep(ref request, out var remaining) != 0 && Marshal.GetLastPInvokeError() == Interrupted)
                request = remaining;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _nanosleepFailed = true;
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int nanosleep(ref Timespec request, out Timespec remaining);
}
