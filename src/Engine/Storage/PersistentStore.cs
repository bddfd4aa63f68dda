using System.Text.Json;
using Brickhop.Engine.Diagnostics;

namespace Brickhop.Engine.Storage;

/// <summary>
/// The persistent integer store: a small JSON file of key → integer in the user's data folder. Every write
/// replaces the file atomically (a temp file beside it, flushed, then renamed over it), so a crash leaves
/// either the old or the new file, never half of one. A corrupt or unreadable file gives defaults and one
/// warning, and is kept beside as "saves.json.corrupt" so nothing already saved is thrown away.
/// </summary>
public sealed class PersistentStore
{
    public const string FileName = "saves.json";

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private bool _writeFailed;

    /// <summary>Opens the store in <paramref name="directory"/>, or in the default folder when null.</summary>
    public PersistentStore(string? directory)
    {
        Directory = directory ?? DefaultDirectory();
        FilePath = Path.Combine(Directory, FileName);
        Load();
    }

    private PersistentStore()
    {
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
    public static string DefaultDirectory()
    {
        var explicitDir = Environment.GetEnvironmentVariable("BRICKHOP_SAVE_DIR");
        if (!string.IsNullOrEmpty(explicitDir)) return explicitDir;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "brickhop");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "brickhop");
    }

    private readonly Dictionary<string, int> _session = new(StringComparer.Ordinal);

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
        Save();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The saved progress in {FilePath} could not be read ({e.Message}); starting from defaults.");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int v))
                    _values[property.Name] = v;
            }
        }
        catch (JsonException e)
        {
            Log.Warn($"The saved progress in {FilePath} is damaged ({e.Message}); starting from defaults. The damaged file is kept as {FileName}.corrupt.");
            _values.Clear();
            try
            {
                File.Copy(FilePath, FilePath + ".corrupt", overwrite: true);
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Could not keep a copy of the damaged save: {copyError.Message}");
            }
        }
    }

    private void Save()
    {
        if (IsInMemory) return;
        var temp = FilePath + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in _values) writer.WriteNumber(key, value);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed) Log.Warn($"Could not save progress to {FilePath}: {e.Message}. Progress is kept in memory for this run.");
            _writeFailed = true;
            try { File.Delete(temp); } catch (Exception) { /* the temp file may not exist */ }
        }
    }
}
