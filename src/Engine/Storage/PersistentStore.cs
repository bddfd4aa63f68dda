using System.Text.Json;
using Brickhop.Engine.Diagnostics;

namespace Brickhop.Engine.Storage;

/// <summary>
/// The persistent integer store: a small JSON file of key → integer in the user's data folder. Every write
/// replaces the file atomically (a temp file beside it, flushed, renamed over it, then the folder flushed), so
/// a crash or a power cut leaves either the old or the new file, never half of one.
/// Nothing saved is thrown away: a file that exists but cannot be read (no permission, locked) is never written
/// over — the run plays on from memory and saving waits until the file reads again; a damaged file gives
/// defaults and is first kept beside as "saves.json.corrupt" (then ".corrupt.2", ".corrupt.3", …); entries
/// that are not 32-bit integers read as absent but are written back as they were found.
/// </summary>
public sealed class PersistentStore
{
    public const string FileName = "saves.json";

    public const string CorruptSuffix = DamagedCopy.Suffix;

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);

    // Entries of the file that are not ours to read (strings, fractions, objects…), as their raw JSON.
    private readonly SortedDictionary<string, string> _foreign = new(StringComparer.Ordinal);

    // Keys written in this run: when a file that could not be read becomes readable, these win over it.
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);

    private readonly Dictionary<string, int> _session = new(StringComparer.Ordinal);
    private readonly SaveFileAccess _files;

    // False while the file on disk holds something we could not read or keep a copy of: nothing replaces it.
    private bool _mayReplaceFile = true;
    private bool _writeFailed;

    /// <summary>Opens the store in <paramref name="directory"/>, or in the default folder when null.</summary>
    public PersistentStore(string? directory) : this(directory, SaveFileAccess.Real)
    {
    }

    internal PersistentStore(string? directory, SaveFileAccess files)
    {
        _files = files;
        Directory = directory ?? DefaultDirectory();
        FilePath = Path.Combine(Directory, FileName);
        _mayReplaceFile = Load(retrying: false);
    }

    private PersistentStore()
    {
        _files = SaveFileAccess.Real;
        Directory = "";
        FilePath = "";
        IsInMemory = true;
    }

    /// <summary>A store that keeps its values only in memory (tests, and runs with saving off).</summary>
    public static PersistentStore InMemory() => new();

    public string Directory { get; }

    public string FilePath { get; }

    public bool IsInMemory { get; }

    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>
    /// $BRICKHOP_SAVE_DIR, else $XDG_DATA_HOME/brickhop, else ~/.local/share/brickhop.
    /// </summary>
    public static string DefaultDirectory() => DefaultDirectory(Environment.GetEnvironmentVariable);

    /// <summary>The same, with the environment read through <paramref name="environment"/> (tests never change the process's own).</summary>
    internal static string DefaultDirectory(Func<string, string?> environment)
    {
        var explicitDir = environment("BRICKHOP_SAVE_DIR");
        if (!string.IsNullOrEmpty(explicitDir)) return explicitDir;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "brickhop");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "brickhop");
    }

    /// <summary>
    /// Gives a key a value for this run only: reads see it and writes to it stay in memory, so a level started
    /// from the command line leaves the saved "level to play" untouched.
    /// </summary>
    public void SetSessionValue(string key, int value) => _session[key] = value;

    public int GetInt(string key, int defaultValue = 0) =>
        _session.TryGetValue(key, out var s) ? s : _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _session.ContainsKey(key) || _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_session.ContainsKey(key))
        {
            _session[key] = value;
            return;
        }
        if (_values.TryGetValue(key, out var old) && old == value && !IsInMemory && File.Exists(FilePath)) return;
        _values[key] = value;
        _foreign.Remove(key);
        _written.Add(key);
        Save();
    }

    /// <summary>Reads the file into memory; false when the file must not be replaced (see the class summary).</summary>
    private bool Load(bool retrying)
    {
        string text;
        try
        {
            text = _files.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!retrying)
                Log.Warn($"The saved progress in {FilePath} cannot be read ({e.Message}); playing on from memory, and nothing is saved until it can be read.");
            return false;
        }

        if (!TryParse(text, out var values, out var foreign, out var damage))
        {
            var kept = DamagedCopy.Keep(FilePath, "save");
            if (kept == null)
            {
                if (!retrying)
                    Log.Warn($"The saved progress in {FilePath} is damaged ({damage}) and no copy of it could be made; starting from defaults, and nothing is saved over it.");
                return false;
            }
            Log.Warn($"The saved progress in {FilePath} is damaged ({damage}); starting from defaults. The damaged file is kept as {Path.GetFileName(kept)}.");
            return true;
        }

        if (retrying) Log.Info($"The saved progress in {FilePath} can be read again; saving resumes.");
        foreach (var (key, value) in values)
            if (!_written.Contains(key)) _values[key] = value;
        foreach (var (key, raw) in foreign)
            if (!_written.Contains(key)) _foreign[key] = raw;
        if (foreign.Count > 0)
            Log.Warn($"{FilePath}: not a 32-bit integer, so read as absent and kept in the file as found: " +
                string.Join(", ", foreign.Select(f => $"\"{f.Key}\" = {Shorten(f.Value)}")) + ".");
        return true;
    }

    private static bool TryParse(string text, out Dictionary<string, int> values, out Dictionary<string, string> foreign, out string damage)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreign = new Dictionary<string, string>(StringComparer.Ordinal);
        damage = "";
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                damage = "the top level is not an object";
                return false;
            }
            // A key given twice counts as its last value, as JSON readers usually take it.
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int v))
                {
                    values[property.Name] = v;
                    foreign.Remove(property.Name);
                }
                else
                {
                    foreign[property.Name] = property.Value.GetRawText();
                    values.Remove(property.Name);
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            damage = e.Message;
            return false;
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";

    private void Save()
    {
        if (IsInMemory) return;
        if (!_mayReplaceFile && !(_mayReplaceFile = Load(retrying: true))) return;
        try
        {
            AtomicFile.Replace(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                foreach (var key in _values.Keys.Concat(_foreign.Keys).Order(StringComparer.Ordinal))
                {
                    if (_values.TryGetValue(key, out int value)) writer.WriteNumber(key, value);
                    else
                    {
                        writer.WritePropertyName(key);
                        writer.WriteRawValue(_foreign[key]);
                    }
                }
                writer.WriteEndObject();
            });
            if (!_files.SyncDirectory(Directory))
                Log.WarnOnce("store-sync:" + Directory, $"Could not flush the folder {Directory} after saving; a power cut now could undo the last save.");
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed) Log.Warn($"Could not save progress to {FilePath}: {e.Message}. Progress is kept in memory for this run.");
            _writeFailed = true;
        }
    }
}
