using System.Globalization;
using System.Numerics;
using System.Text;
using Brickhop.Engine.Input;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Runs;

/// <summary>
/// The replay text format, versions 1 and 2. UTF-8 text, one line per frame after a header:
/// <code>
/// brickhop-replay 1
/// # a comment line (anywhere; not a frame)
/// .                                  a frame with nothing pressed (an empty line means the same)
/// Jump Run Horizontal=1              held buttons as bare names, non-zero axes as NAME=VALUE
/// Vertical=-0.52 @0=320.5,180        pointer 0 down at canvas pixel (320.5, 180); ",up" marks it released
/// !gamepad Jump                      the gamepad was in use in this frame
/// !canvas=500x375 .                  from this frame on the canvas is 500 × 375 pixels (without it: 640 × 360)
/// </code>
/// Version 2 is version 1 with one more line straight after the header: the play options the run was recorded
/// with (<c>!options speed=80 no-time-limit one-more-heart ghost</c>, each word only when on, the speed only when
/// not 100). A recording made without any writes version 1, exactly as before, so every version-1 replay still
/// reads and a program that only knows version 1 refuses a version-2 file by its version.
/// Tokens are separated by spaces. Numbers use the invariant culture ('.' decimals) and round-trip exactly.
/// Names may hold any characters but spaces, '=', '@', '!' and '#'. Writers put flags first, then buttons and
/// axes in ordinal order, then pointers in feed order, so the same input always gives the same text.
/// </summary>
public static class ReplayFormat
{
    public const string Header = "brickhop-replay";
    public const int Version = 1;

    /// <summary>The version of a replay that starts with a line of play options.</summary>
    public const int OptionsVersion = 2;

    public const string OptionsFlag = "!options";
    public const string SpeedOption = "speed=";
    public const string NoTimeLimitOption = "no-time-limit";
    public const string OneMoreHeartOption = "one-more-heart";
    public const string GhostOption = "ghost";
    public const string EmptyFrame = ".";
    public const string GamepadFlag = "!gamepad";
    public const string CanvasFlag = "!canvas=";
    public const string ReleasedSuffix = ",up";

    public static string HeaderLine => Header + " " + Version.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The lines a replay begins with (each ending in a line break): the version-1 header alone when the options
    /// are the defaults, else the version-2 header and the options line.
    /// </summary>
    public static string Preamble(PlayOptions options)
    {
        if (options == PlayOptions.Defaults) return HeaderLine + "\n";
        var line = new StringBuilder(OptionsFlag);
        if (options.GameSpeed != PlayOptions.FullSpeed) line.Append(' ').Append(SpeedOption).Append(options.GameSpeed.ToString(CultureInfo.InvariantCulture));
        if (options.NoTimeLimit) line.Append(' ').Append(NoTimeLimitOption);
        if (options.OneMoreHeart) line.Append(' ').Append(OneMoreHeartOption);
        if (options.Ghost) line.Append(' ').Append(GhostOption);
        return Header + " " + OptionsVersion.ToString(CultureInfo.InvariantCulture) + "\n" + line + "\n";
    }

