using Brickhop.Tools.MapFuzz;

namespace Brickhop.Tools.Tests;

/// <summary>
/// A bounded share of the map fuzz run (the README says how to run it for longer): every mutated map is refused with
/// the reader's format error, or drawn and played for a few frames without an exception, an error in the log, or a
/// case over the time and memory limits.
/// </summary>
public class MapFuzzTests
{
    private const int Cases = 400;

    [Fact]
    public void Mutated_maps_are_refused_cleanly_or_drawn_and_played()
    {
        var corpus = FuzzCorpus.Load();
        using var sandbox = new FuzzSandbox(corpus);
        var report = new StringWriter();
        var run = new FuzzRun(new CaseRunner(corpus, sandbox), Path.Combine(Path.GetTempPath(), "brickhop-fuzz-failures"), report);

        run.RunRange(runSeed: 1, first: 0, count: Cases, workers: Environment.ProcessorCount);

        Assert.True(run.Failures.Count == 0, report.ToString());
        Assert.Equal(Cases, run.Cases);
        // The mutations leave most maps readable, or the run would only ever try the reader's first checks.
        Assert.InRange(run.Refused, 1, Cases * 3 / 4);
    }

    [Fact]
    public void A_case_is_the_same_map_every_time()
    {
        var corpus = FuzzCorpus.Load();
        using var sandbox = new FuzzSandbox(corpus);
        var runner = new CaseRunner(corpus, sandbox);

        foreach (long i in new long[] { 0, 1, 99_999 })
        {
            ulong seed = FuzzRun.CaseSeed(7, i);
            Assert.Equal(runner.MapOf(seed), runner.MapOf(seed));
        }
        Assert.NotEqual(FuzzRun.CaseSeed(7, 0), FuzzRun.CaseSeed(7, 1));
    }
}
