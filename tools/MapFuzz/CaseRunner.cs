using System.Diagnostics;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Tiled;
using Brickhop.Game;

namespace Brickhop.Tools.MapFuzz;

/// <summary>
/// Runs one mutated map the two ways a player or a level maker meets it: through the rasteriser (what
/// --render-map does, short of the PNG), and as level 1 of a game run for a few frames. The reader's format error
/// is a clean refusal; any other exception, an error line in the game's log (a fault the game caught in one of its
/// own steps), more than <see cref="MaxSeconds"/> or more than <see cref="MaxAllocatedBytes"/> is a failure.
/// </summary>
internal sealed class CaseRunner : IDisposable
{
    /// <summary>How a failure on time alone begins.</summary>
    public const string TooSlow = "took ";

    public const double MaxSeconds = 2;
    public const long MaxAllocatedBytes = 500L << 20;
    public const int Frames = 5;

    private readonly FuzzCorpus _corpus;
    private readonly FuzzSandbox _sandbox;
    private readonly Dictionary<string, Picture?> _pictures = new(StringComparer.Ordinal);
    private readonly bool _ownsSandbox;

    public CaseRunner(FuzzCorpus corpus, FuzzSandbox sandbox) : this(corpus, sandbox, ownsSandbox: false)
    {
    }

    private CaseRunner(FuzzCorpus corpus, FuzzSandbox sandbox, bool ownsSandbox)
    {
        _corpus = corpus;
        _sandbox = sandbox;
        _ownsSandbox = ownsSandbox;
    }

    /// <summary>A runner for another thread: the same corpus, a sandbox of its own (each case writes its level there).</summary>
    public CaseRunner Fork() => new(_corpus, new FuzzSandbox(_corpus), ownsSandbox: true);

    public void Dispose()
    {
        if (_ownsSandbox) _sandbox.Dispose();
    }

    /// <summary>The map of a case: a corpus map picked and mutated by the case's seed.</summary>
    public (string Source, string Text) MapOf(ulong seed)
    {
        var (index, text) = Mutated(seed);
        return (_corpus.Maps[index].Name, text);
    }

    private (int Index, string Text) Mutated(ulong seed)
    {
        var random = new Random(unchecked((int)(seed ^ (seed >> 32))));
        int index = random.Next(_corpus.Maps.Count);
        return (index, MapMutator.Mutate(_corpus.Maps[index].Text, random, _corpus.Maps));
    }

    public CaseOutcome Run(ulong seed)
    {
        var (index, text) = Mutated(seed);
        return Run(seed, _corpus.Maps[index].Name, _corpus.Paths[index], text);
    }

    /// <summary>One map, as if opened at <paramref name="openedAt"/> for drawing, and as level 1 for playing.</summary>
    public CaseOutcome Run(ulong seed, string source, string openedAt, string text)
    {
        var outcome = RunOnce(seed, source, openedAt, text);
        // Time is wall time: a case that was slow once is timed again, so a busy machine alone fails nothing.
        if (outcome.Failure != null && outcome.Seconds > MaxSeconds && outcome.AllocatedBytes <= MaxAllocatedBytes)
        {
            var again = RunOnce(seed, source, openedAt, text);
            if (again.Seconds < outcome.Seconds) outcome = again;
        }
        return outcome;
    }

    private CaseOutcome RunOnce(ulong seed, string source, string openedAt, string text)
    {
        Log.EchoToConsole = false;
        Log.Clear();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        bool refused = false;
        string? failure = null;
        try
        {
            refused = Rasterise(text, openedAt);
            failure = PlayLevel(text);
        }
        catch (Exception e)
        {
            failure = $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        }
        double seconds = clock.Elapsed.TotalSeconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (failure == null && seconds > MaxSeconds) failure = $"{TooSlow}{seconds:0.00} s (limit {MaxSeconds} s)";
        if (failure == null && allocated > MaxAllocatedBytes) failure = $"allocated {allocated >> 20} MB (limit {MaxAllocatedBytes >> 20} MB)";
        return new CaseOutcome(seed, source, refused, failure, seconds, allocated);
    }

    /// <summary>
    /// True when the reader or the rasteriser refused the map with the format error. The map is read as --render-map
    /// reads a file the user opened at <paramref name="openedAt"/>: its tilesets and pictures are found beside it.
    /// </summary>
    private bool Rasterise(string text, string openedAt)
    {
        try
        {
            var map = TmxReader.Parse(text, new TmxReadSettings { MapPath = openedAt, Scope = TmxPathScope.OpenedFile });
            if (map.Orientation != TmxOrientation.Orthogonal) return true;
            TmxRasterizer.Render(map, LoadPicture);
            return false;
        }
        catch (TmxFormatException)
        {
            return true;
        }
    }

    private Picture? LoadPicture(string fullPath)
    {
        if (_pictures.TryGetValue(fullPath, out var cached)) return cached;
        Picture? picture = null;
        if (File.Exists(fullPath))
        {
            using var stream = File.OpenRead(fullPath);
            picture = Picture.Decode(fullPath, stream);
        }
        return _pictures[fullPath] = picture;
    }

    /// <summary>Plays the map as level 1 for a few frames; the failure, or null.</summary>
    private string? PlayLevel(string text)
    {
        File.WriteAllText(_sandbox.LevelPath, text);
        Log.Clear();
        var host = new GameHost(new GameHostOptions { ContentRoot = _sandbox.Root, Store = PersistentStore.InMemory(), Level = 1 });
        host.Start();
        for (int i = 0; i < Frames; i++) host.Step(null);
        foreach (var line in Log.Lines)
            if (line.StartsWith("[error]", StringComparison.Ordinal)) return "the game logged an error: " + line;
        return null;
    }
}
