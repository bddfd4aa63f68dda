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
internal sealed class CaseRunner
{
    public const double MaxSeconds = 2;
    public const long MaxAllocatedBytes = 500L << 20;
    public const int Frames = 5;

    private readonly FuzzCorpus _corpus;
    private readonly FuzzSandbox _sandbox;
    private readonly Dictionary<string, Picture?> _pictures = new(StringComparer.Ordinal);

    public CaseRunner(FuzzCorpus corpus, FuzzSandbox sandbox)
    {
        _corpus = corpus;
        _sandbox = sandbox;
    }

    /// <summary>The map of a case: a corpus map picked and mutated by the case's seed.</summary>
    public (string Source, string Text) MapOf(ulong seed)
    {
        var random = new Random(unchecked((int)(seed ^ (seed >> 32))));
        var (name, text) = _corpus.Maps[random.Next(_corpus.Maps.Count)];
        return (name, MapMutator.Mutate(text, random, _corpus.Maps));
    }

    public CaseOutcome Run(ulong seed)
    {
        var (source, text) = MapOf(seed);
        return Run(seed, source, text);
    }

    public CaseOutcome Run(ulong seed, string source, string text)
    {
        Log.EchoToConsole = false;
        Log.Clear();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        bool refused = false;
        string? failure = null;
        try
        {
            refused = Rasterise(text);
            failure = PlayLevel(text);
        }
        catch (Exception e)
        {
            failure = $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        }
        double seconds = clock.Elapsed.TotalSeconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (failure == null && seconds > MaxSeconds) failure = $"took {seconds:0.00} s (limit {MaxSeconds} s)";
        if (failure == null && allocated > MaxAllocatedBytes) failure = $"allocated {allocated >> 20} MB (limit {MaxAllocatedBytes >> 20} MB)";
        return new CaseOutcome(seed, source, refused, failure, seconds, allocated);
    }

    /// <summary>True when the reader or the rasteriser refused the map with the format error.</summary>
    private bool Rasterise(string text)
    {
        try
        {
            var map = TmxReader.Parse(text, new TmxReadSettings
            {
                MapPath = "Level1.tmx",
                ReadText = path => ContentPathGuard.TryGetFile(_sandbox.Maps, path, out var file) && File.Exists(file) ? File.ReadAllText(file) : null,
            });
            if (map.Orientation != TmxOrientation.Orthogonal) return true;
            TmxRasterizer.Render(map, LoadPicture);
            return false;
        }
        catch (TmxFormatException)
        {
            return true;
        }
    }

    private Picture? LoadPicture(string contentPath)
    {
        if (_pictures.TryGetValue(contentPath, out var cached)) return cached;
        Picture? picture = null;
        if (ContentPathGuard.TryGetFile(_sandbox.Maps, contentPath, out var file) && File.Exists(file))
        {
            using var stream = File.OpenRead(file);
            picture = Picture.Decode(contentPath, stream);
        }
        return _pictures[contentPath] = picture;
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
