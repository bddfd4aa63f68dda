using System.Globalization;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;

namespace Brickhop.Game.Records;

/// <summary>
/// The records of every level and the ghosts of their best runs, kept in the save folder beside saves.json:
/// records.json, and ghosts/LevelN.txt. They are looked after as the saves are: every write replaces a file
/// atomically; a damaged file is kept beside it as NAME.corrupt (then .corrupt.2 …) before anything replaces it,
/// and the run starts without what it held; a file that is there but cannot be read is never written over — the
/// run plays on from memory and saves again once it reads. With the saves in memory (tests), so are these.
/// </summary>
public sealed class RecordBook
{
    public const string GhostFolder = "ghosts";

    private readonly Dictionary<int, LevelRecord> _records = new();
    private readonly Dictionary<int, GhostTrack?> _ghosts = new();

    // False while records.json holds something we could not read or keep a copy of.
    private bool _mayReplaceFile = true;

    /// <param name="directory">The save folder; null keeps everything in memory.</param>
    public RecordBook(string? directory)
    {
        Directory = directory;
        if (directory != null) _mayReplaceFile = Load(retrying: false);
    }

    /// <summary>This run's book, in the folder of its saves.</summary>
    public static RecordBook Current => Of(Runtime.Current);

    public static RecordBook Of(Runtime runtime)
    {
        var holder = runtime.Services.Get<Holder>();
        return holder.Book ??= new RecordBook(runtime.Store.IsInMemory ? null : runtime.Store.Directory);
    }

    public string? Directory { get; }

    public string? FilePath => Directory != null ? Path.Combine(Directory, RecordsFile.FileName) : null;

    public IReadOnlyDictionary<int, LevelRecord> Levels => _records;

    /// <summary>The level's records, or null before its first clear.</summary>
    public LevelRecord? Get(int level) => _records.TryGetValue(level, out var r) ? r : null;

    /// <summary>Weighs a clear against the level's records, saves what changed and says which records fell.</summary>
    public NewRecords Record(int level, ClearResult clear)
    {
        if (!_records.TryGetValue(level, out var record)) _records[level] = record = new LevelRecord();
        var set = RecordRules.Apply(record, clear);
        if (set != NewRecords.None) Save();
        return set;
    }

    /// <summary>The ghost of the level's best run, or null when there is none (or its file is damaged: it is kept aside).</summary>
    public GhostTrack? Ghost(int level)
    {
        if (_ghosts.TryGetValue(level, out var known)) return known;
        GhostTrack? track = null;
        var path = GhostPath(level);
        if (path != null && File.Exists(path))
        {
            try
            {
                track = GhostTrack.Parse(File.ReadAllText(path));
            }
            catch (FormatException e)
            {
                var kept = DamagedCopy.Keep(path, "ghost");
                Log.Warn($"The ghost in {path} is damaged ({e.Message}); level {level} has no ghost until a new best run." +
                    (kept != null ? $" The damaged file is kept as {Path.GetFileName(kept)}." : ""));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"The ghost in {path} cannot be read ({e.Message}); level {level} plays without it.");
            }
        }
        _ghosts[level] = track;
        return track;
    }

    /// <summary>Makes <paramref name="track"/> the level's ghost and writes it.</summary>
    public void SetGhost(int level, GhostTrack track)
    {
        _ghosts[level] = track;
        var path = GhostPath(level);
        if (path != null) AtomicFile.WriteText(path, track.ToText(), "ghost");
    }

    private string? GhostPath(int level) =>
        Directory != null ? Path.Combine(Directory, GhostFolder, "Level" + level.ToString(CultureInfo.InvariantCulture) + ".txt") : null;

    /// <summary>Reads records.json; false when it must not be replaced (see the class summary).</summary>
    private bool Load(bool retrying)
    {
        var path = FilePath!;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!retrying) Log.Warn($"The records in {path} cannot be read ({e.Message}); playing on from memory, and nothing is saved until they can be read.");
            return false;
        }

        Dictionary<int, LevelRecord> read;
        try
        {
            read = RecordsFile.Parse(text);
        }
        catch (FormatException e)
        {
            var kept = DamagedCopy.Keep(path, "records");
            if (kept == null)
            {
                if (!retrying) Log.Warn($"The records in {path} are damaged ({e.Message}) and no copy of them could be made; starting without records, and nothing is saved over them.");
                return false;
            }
            Log.Warn($"The records in {path} are damaged ({e.Message}); starting without records. The damaged file is kept as {Path.GetFileName(kept)}.");
            return true;
        }
        if (retrying) Log.Info($"The records in {path} can be read again; saving resumes.");
        // Records set in this run while the file could not be read are weighed against what it holds.
        foreach (var (level, held) in read)
        {
            if (_records.TryGetValue(level, out var mine)) Merge(held, mine);
            _records[level] = held;
        }
        return true;
    }

    private static void Merge(LevelRecord into, LevelRecord from)
    {
        if (from.BestTime is { } time && (into.BestTime is not { } t || time < t))
        {
            into.BestTime = time;
            into.BestTimeAssisted = from.BestTimeAssisted;
            into.CheckpointTimes = new List<int>(from.CheckpointTimes);
        }
        if (from.MostCoins is { } coins && (into.MostCoins is not { } c || coins > c))
        {
            into.MostCoins = coins;
            into.MostCoinsAssisted = from.MostCoinsAssisted;
        }
        if (from.AllCoins && (!into.AllCoins || (into.AllCoinsAssisted && !from.AllCoinsAssisted)))
        {
            into.AllCoins = true;
            into.AllCoinsAssisted = from.AllCoinsAssisted;
        }
        if (from.FewestDeaths is { } deaths && (into.FewestDeaths is not { } d || deaths < d))
        {
            into.FewestDeaths = deaths;
            into.FewestDeathsAssisted = from.FewestDeathsAssisted;
        }
    }

    private void Save()
    {
        if (FilePath == null) return;
        if (!_mayReplaceFile && !(_mayReplaceFile = Load(retrying: true))) return;
        AtomicFile.WriteText(FilePath, RecordsFile.ToJson(_records), "records");
    }

    private sealed class Holder
    {
        public RecordBook? Book;
    }
}
