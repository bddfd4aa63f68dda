using System.Globalization;
using Brickhop.Tools.LevelBot;

// Plays levels headless through the virtual input layer and writes each winning run as a replay.
//   dotnet run --project tools/LevelBot -- --level 4            (one level)
//   dotnet run --project tools/LevelBot -- --all                (every content/Maps/LevelN.tmx)
//   dotnet run --project tools/LevelBot -- --map Mine.tmx       (a level maker's own map; writes Mine.replay.txt beside it)
// Options: --out DIR (default content/Replays), --tries N (default 30), --no-pipe, --dry (write nothing).
var root = Brickhop.Tools.RepositoryRoot.Find() ?? Directory.GetCurrentDirectory();
string content = Path.Combine(root, "content");
string outDir = Path.Combine(content, "Replays");
string? mapFile = null;
bool outGiven = false;
var levels = new List<int>();
int tries = 30;
bool dry = false, noPipe = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--level": levels.Add(int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
        case "--all":
            levels.AddRange(Directory.GetFiles(Path.Combine(content, "Maps"), "Level*.tmx")
                .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Level".Length..], CultureInfo.InvariantCulture)).Order());
            break;
        case "--out": outDir = args[++i]; outGiven = true; break;
        case "--map": mapFile = args[++i]; break;
        case "--tries": tries = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--dry": dry = true; break;
        case "--no-pipe": noPipe = true; break;
        case "--trace":
            // One line every 10 frames of a single attempt with the level's hints: where the hero is and what the bot pressed.
            Attempt.Play(content, int.Parse(args[++i], CultureInfo.InvariantCulture), LevelHints.For(int.Parse(args[i], CultureInfo.InvariantCulture)), false, 60 * 300, Console.Out);
            return 0;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}'; use --level N | --all | --map FILE.tmx [--out DIR] [--tries N] [--no-pipe] [--dry]");
            return 2;
    }
}
if (mapFile != null)
    return MapProof.Run(content, mapFile, levels.Count > 0 ? levels[0] : 0, tries, outGiven ? outDir : null, dry, Console.Out);
if (levels.Count == 0)
{
    Console.Error.WriteLine("name a level (--level N) or --all");
    return 2;
}

int failed = 0;
foreach (int level in levels)
{
    var hint = LevelHints.For(level);
    if (noPipe) hint = new Plan { BossFrom = hint.BossFrom };
    Console.WriteLine($"level {level}:");
    var (best, plan, used) = Search.Run(content, level, hint, tries, strictTries: tries / 2, maxFrames: 60 * 300, Console.WriteLine);
    if (best.Outcome != Outcome.Cleared)
    {
        Console.WriteLine($"level {level}: not cleared in {used} tries");
        failed++;
        continue;
    }
    float seconds = best.Frames / 60f;
    Console.WriteLine($"level {level}: cleared in {seconds:0.0} s ({best.Frames} frames), {best.Stars} stars, {best.TimeLeft:0.0} s left, {best.Coins} coins; {plan}");
    if (dry) continue;
    Directory.CreateDirectory(outDir);
    string file = Path.Combine(outDir, $"Level{level}.txt");
    File.WriteAllText(file, best.ReplayText(
        $"Level {level} cleared by tools/LevelBot from a fresh start: {best.Frames} frames, {best.Stars} stars, {best.Coins} coins.\n" +
        $"Plan: {(plan.TakePipe ? "through the bonus room; " : "")}{plan}."));
    Console.WriteLine($"wrote {file}");
}
return failed == 0 ? 0 : 1;
