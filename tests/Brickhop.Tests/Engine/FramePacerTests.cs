using System.Diagnostics;
using Brickhop.Engine.Timing;

namespace Brickhop.Tests.Engine;

public class FramePacerTests
{
    private const long Step = 1000;

    // A clock that only moves when the pacer sleeps or the test says so.
    private sealed class FakeClock
    {
        public long Now = 10_000;
        public long Slept;
        public long SleepOvershoot;

        public void Sleep(long ticks)
        {
            Slept += ticks;
            Now += ticks + SleepOvershoot;
        }
    }

    private static FramePacer PacerOf(long step) => new(step / (double)Stopwatch.Frequency);

    [Theory]
    // Time the game takes between two updates → frames run at the next update, and the sleep before it.
    [InlineData(0, 1, 1000)]
    [InlineData(400, 1, 600)]
    [InlineData(1000, 1, 0)]
    [InlineData(1500, 1, 0)]
    [InlineData(2500, 2, 0)]
    [InlineData(4999, 4, 0)]
    [InlineData(60_000, FramePacer.MaxFramesPerUpdate, 0)]
    public void SleepsUntilTheNextFrameIsDueAndCatchesUpWhenLate(long busy, int frames, long sleep)
    {
        var clock = new FakeClock();
        var pacer = PacerOf(Step);
        Assert.Equal(1, pacer.WaitForFrames(() => clock.Now, clock.Sleep));
        clock.Now += busy;
        Assert.Equal(frames, pacer.WaitForFrames(() => clock.Now, clock.Sleep));
        Assert.Equal(sleep, clock.Slept);
    }

    [Fact]
    public void KeepsTheStepOnAverageWhenSleepsWakeLate()
    {
        // Each sleep wakes a tenth of a frame late; the next frame is still due on the whole step, so the
        // lateness does not add up and no frame is lost or gained.
        var clock = new FakeClock { SleepOvershoot = Step / 10 };
        var pacer = PacerOf(Step);
        long start = clock.Now;
        int frames = 0;
        while (clock.Now - start < 600 * Step)
        {
            frames += pacer.WaitForFrames(() => clock.Now, clock.Sleep);
            clock.Now += Step / 5;
        }
        Assert.InRange(frames, 599, 601);
    }

    [Fact]
    public void AStallIsGivenUpNotRacedAfter()
    {
        var clock = new FakeClock();
        var pacer = PacerOf(Step);
        pacer.WaitForFrames(() => clock.Now, clock.Sleep);
        clock.Now += 100 * Step;
        Assert.Equal(FramePacer.MaxFramesPerUpdate, pacer.WaitForFrames(() => clock.Now, clock.Sleep));
        // Back on time: one frame a step again, after a sleep of one step.
        Assert.Equal(1, pacer.WaitForFrames(() => clock.Now, clock.Sleep));
        Assert.Equal(Step, clock.Slept);
    }

    [Fact]
    public void APreciseSleepTakesAboutItsSpan()
    {
        long span = Stopwatch.Frequency / 500; // 2 ms
        long before = Stopwatch.GetTimestamp();
        PreciseSleep.For(span);
        Assert.True(Stopwatch.GetTimestamp() - before >= span * 9 / 10, "woke well before the span");
        PreciseSleep.For(0);
        PreciseSleep.For(-5);
    }
}