    /// <summary>One frame as a line (without the line break).</summary>
    public static string FormatFrame(ReplayFrame frame)
    {
        var input = frame.Input;
        var line = new StringBuilder();
        void Token(string t)
        {
            if (line.Length > 0) line.Append(' ');
            line.Append(t);
        }

        if (frame.GamepadInUse) Token(GamepadFlag);
        if (frame.Canvas is var (w, h))
            Token(CanvasFlag + w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture));
        foreach (var button in input.Buttons) Token(CheckName(button));
        foreach (var (axis, value) in input.Axes)
        {
            if (value == 0f || !float.IsFinite(value)) continue;
            Token(CheckName(axis) + "=" + Number(value));
        }
        foreach (var p in input.Pointers)
        {
            var t = "@" + p.Id.ToString(CultureInfo.InvariantCulture) + "=" + Number(p.Position.X) + "," + Number(p.Position.Y);
            Token(p.Down ? t : t + ReleasedSuffix);
        }
        return line.Length == 0 ? EmptyFrame : line.ToString();
    }

    /// <summary>Reads a whole replay. Throws <see cref="ReplayFormatException"/> naming the first bad line.</summary>
    public static Replay Parse(string text)
    {
        Replay? replay = null;
        using var reader = new StringReader(text);
        int lineNumber = 0;
        int version = 0;
        while (reader.ReadLine() is { } raw)
        {
            lineNumber++;
            var line = raw.Trim();
            if (lineNumber == 1 && line.Length > 0 && line[0] == '\uFEFF') line = line[1..];
            if (line.StartsWith('#')) continue;
            if (version == 0)
            {
                version = ReadHeader(line, lineNumber);
                if (version == Version) replay = new Replay(PlayOptions.Defaults);
                continue;
            }
            if (replay == null)
            {
                replay = new Replay(ParseOptions(line, lineNumber));
                continue;
            }
            replay.Add(ParseFrame(line, lineNumber));
        }
        if (version == 0) throw new ReplayFormatException(0, $"the file is empty; a replay starts with the line '{HeaderLine}'.");
        return replay ?? throw new ReplayFormatException(lineNumber, $"a version-{OptionsVersion} replay needs its '{OptionsFlag}' line after the header.");
    }

    /// <summary>The options line of a version-2 replay.</summary>
    public static PlayOptions ParseOptions(string line, int lineNumber = 0)
    {
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0 || tokens[0] != OptionsFlag)
            throw new ReplayFormatException(lineNumber, $"a version-{OptionsVersion} replay gives its play options on the line after the header, starting with '{OptionsFlag}'.");
        var options = PlayOptions.Defaults;
        foreach (var token in tokens.Skip(1))
        {
            if (token.StartsWith(SpeedOption, StringComparison.Ordinal)
                && int.TryParse(token.AsSpan(SpeedOption.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int speed)
                && PlayOptions.Speeds.Contains(speed))
                options = options with { GameSpeed = speed };
            else if (token == NoTimeLimitOption) options = options with { NoTimeLimit = true };
            else if (token == OneMoreHeartOption) options = options with { OneMoreHeart = true };
            else if (token == GhostOption) options = options with { Ghost = true };
            else
                throw new ReplayFormatException(lineNumber, $"'{token}' is not a play option (speed=100, 90, 80, 70, 60 or 50; {NoTimeLimitOption}; {OneMoreHeartOption}; {GhostOption}).");
        }
        return options;
    }

    /// <summary>One frame line (after the header).</summary>
    public static ReplayFrame ParseFrame(string line, int lineNumber = 0)
    {
        var input = new InputFrame();
        bool gamepad = false;
        (int, int)? canvas = null;
        line = line.Trim();
        if (line.Length == 0 || line == EmptyFrame) return new ReplayFrame(input);
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == GamepadFlag)
            {
                gamepad = true;
            }
            else if (token.StartsWith(CanvasFlag, StringComparison.Ordinal))
            {
                canvas = ParseCanvas(token, lineNumber);
            }
            else if (token[0] == '@')
            {
                input.Pointers.Add(ParsePointer(token, lineNumber));
            }
            else if (token.IndexOf('=') is var eq and >= 0)
            {
                var name = token[..eq];
                if (!IsName(name)) throw new ReplayFormatException(lineNumber, $"'{token}' has no axis name before '='.");
                if (!TryNumber(token[(eq + 1)..], out float value))
                    throw new ReplayFormatException(lineNumber, $"the axis value in '{token}' is not a number.");
                input.Axes[name] = value;
            }
            else if (IsName(token))
            {
                input.Buttons.Add(token);
            }
            else
            {
                throw new ReplayFormatException(lineNumber, $"'{token}' is not a button, an axis, a pointer or a flag.");
            }
        }
        return new ReplayFrame(input, gamepad, canvas);
    }

    private static (int, int) ParseCanvas(string token, int lineNumber) =>
        PixelSize.TryParse(token[CanvasFlag.Length..], 1, 16384, out var size)
            ? size
            : throw new ReplayFormatException(lineNumber, $"'{token}' should give the canvas as !canvas=WIDTHxHEIGHT in whole pixels.");

    /// <summary>The version the header names.</summary>
    private static int ReadHeader(string line, int lineNumber)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || parts[0] != Header)
            throw new ReplayFormatException(lineNumber, $"this is not a replay: the first line must be '{HeaderLine}'.");
        if (parts[1] == Version.ToString(CultureInfo.InvariantCulture)) return Version;
        if (parts[1] == OptionsVersion.ToString(CultureInfo.InvariantCulture)) return OptionsVersion;
        throw new ReplayFormatException(lineNumber, $"replay version '{parts[1]}' is not supported (this program reads versions {Version} and {OptionsVersion}).");
    }

    private static PointerState ParsePointer(string token, int lineNumber)
    {
        // @ID=X,Y or @ID=X,Y,up
        int eq = token.IndexOf('=');
        if (eq < 2) throw new ReplayFormatException(lineNumber, $"the pointer '{token}' should look like @0=320,180.");
        if (!int.TryParse(token.AsSpan(1, eq - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            throw new ReplayFormatException(lineNumber, $"the pointer id in '{token}' is not a whole number.");
        var parts = token[(eq + 1)..].Split(',');
        bool down = true;
        if (parts.Length == 3 && parts[2] == "up") down = false;
        else if (parts.Length != 2) throw new ReplayFormatException(lineNumber, $"the pointer '{token}' should look like @0=320,180 or @0=320,180,up.");
        if (!TryNumber(parts[0], out float x) || !TryNumber(parts[1], out float y))
            throw new ReplayFormatException(lineNumber, $"the pointer position in '{token}' is not two numbers.");
        return new PointerState(id, new Vector2(x, y), down);
    }

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool IsName(string name)
    {
        if (name.Length == 0 || name == EmptyFrame) return false;
        foreach (char c in name)
            if (char.IsWhiteSpace(c) || c is '=' or '@' or '!' or '#') return false;
        return true;
    }

    private static string CheckName(string name) =>
        IsName(name) ? name : throw new ArgumentException($"'{name}' cannot be written in a replay (spaces, '=', '@', '!', '#' are not allowed).");
}
