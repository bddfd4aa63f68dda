using Brickhop.Engine.Audio;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Tiled;

namespace Brickhop.Engine.Content;

/// <summary>
/// The game's files by name: text resources ("Level1" is Maps/Level1.tmx), pictures by folder and name
/// ("Maps", "Tileset_1" is Maps/Tileset_1.png) and sounds (Sounds/NAME.wav). Names are plain file names; one
/// that tries to reach outside the content folder is refused. A missing or broken file gives null and one
/// log line, never an exception. Pictures and sounds are loaded once.
/// </summary>
public sealed class ContentStore
{
    private readonly Dictionary<string, Picture?> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteSheet?> _sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BitmapFont?> _fonts = new(StringComparer.Ordinal);

    public ContentStore(string root) => Root = Path.GetFullPath(root);

    /// <summary>The content folder (holds Maps/, Sprites/, Sounds/ …).</summary>
    public string Root { get; }

    /// <summary>
    /// The content folder for this program: $BRICKHOP_CONTENT, else a "content" folder beside the program or
    /// in any folder above it (a build inside the repository finds the repository's content).
    /// </summary>
    public static string FindDefaultRoot()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("BRICKHOP_CONTENT");
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Maps"))) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>A text resource: "LevelN" is the map Maps/LevelN.tmx; other names are Text/NAME.txt.</summary>
    public string? LoadText(string name)
    {
        if (!IsPlainName(name)) return Refuse(name);
        var map = Path.Combine(Root, "Maps", name + ".tmx");
        var text = Path.Combine(Root, "Text", name + ".txt");
        var path = File.Exists(map) ? map : File.Exists(text) ? text : null;
        if (path == null) return null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarnOnce("text:" + name, $"Could not read text resource '{name}': {e.Message}");
            return null;
        }
    }

    /// <summary>Whether a text resource of that name exists (without reading it).</summary>
    public bool HasText(string name) =>
        IsPlainName(name) && (File.Exists(Path.Combine(Root, "Maps", name + ".tmx")) || File.Exists(Path.Combine(Root, "Text", name + ".txt")));

    /// <summary>The full path of a file in a content folder, or null when the names try to leave it.</summary>
    public string? PathOf(string folder, string fileName)
    {
        if (!IsPlainFolder(folder) || !IsPlainName(fileName)) return null;
        return Path.Combine(Root, folder, fileName);
    }

    /// <summary>A picture folder/NAME.png, loaded once; null (with one log line) when missing or unreadable.</summary>
    public Picture? LoadPicture(string folder, string name)
    {
        var key = folder + "/" + name;
        return CachedPicture(key, PathOf(folder, name + ".png"), key, problem => $"The picture '{key}' {problem}.",
            () => Refuse(key));
    }

    /// <summary>
    /// A picture a map names, by its resolved content path ("Maps/Tileset_1.png"), loaded once; null when it is missing
    /// or broken, with one log line that names the map and the path.
    /// </summary>
    public Picture? LoadMapPicture(string contentPath, string mapName)
    {
        string? path = ContentPathGuard.TryGetFile(Root, contentPath, out var file) ? file : null;
        string Line(string problem) => $"The map '{mapName}': picture '{contentPath}' {problem}; its tiles show as missing.";
        return CachedPicture("map:" + contentPath, path, contentPath, Line,
            () => Log.WarnOnce("picture:map:" + contentPath, Line("points outside the content folder")));
    }

    /// <summary>Loads and caches the picture at <paramref name="path"/> (null: refused), one log line per problem.</summary>
    private Picture? CachedPicture(string key, string? path, string name, Func<string, string> line, Action refused)
    {
        if (_pictures.TryGetValue(key, out var cached)) return cached;
        Picture? picture = null;
        if (path == null)
            refused();
        else if (!File.Exists(path))
            Log.WarnOnce("picture:" + key, line($"is missing ({path})"));
        else
        {
            try
            {
                using var stream = File.OpenRead(path);
                picture = Picture.Decode(name, stream);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.WarnOnce("picture:" + key, line($"could not be read ({e.Message})"));
            }
        }
        _pictures[key] = picture;
        return picture;
    }

    /// <summary>A sound Sounds/NAME.wav, loaded once; null (with one log line) when missing or unreadable.</summary>
    public SoundClip? LoadSound(string name)
    {
        if (_sounds.TryGetValue(name, out var cached)) return cached;
        SoundClip? clip = null;
        var path = PathOf("Sounds", name + ".wav");
        if (path == null)
            Refuse(name);
        else if (!File.Exists(path))
            Log.WarnOnce("sound:" + name, $"The sound '{name}' is missing ({path}).");
        else
        {
            try
            {
                var (rate, channels, samples) = WavReader.Read(File.ReadAllBytes(path));
                clip = new SoundClip(name, rate, channels, samples);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Log.WarnOnce("sound:" + name, $"The sound '{name}' could not be read: {e.Message}");
            }
        }
        _sounds[name] = clip;
        return clip;
    }

    /// <summary>A sprite sheet Sprites/NAME.png with its index Sprites/NAME.json, loaded once; null (one log line) when missing or broken.</summary>
    public SpriteSheet? LoadSpriteSheet(string name)
    {
        if (_sheets.TryGetValue(name, out var cached)) return cached;
        SpriteSheet? sheet = null;
        var json = ReadFile("Sprites", name + ".json");
        if (json != null)
        {
            try
            {
                var index = SpriteSheetIndex.Parse(json);
                var picture = LoadPicture("Sprites", Path.GetFileNameWithoutExtension(index.Image));
                if (picture != null) sheet = new SpriteSheet(name, picture, index);
            }
            catch (FormatException e)
            {
                Log.WarnOnce("sheet:" + name, $"The sprite sheet '{name}' could not be read: {e.Message}");
            }
        }
        _sheets[name] = sheet;
        return sheet;
    }

    /// <summary>A pixel font Fonts/NAME.png with Fonts/NAME.json, loaded once; null (one log line) when missing or broken.</summary>
    public BitmapFont? LoadFont(string name)
    {
        if (_fonts.TryGetValue(name, out var cached)) return cached;
        BitmapFont? font = null;
        var json = ReadFile("Fonts", name + ".json");
        if (json != null)
        {
            try
            {
                var index = BitmapFontIndex.Parse(json);
                var picture = LoadPicture("Fonts", Path.GetFileNameWithoutExtension(index.Image));
                if (picture != null) font = new BitmapFont(picture, index);
            }
            catch (FormatException e)
            {
                Log.WarnOnce("font:" + name, $"The font '{name}' could not be read: {e.Message}");
            }
        }
        _fonts[name] = font;
        return font;
    }

    /// <summary>Reads a content file's text (an index next to a sheet); null with a log line when missing.</summary>
    public string? ReadFile(string folder, string fileName)
    {
        var path = PathOf(folder, fileName);
        if (path == null) return Refuse(folder + "/" + fileName);
        if (!File.Exists(path))
        {
            Log.WarnOnce("file:" + path, $"The content file '{folder}/{fileName}' is missing.");
            return null;
        }
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarnOnce("file:" + path, $"The content file '{folder}/{fileName}' could not be read: {e.Message}");
            return null;
        }
    }

    private static string? Refuse(string name)
    {
        Log.WarnOnce("refused:" + name, $"Refused the content name '{name}': names are plain file names inside the content folder.");
        return null;
    }

    /// <summary>A file name without folders, drive letters or climbing.</summary>
    public static bool IsPlainName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." &&
        name.IndexOfAny(new[] { '/', '\\', ':', '\0' }) < 0;

    private static bool IsPlainFolder(string folder) =>
        folder.Split('/').All(IsPlainName);
}
