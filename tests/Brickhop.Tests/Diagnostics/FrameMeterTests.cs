/*
 * Tests the frame timing figures from the bottom up: the sample window's median and 99th
 * percentile, then the meter that sums up each second, then the log that prints it. Time is a
 * plain variable the test moves forward by hand and passes in as the clock, so the results do not
 * depend on the machine's speed.
 */
using System.Diagnostics;
using Brickhop.Engine.Diagnostics;

namespace Brickhop.Tests.Diagnostics;

public class FrameMeterTests
{
    [Theory]
    // Nearest rank: the median of 1..100 is 50, the 99th percentile 99; one slow frame in a hundred is the p99.
    [InlineData(new double[] { 3, 1, 2 }, 2, 3)]
    [InlineData(new double[] { 7 }, 7, 7)]
    [InlineData(new double[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 9 }, 1, 1)]
    public void A_window_gives_its_median_and_99th_percentile_by_nearest_rank(double[] samples, double median, double p99)
    {
        var window = new TimingWindow();
        foreach (var s in samples) window.Add(s);
        Assert.Equal((median, p99), window.Summarise());
    }

    [Fact]
    public void A_full_window_keeps_its_newest_samples_and_an_empty_one_sums_to_zeros()
    {
        var window = new TimingWindow(capacity: 3);
        Assert.Equal((0d, 0d), window.Summarise());
        // With room for three, the three 100s are pushed out and 1, 2, 3 remain: median 2, 99th
        // percentile 3.
        foreach (var s in new double[] { 100, 100, 100, 1, 2, 3 }) window.Add(s);
        Assert.Equal(3, window.Count);
        Assert.Equal((2d, 3d), window.Summarise());
        var hundred = new TimingWindow();
        for (int i = 1; i <= 100; i++) hundred.Add(i);
        Assert.Equal((50d, 99d), hundred.Summarise());
    }

    [Fact]
    public void Each_second_sums_up_its_own_frames_and_the_log_writes_one_line_for_it()
    {
        long now = 0;
        // Converts milliseconds to Stopwatch ticks, the unit of the fake clock. The cast drops
        // fractions of a tick.
        long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000);
        int collections = 3;
        // Both lambdas capture the variables themselves, so later changes to now and collections
        // are what the meter reads.
        var meter = new FrameMeter(() => now, () => collections);
        var writer = new StringWriter();
        var log = new PerfLog(writer);
        var seconds = new List<FrameFigures>();
        meter.SecondPassed += f =>
        {
            seconds.Add(f);
            log.Write(now / (double)Stopwatch.Frequency, f);
        };

        // 60 updates of 2 ms and 60 draws of 4 ms, one slow draw of 12 ms among them, in one second.
        for (int i = 0; i < 60; i++)
        {
            long start = now;
            now += Ms(2);
            meter.UpdateTook(start);
            start = now;
            now += Ms(i == 30 ? 12 : 4);
            meter.DrawTook(start);
            // Idle time that fills the frame up to 1/60 second: 16.67 - 6 ms normally, 16.67 - 14
            // ms for the slow one.
            now += Ms(1000.0 / 60 - (i == 30 ? 14 : 6));
        }
        // Dropped tick fractions leave the clock just short of one second after the loop. This
        // extra 1 ms draw carries it over and closes the second, which is why there are 61 draws.
        long last = now;
        now += Ms(1);
        // Must be set before the next DrawTook, which raises SecondPassed. The count goes from 3
        // to 5, giving 2.
        collections = 5; // two collections during the second
        meter.DrawTook(last);

        var f = Assert.Single(seconds);
        Assert.Equal(60, f.UpdatesPerSecond, 0);
        Assert.Equal(61, f.DrawsPerSecond, 0);
        Assert.Equal(2, f.UpdateMedianMs, 3);
        Assert.Equal(4, f.DrawMedianMs, 3);
        // Nearest rank over 61 draws: 0.99 × 61 = 60.39, rounded up to 61, the largest sample.
        Assert.Equal(12, f.DrawP99Ms, 3);
        Assert.Equal(2, f.Collections);

        log.WriteRun(meter.WholeRun());
        var lines = writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("seconds " + FrameFigures.Header, lines[0]);
        Assert.Equal(9, lines[1].Split(' ').Length);
        // Seconds since the start, the two rates (a second and a little: 59.9, 60.9), then the times.
        Assert.Matches(@"^1\.00 59\.9 60\.9 2\.000 2\.000 4\.000 12\.000 \d+ \d+$", lines[1]);
        Assert.StartsWith("run ", lines[2]);
    }
}
