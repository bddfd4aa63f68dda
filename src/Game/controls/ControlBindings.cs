using System.Text;
using System.Text.Json;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;

namespace Brickhop.Game.Controls;

/// <summary>
/// Which keys and gamepad buttons do what, from the player's controls file
/// ($XDG_CONFIG_HOME/brickhop/controls.json, else ~/.config/brickhop/controls.json):
/// <code>
/// { "Jump": { "keys": ["Space", "Z"], "gamepad": ["A"] }, "Run": { "keys": ["X"] } }
/// </code>
/// An action the file leaves out, or a list it leaves out, keeps its default. No file means the defaults; a
/// broken file gives one log line and the defaults. The program never writes the file unless asked.
/// </summary>
public sealed class ControlBindings
{
    public const string FileName = "controls.json";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Jump = "Jump";
    public const string Run = "Run";
    public const string Fire = "Fire";

    /// <summary>Presses the focused button of a menu.</summary>
    public const string Submit = "Submit";

    /// <summary>Goes back in a menu (closes it, declines the offer).</summary>
    public const string Cancel = "Cancel";

    /// <summary>Pauses the game, and resumes it from the pause menu.</summary>
    public const string Pause = "Pause";

    /// <summary>Every action, in the order the file is written.</summary>
    public static readonly IReadOnlyList<string> ActionNames = new[] { Left, Right, Up, Down, Jump, Run, Fire, Submit, Cancel, Pause };

    private readonly Dictionary<string, ActionBinding> _actions = new(StringComparer.Ordinal);

    private ControlBindings()
    {
    }

    public ActionBinding this[string action] => _actions[action];

    public IReadOnlyDictionary<string, ActionBinding> Actions => _actions;

    /// <summary>The bindings in force: what the program loaded from the controls file (the defaults headless), and
    /// whatever a remap puts here. On-screen buttons take their labels from it.</summary>
    public static ControlBindings Current
    {
        get => Runtime.Current.Services.GetOr(static () => Defaults());
        set => Runtime.Current.Services.Set(value);
    }

    /// <summary>How a pad button is written on an on-screen button: "A", "B", "X", "Y", "LB", "RT", "START"…; the
    /// action's initial when no pad button does it.</summary>
    public string PadLabel(string action)
    {
        var pad = this[action].Gamepad;
        if (pad.Count == 0) return action[..1].ToUpperInvariant();
        return pad[0] switch
        {
            "LeftShoulder" => "LB",
            "RightShoulder" => "RB",
            "LeftTrigger" => "LT",
            "RightTrigger" => "RT",
            "LeftStick" => "LS",
            "RightStick" => "RS",
            var name when name.StartsWith("DPad", StringComparison.Ordinal) => name[4..5],
            var name => name.ToUpperInvariant(),
        };
    }

    public static ControlBindings Defaults()
    {
        var b = new ControlBindings();
        b._actions[Left] = new(new[] { "Left", "A" }, new[] { "DPadLeft" });
        b._actions[Right] = new(new[] { "Right", "D" }, new[] { "DPadRight" });
        b._actions[Up] = new(new[] { "Up", "W" }, new[] { "DPadUp" });
        b._actions[Down] = new(new[] { "Down", "S" }, new[] { "DPadDown" });
        b._actions[Jump] = new(new[] { "Space", "Z" }, new[] { "A" });
        b._actions[Run] = new(new[] { "X", "LeftShift", "RightShift" }, new[] { "X" });
        b._actions[Fire] = new(new[] { "C" }, new[] { "B" });
        b._actions[Submit] = new(new[] { "Enter", "Space" }, new[] { "A" });
        b._actions[Cancel] = new(new[] { "Escape" }, new[] { "B" });
        b._actions[Pause] = new(new[] { "Escape", "P" }, new[] { "Start" });
        return b;
    }

    /// <summary>Reads a controls file's text over the defaults. Throws <see cref="FormatException"/> when it is not a controls file.</summary>
    public static ControlBindings Parse(string json)
    {
        var bindings = Defaults();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"it is not valid JSON ({e.Message})");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("it should hold one JSON object of actions");
            foreach (var action in doc.RootElement.EnumerateObject())
            {
                if (!bindings._actions.TryGetValue(action.Name, out var current))
                    throw new FormatException($"'{action.Name}' is not an action (the actions are {string.Join(", ", ActionNames)})");
                if (action.Value.ValueKind != JsonValueKind.Object)
                    throw new FormatException($"'{action.Name}' should be an object with \"keys\" and/or \"gamepad\" lists");
                var keys = current.Keys;
                var pad = current.Gamepad;
                foreach (var list in action.Value.EnumerateObject())
                {
                    var names = Names(action.Name, list);
                    if (list.NameEquals("keys")) keys = names;
                    else if (list.NameEquals("gamepad")) pad = names;
                    else throw new FormatException($"'{action.Name}' has '{list.Name}'; only \"keys\" and \"gamepad\" are known");
                }
                bindings._actions[action.Name] = new ActionBinding(keys, pad);
            }
        }
        return bindings;
    }

    /// <summary>The file's bindings; the defaults when there is none, or (with one log line) when it is broken.</summary>
    public static ControlBindings Load(string path)
    {
        if (!File.Exists(path)) return Defaults();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not read the controls file {path} ({e.Message}); using the default controls.");
        }
        catch (FormatException e)
        {
            Log.Warn($"The controls file {path} is broken: {e.Message}. Using the default controls.");
        }
        return Defaults();
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            foreach (var name in ActionNames)
            {
                json.WriteStartObject(name);
                json.WriteStartArray("keys");
                foreach (var k in _actions[name].Keys) json.WriteStringValue(k);
                json.WriteEndArray();
                json.WriteStartArray("gamepad");
                foreach (var g in _actions[name].Gamepad) json.WriteStringValue(g);
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>$XDG_CONFIG_HOME/brickhop/controls.json, else ~/.config/brickhop/controls.json.</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "brickhop", FileName);
    }

    private static List<string> Names(string action, JsonProperty list)
    {
        if (list.Value.ValueKind != JsonValueKind.Array)
            throw new FormatException($"\"{list.Name}\" of '{action}' should be a list of names");
        var names = new List<string>();
        foreach (var item in list.Value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
                throw new FormatException($"\"{list.Name}\" of '{action}' should hold only names in quotes");
            names.Add(item.GetString()!.Trim());
        }
        return names;
    }
}
