/*
 * Reads the arguments in one pass from left to right, then checks the combinations, and returns a
 * filled LaunchOptions or throws CommandLineException at the first problem. Within the pass, the
 * local functions Value and NoValue share the loop's index, the current name and any inline value,
 * so an option's case decides how many arguments it consumes. Small helpers turn text into numbers
 * and sizes and put the offending text into their messages. Nothing is run or opened here; the
 * caller acts on the result.
 */
using System.Globalization;

namespace Brickhop.Game.Runs;

/// <summary>Turns the program's arguments into <see cref="LaunchOptions"/>; anything it does not know is an error.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: an option added there shows up here only if its
    /// line is added too.
    /// </summary>
    public const string Usage = """
        Usage: brickhop [options]

          --level N                 play level N this run (saved progress is left untouched)
          --frames N                run N frames, then exit with code 0
          --screenshot FILE         save the last frame as a PNG (with --frames: after frame N)
          --save-dir DIR            keep the saved keys in DIR (also: environment BRICKHOP_SAVE_DIR)
          --seed N                  seed of the random draws (default 0)
          --window WxH              open the window W by H pixels (default 1280x720)
          --headless                no window, no sound: run frames as fast as possible
                                    (needs --frames N or --replay FILE)
          --record FILE             write the input of every frame to FILE
          --replay FILE             feed the input recorded in FILE instead of the devices
          --state FILE              write a JSON summary of the game state at exit
          --map FILE.tmx            play this level file (as level 0 unless --level is given);
                                    its tileset pictures are looked up beside it
          --watch                   with --map: reload the level whenever its file, or a tileset,
                                    template or picture it uses, is saved
          --check FILE.tmx          read a level as the game does, print what is wrong with it and exit
                                    (exit 1 when any finding is an error)
          --render-map IN.tmx OUT.png
                                    draw a map's tile layers into a PNG and exit (no window)
          --write-controls          write the default controls file for editing and exit
          --no-ads                  play without the game's house ads
          --help                    show this text
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // Null means "not given" throughout, which the combination checks after the loop and the
        // returned options rely on.
        int? level = null, frames = null;
        string? screenshot = null, saveDir = null, record = null, replay = null, state = null;
        string? mapIn = null, mapOut = null, map = null;
        ulong seed = 0;
        (int Width, int Height)? window = null;
        bool headless = false, writeControls = false, help = false, noAds = false, watch = false;
        string? check = null;
        // Holds names without their inline values. The short forms of help count as names of their
        // own.
        var seen = new HashSet<string>(StringComparer.Ordinal);

        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // "--name=value" is accepted as well as "--name value".
            string? inlineValue = null;
            // Splits at the first '=', so "--save-dir=a=b" gives the value "a=b". With eq > 2 at
            // least one character must follow the dashes: "--=x" stays whole and ends as an
            // unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // Checked after the split, so "--seed=1 --seed 2" is caught as a repeat although the
            // two are spelled differently.
            if (!seen.Add(arg)) throw new CommandLineException($"{arg} is given twice.");

            // Takes the inline value, or else the next argument, moving i on so the loop does not
            // read it again as an option; call it once per option. A following argument that
            // starts with "--" counts as the next option, so such a value must be given inline, as
            // in "--map=--odd.tmx". A single dash passes: "--seed -5" reaches Seed, which refuses
            // it with its own message.
            string Value()
            {
                if (inlineValue != null) return inlineValue.Length > 0 ? inlineValue : throw new CommandLineException($"{arg} needs a value.");
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{arg} needs a value.");
                return args[++i];
            }

            // Refuses "--headless=1" and the like, so that "--headless=false" cannot be mistaken
            // for switching it off.
            void NoValue()
            {
                if (inlineValue != null) throw new CommandLineException($"{arg} takes no value.");
            }

            switch (arg)
            {
                case "--level": level = PositiveInt(arg, Value()); break;
                case "--frames": frames = PositiveInt(arg, Value()); break;
                case "--screenshot": screenshot = Value(); break;
                case "--save-dir": saveDir = Value(); break;
                case "--seed": seed = Seed(Value()); break;
                case "--window": window = WindowSize(Value()); break;
                case "--headless": NoValue(); headless = true; break;
                case "--record": record = Value(); break;
                case "--replay": replay = Value(); break;
                case "--state": state = Value(); break;
                case "--map": map = Value(); break;
                case "--watch": NoValue(); watch = true; break;
                case "--check": check = Value(); break;
                // Reads its two values directly, since Value handles only one. With three
                // arguments and i at 0, i + 2 is 2 and passes; with two it fails. Input and output
                // are therefore set both or neither.
                case "--render-map":
                    if (inlineValue != null) throw new CommandLineException("--render-map takes two values: IN.tmx OUT.png.");
                    if (i + 2 >= args.Count) throw new CommandLineException("--render-map needs two values: IN.tmx OUT.png.");
                    mapIn = args[++i];
                    mapOut = args[++i];
                    break;
                case "--write-controls": NoValue(); writeControls = true; break;
                case "--no-ads": NoValue(); noAds = true; break;
                case "--help" or "-h" or "-?": NoValue(); help = true; break;
                // A leading dash only picks the wording: a mistyped option or a stray word.
                default:
                    throw new CommandLineException(arg.StartsWith('-') ? $"Unknown option {arg}." : $"Unexpected argument '{arg}'.");
            }
        }

        // These checks wait until the loop is done, so the order of the options does not matter:
        // "--headless --frames 5" and "--frames 5 --headless" are equal.
        if (headless && frames == null && replay == null)
            throw new CommandLineException("--headless needs --frames N or --replay FILE, or it would never end.");
        if (headless && window != null)
            throw new CommandLineException("--window needs the window; it cannot be used with --headless.");
        if (headless && screenshot != null)
            throw new CommandLineException("--screenshot needs the window; it cannot be used with --headless.");
        if (watch && map == null)
            throw new CommandLineException("--watch reloads the level file of --map; give --map FILE.tmx too.");
        // The run would otherwise read its input from the very file it writes to.
        if (record != null && replay != null && SamePath(record, replay))
            throw new CommandLineException("--record and --replay name the same file.");

        // Level stays null when not given, so the caller can tell that apart from a chosen level.
        return new LaunchOptions
        {
            Level = level,
            Frames = frames,
            ScreenshotPath = screenshot,
            SaveDirectory = saveDir,
            Seed = seed,
            WindowSize = window,
            Headless = headless,
            RecordPath = record,
            ReplayPath = replay,
            StatePath = state,
            MapPath = map,
            WatchMap = watch,
            CheckMapPath = check,
            RenderMapInput = mapIn,
            RenderMapOutput = mapOut,
            WriteControls = writeControls,
            NoAds = noAds,
            Help = help,
        };
    }

    /// <summary>
    /// Digits only: signs, spaces and separators are refused, and so is a number past int's range,
    /// such as 2147483648, with the same message.
    /// </summary>
    private static int PositiveInt(string option, string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
        throw new CommandLineException($"{option} needs a whole number of 1 or more, not '{text}'.");
    }

    /// <summary>"1000x750": whole pixels, 64 to 16384 each way.</summary>
    private static (int Width, int Height) WindowSize(string text) =>
        PixelSize.TryParse(text, 64, 16384, out var size)
            ? size
            : throw new CommandLineException($"--window needs a size like 1280x720 (64 to 16384 pixels each way), not '{text}'.");

    /// <summary>
    /// Unlike PositiveInt it accepts 0, which is also the default, and goes up to the largest
    /// ulong.
    /// </summary>
    private static ulong Seed(string text)
    {
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong n)) return n;
        throw new CommandLineException($"--seed needs a whole number of 0 or more, not '{text}'.");
    }

    /// <summary>
    /// Full paths are compared so that "run.txt" and "./run.txt" match, both being resolved against
    /// the current directory. Neither file has to exist, which matters as the recording may not
    /// yet; upper and lower case count as different.
    /// </summary>
    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
}
