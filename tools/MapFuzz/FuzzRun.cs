using System.Globalization;

namespace Brickhop.Tools.MapFuzz;

/// <summary>
/// A run of many cases in this process: case i of run seed S has its own seed (printed with every failure, and
/// enough to replay it with --case), and each failing map is saved under the output folder. A watchdog ends the
/// process when one case hangs, after saving it, since a hung case cannot be stopped from the inside. Cases may run
/// side by side, each worker with a sandbox of its own; a case over the time limit there is timed again alone
/// once the others are done, so a busy machine alone fails nothing.
/// </summary>
internal sealed class FuzzRun
{
    /// <summary>A case still running after this long is taken for hung.</summary>
    public const int HangSeconds = 60;

    private readonly CaseRunner _runner;
    private readonly string _outFolder;
    private readonly TextWriter _report;
    private readonly object _gate = new();

    public FuzzRun(CaseRunner runner, string outFolder, TextWriter report)
    {
        _runner = runner;
        _outFolder = outFolder;
        _report = report;
    }

    public int Cases { get; private set; }
    public int Refused { get; private set; }
    public List<CaseOutcome> Failures { get; } = new();
    public CaseOutcome Slowest { get; private set; }
    public CaseOutcome Hungriest { get; private set; }

    /// <summary>The seed of case <paramref name="index"/> of run <paramref name="runSeed"/> (SplitMix64).</summary>
    public static ulong CaseSeed(ulong runSeed, long index)
    {
        ulong z = unchecked(runSeed * 0x9E3779B97F4A7C15UL + (ulong)index + 1);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }

    /// <summary>Runs cases <paramref name="first"/> … on <paramref name="workers"/> threads at once (1: one after another).</summary>
    public void RunRange(ulong runSeed, long first, long count, int workers = 1)
    {
        if (workers <= 1)
        {
            for (long i = first; i < first + count; i++) RunOne(CaseSeed(runSeed, i));
            return;
        }
        var slow = new List<ulong>();
        Parallel.For(first, first + count, new ParallelOptions { MaxDegreeOfParallelism = workers }, _runner.Fork,
            (i, _, runner) =>
            {
                ulong seed = CaseSeed(runSeed, i);
                var outcome = Timed(runner, seed);
                if (outcome.TooSlowOnly) lock (_gate) slow.Add(seed);
                else Record(outcome);
                return runner;
            },
            runner => runner.Dispose());
        slow.Sort();
        foreach (var seed in slow) RunOne(seed);
    }

    public CaseOutcome RunOne(ulong seed)
    {
        var outcome = Timed(_runner, seed);
        Record(outcome);
        return outcome;
    }

    private CaseOutcome Timed(CaseRunner runner, ulong seed)
    {
        using var watchdog = new Timer(_ => Hung(seed), null, HangSeconds * 1000, Timeout.Infinite);
        return runner.Run(seed);
    }

    private void Record(CaseOutcome outcome)
    {
        lock (_gate)
        {
            Cases++;
            if (outcome.Refused) Refused++;
            if (outcome.Seconds > Slowest.Seconds) Slowest = outcome;
            if (outcome.AllocatedBytes > Hungriest.AllocatedBytes) Hungriest = outcome;
            if (outcome.Failure == null) return;
            Failures.Add(outcome);
        }
        var saved = Save(outcome.Seed);
        lock (_report) _report.WriteLine($"FAIL seed {outcome.Seed} (from {outcome.Source}), saved as {saved}: {outcome.Failure}");
    }

    /// <summary>Saves the map of a case and gives its path.</summary>
    public string Save(ulong seed)
    {
        Directory.CreateDirectory(_outFolder);
        var path = Path.Combine(_outFolder, $"case-{seed.ToString(CultureInfo.InvariantCulture)}.tmx");
        File.WriteAllText(path, _runner.MapOf(seed).Text);
        return path;
    }

    private void Hung(ulong seed)
    {
        var saved = Save(seed);
        lock (_report) _report.WriteLine($"FAIL seed {seed}, saved as {saved}: still running after {HangSeconds} s");
        _report.Flush();
        Environment.Exit(3);
    }

    public string Summary() =>
        $"{Cases} cases: {Refused} refused cleanly by the map reader, {Cases - Refused} drawn, every one played {CaseRunner.Frames} frames; "
        + $"{Failures.Count} failures. Slowest {Slowest.Seconds:0.000} s (seed {Slowest.Seed}), most allocated {Hungriest.AllocatedBytes >> 20} MB (seed {Hungriest.Seed}).";
}
