/*
 * Runs fuzz cases in one of three ways: replaying a single seed, working through a range of case
 * numbers in this process, or splitting that range over child processes that run this same
 * program. A child takes the in-process path and prints its counts on a RESULT line, which the
 * parent adds up while echoing the child's other output. The exit code is 0 when nothing failed, 1
 * when something did and 2 for bad arguments, and the parent relies on it to recognise a child
 * that died.
 */
using System.Diagnostics;
using System.Globalization;
using Brickhop.Tools.MapFuzz;

// Mutated maps through the rasteriser and a short level run. See the README ("Fuzzing the map loader").
var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (!args[i].StartsWith("--", StringComparison.Ordinal)) return Usage();
    options[args[i][2..]] = args[i + 1];
}
// The loop above stops short of a last argument with no partner, so "--seed 5 --jobs" is caught
// only here.
if (args.Length % 2 != 0) return Usage();

ulong runSeed = ulong.Parse(options.GetValueOrDefault("seed", "1"), CultureInfo.InvariantCulture);
long cases = long.Parse(options.GetValueOrDefault("cases", "1000"), CultureInfo.InvariantCulture);
long first = long.Parse(options.GetValueOrDefault("first", "0"), CultureInfo.InvariantCulture);
int jobs = int.Parse(options.GetValueOrDefault("jobs", "1"), CultureInfo.InvariantCulture);
string outFolder = Path.GetFullPath(options.GetValueOrDefault("out", "fuzz-failures"));

var corpus = FuzzCorpus.Load();
using var sandbox = new FuzzSandbox(corpus);
var runner = new CaseRunner(corpus, sandbox);
var run = new FuzzRun(runner, outFolder, Console.Out);

if (options.TryGetValue("case", out var one))
{
    var outcome = run.RunOne(ulong.Parse(one, CultureInfo.InvariantCulture));
    Console.WriteLine(outcome.Failure == null ? $"seed {one}: ok ({(outcome.Refused ? "refused cleanly" : "drawn and played")}, {outcome.Seconds:0.000} s)" : $"seed {one}: failed");
    // Only the key's presence counts, so "--save 0" saves too; the value is there because options
    // are parsed in pairs.
    if (options.ContainsKey("save")) Console.WriteLine("saved as " + run.Save(outcome.Seed));
    return outcome.Failure == null ? 0 : 1;
}

if (jobs <= 1)
{
    var clock = Stopwatch.StartNew();
    run.RunRange(runSeed, first, cases);
    // The parent splits this line on spaces and reads the counts by position, so change both
    // together.
    Console.WriteLine($"RESULT {run.Cases} {run.Refused} {run.Failures.Count}");
    Console.WriteLine(run.Summary() + $" {clock.Elapsed.TotalSeconds:0} s.");
    return run.Failures.Count == 0 ? 0 : 1;
}

// Several processes, each its own slice of the case numbers (a hung case ends only its own process).
var total = Stopwatch.StartNew();
var children = new List<(Process Process, long First, long Count)>();
// Rounds up: 5 cases over 4 jobs gives 2 each, so slices of 2, 2 and 1, and the fourth count is
// negative and ends the loop.
long per = (cases + jobs - 1) / jobs;
for (int j = 0; j < jobs; j++)
{
    long from = first + j * per, count = Math.Min(per, first + cases - from);
    if (count <= 0) break;
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
    if (!Environment.ProcessPath!.EndsWith("Brickhop.MapFuzz", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(FuzzRun).Assembly.Location);
    // No "--jobs" is passed on, so a child defaults to 1 and starts no children of its own.
    foreach (var a in new[] { "--seed", runSeed.ToString(CultureInfo.InvariantCulture), "--first", from.ToString(CultureInfo.InvariantCulture), "--cases", count.ToString(CultureInfo.InvariantCulture), "--out", outFolder })
        start.ArgumentList.Add(a);
    var process = Process.Start(start)!;
    children.Add((process, from, count));
}
long done = 0, refused = 0, failed = 0;
// One reader per child keeps every pipe drained; a child whose pipe filled up would block on its
// next write.
var reading = children.Select(c => Task.Run(() =>
{
    string? line;
    while ((line = c.Process.StandardOutput.ReadLine()) != null)
    {
        if (line.StartsWith("RESULT ", StringComparison.Ordinal))
        {
            var n = line.Split(' ');
            Interlocked.Add(ref done, long.Parse(n[1], CultureInfo.InvariantCulture));
            Interlocked.Add(ref refused, long.Parse(n[2], CultureInfo.InvariantCulture));
            Interlocked.Add(ref failed, long.Parse(n[3], CultureInfo.InvariantCulture));
        }
        else lock (children) Console.WriteLine(line);
    }
    c.Process.WaitForExit();
    // Failures behind exit code 1 already arrived in the RESULT counts; any other code adds one
    // here.
    if (c.Process.ExitCode is not (0 or 1))
    {
        Interlocked.Increment(ref failed);
        lock (children) Console.WriteLine($"FAIL the job for cases {c.First}…{c.First + c.Count - 1} died with exit code {c.Process.ExitCode}; replay its slice with --first {c.First} --cases {c.Count}");
    }
})).ToArray();
Task.WaitAll(reading);
Console.WriteLine($"{done} cases in {children.Count} jobs: {refused} refused cleanly by the map reader, {done - refused} drawn, every one played {CaseRunner.Frames} frames; {failed} failures. {total.Elapsed.TotalSeconds:0} s.");
// A child that ended without its RESULT line leaves done short of cases.
return failed == 0 && done == cases ? 0 : 1;

static int Usage()
{
    Console.Error.WriteLine("usage: Brickhop.MapFuzz [--cases N] [--seed S] [--first I] [--jobs J] [--out DIR] | --case SEED [--save 1]");
    return 2;
}
