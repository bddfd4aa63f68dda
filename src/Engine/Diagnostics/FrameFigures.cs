using System.Globalization;

namespace Brickhop.Engine.Diagnostics;

/// <summary>
/// One span of frames summed up: rates per second, times in milliseconds, collections since the level started,
/// and the bytes the game's thread allocated per drawn frame.
/// </summary>
public readonly record struct FrameFigures(
    double UpdatesPerSecond,
    double DrawsPerSecond,
    double UpdateMedianMs,
    double UpdateP99Ms,
    double DrawMedianMs,
    double DrawP99Ms,
    int Collections,
    double BytesPerFrame = 0)
{
    /// <summary>The perf log's column names, in the order <see cref="TryFormat"/> writes them.</summary>
    public const string Header = "ups fps update_median_ms update_p99_ms draw_median_ms draw_p99_ms gc alloc_bytes_per_frame";

    /// <summary>The figures as one line of the perf log (invariant culture, space separated), without allocating.</summary>
    public bool TryFormat(Span<char> destination, out int written) =>
        destination.TryWrite(CultureInfo.InvariantCulture,
            $"{UpdatesPerSecond:F1} {DrawsPerSecond:F1} {UpdateMedianMs:F3} {UpdateP99Ms:F3} {DrawMedianMs:F3} {DrawP99Ms:F3} {Collections} {BytesPerFrame:F0}",
            out written);
}
