namespace Brickhop.Engine.Diagnostics;

/// <summary>
/// Durations gathered over one window of time (a second of frames), with their median and 99th percentile.
/// Fixed storage: adding and summing up allocate nothing, so measuring a frame never makes garbage of its own.
/// Past its capacity the oldest samples of the window are overwritten.
/// </summary>
public sealed class TimingWindow
{
    private readonly double[] _samples;
    private readonly double[] _sorted;
    private int _count;
    private int _next;

    public TimingWindow(int capacity = 1024)
    {
        _samples = new double[Math.Max(1, capacity)];
        _sorted = new double[_samples.Length];
    }

    /// <summary>Samples in the window (at most the capacity).</summary>
    public int Count => _count;

    public void Add(double milliseconds)
    {
        _samples[_next] = milliseconds;
        _next = (_next + 1) % _samples.Length;
        if (_count < _samples.Length) _count++;
    }

    public void Clear() => _count = _next = 0;

    /// <summary>The window's median and 99th percentile (nearest rank), milliseconds; zeros when it is empty.</summary>
    public (double Median, double P99) Summarise()
    {
        if (_count == 0) return (0, 0);
        var sorted = _sorted.AsSpan(0, _count);
        _samples.AsSpan(0, _count).CopyTo(sorted);
        sorted.Sort();
        return (Rank(sorted, 0.5), Rank(sorted, 0.99));
    }

    // Nearest rank: the smallest sample with at least p of the samples at or below it.
    private static double Rank(ReadOnlySpan<double> sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
