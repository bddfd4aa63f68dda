/*
 * Turns settings.json into a GameSettings and back. Load gives an object in every case it handles:
 * a missing, unreadable or damaged file yields the defaults, and only a damaged one is moved
 * aside. Parse does the strict reading and reports any fault as a FormatException, which Load
 * takes as the sign of damage. ToJson writes the same keys Parse knows, so a new setting needs a
 * line in both.
 */
using System.Text;
using System.Text.Json;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;

namespace Brickhop.Game.Menus;

/// <summary>
/// Reads and writes settings.json. A write replaces the file atomically (a temp file beside it, flushed, then
/// renamed over it). A file that cannot be understood is moved aside as settings.json.corrupt with one log
/// line, and the defaults are used; keys it leaves out keep their defaults, volumes are held to 0–100.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Beside the controls file: $XDG_CONFIG_HOME/brickhop/settings.json, else ~/.config/brickhop/settings.json.</summary>
    public static string DefaultPath() =>
        Path.Combine(Path.GetDirectoryName(Brickhop.Game.Controls.ControlBindings.DefaultPath())!, FileName);

    public static GameSettings Load(string path)
    {
        // No file is an ordinary case, as before the first save, so the defaults come back without
        // a log line.
        if (!File.Exists(path)) return new GameSettings();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read stays where it is: its content has not been judged, so it
            // is not treated as damaged.
            Log.Warn($"Could not read the settings file {path} ({e.Message}); using the default settings.");
            return new GameSettings();
        }
        try
        {
            return Parse(text);
        }
        catch (FormatException e)
        {
            // One bad value is enough to get here, and the values already parsed are dropped with
            // it: the result is all defaults, never a mix.
            SetAside(path, e.Message);
            return new GameSettings();
        }
    }

    /// <summary>The settings in a file's text. Throws <see cref="FormatException"/> when it is not a settings file.</summary>
    public static GameSettings Parse(string json)
    {
        var settings = new GameSettings();
        try
        {
            using var doc = JsonDocument.Parse(json);
            // This passes the JsonException handler below unchanged and reaches the caller as it
            // is.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("it should hold one JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Names match by exact case, and when a key occurs twice the later value wins.
                switch (p.Name)
                {
                    // A number out of range is corrected, not refused: 150 becomes 100. Only a
                    // value that is no 32-bit whole number makes the file damaged.
                    case "musicVolume": settings.MusicVolume = GameSettings.ClampVolume(Int(p)); break;
                    case "effectsVolume": settings.EffectsVolume = GameSettings.ClampVolume(Int(p)); break;
                    case "fullScreen": settings.FullScreen = Bool(p); break;
                    case "parallax": settings.Parallax = Bool(p); break;
                    case "houseAds": settings.HouseAds = Bool(p); break;
                    case "privacyPolicyUrl":
                        settings.PrivacyPolicyUrl = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw Wrong(p, "an address in quotes");
                        break;
                    // Play is an immutable record, so each of its keys replaces it with a copy
                    // that differs in one value. The keys may come in any order, and the shared
                    // PlayOptions.Defaults is not altered.
                    case "ghost": settings.Play = settings.Play with { Ghost = Bool(p) }; break;
                    case "speedrunTimer": settings.SpeedrunTimer = Bool(p); break;
                    // Snaps to an offered speed: 84 becomes 80, and 85, equally far from 90 and
                    // 80, becomes 90 because the list runs fastest first.
                    case "gameSpeed": settings.Play = settings.Play with { GameSpeed = PlayOptions.NearestSpeed(Int(p)) }; break;
                    case "noTimeLimit": settings.Play = settings.Play with { NoTimeLimit = Bool(p) }; break;
                    case "oneMoreHeart": settings.Play = settings.Play with { OneMoreHeart = Bool(p) }; break;
                    // The value is not stored in the settings, so a text made by ToJson no longer
                    // has the key.
                    default:
                        // A newer game's key: kept out of the way rather than breaking the file.
                        Log.Info($"The settings file has '{p.Name}', which this game does not know; it is ignored.");
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            // Rewrapped so that callers have a single exception type to catch for bad content.
            throw new FormatException($"it is not valid JSON ({e.Message})");
        }
        return settings;
    }

    public static string ToJson(GameSettings settings)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, since disposing the writer flushes its
        // last bytes into the stream. The fixed newline gives the same text on every platform.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteNumber("musicVolume", settings.MusicVolume);
            json.WriteNumber("effectsVolume", settings.EffectsVolume);
            json.WriteBoolean("fullScreen", settings.FullScreen);
            json.WriteBoolean("parallax", settings.Parallax);
            json.WriteBoolean("houseAds", settings.HouseAds);
            json.WriteString("privacyPolicyUrl", settings.PrivacyPolicyUrl);
            json.WriteBoolean("ghost", settings.Play.Ghost);
            json.WriteBoolean("speedrunTimer", settings.SpeedrunTimer);
            json.WriteNumber("gameSpeed", settings.Play.GameSpeed);
            json.WriteBoolean("noTimeLimit", settings.Play.NoTimeLimit);
            json.WriteBoolean("oneMoreHeart", settings.Play.OneMoreHeart);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Writes the file atomically; false (with one log line) when it cannot be written.</summary>
    public static bool Save(string path, GameSettings settings) => AtomicFile.WriteText(path, ToJson(settings), "settings file");

    private static void SetAside(string path, string why)
    {
        var aside = path + ".corrupt";
        try
        {
            // Moving the file keeps a later save from replacing the player's damaged copy. An
            // earlier .corrupt file is overwritten, so only the latest is kept.
            File.Move(path, aside, overwrite: true);
            Log.Warn($"The settings file {path} is damaged ({why}); it was moved to {aside} and the default settings are used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The settings file {path} is damaged ({why}) and could not be moved aside ({e.Message}); the default settings are used.");
        }
    }

    /// <summary>
    /// Fractions such as 50.5 and numbers beyond 32 bits fail as well as quoted ones.
    /// </summary>
    private static int Int(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v) ? v : throw Wrong(p, "a whole number");

    private static bool Bool(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(p, "true or false"),
    };

    /// <summary>
    /// Returns the exception so that callers can use it in a throw expression; its text ends up as
    /// the reason in SetAside's log line.
    /// </summary>
    private static FormatException Wrong(JsonProperty p, string what) => new($"\"{p.Name}\" should be {what}");
}
