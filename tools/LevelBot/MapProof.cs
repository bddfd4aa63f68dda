using System.Globalization;

namespace Brickhop.Tools.LevelBot;

/// <summary>
/// The bot on a level maker's own map (<c>--map FILE.tmx</c>): plays it as the game plays a map opened with
/// <c>--map</c>, and writes the first run that clears it beside the map (FILE.replay.txt, or into --out), ready for
/// <c>--map FILE --replay FILE.replay.txt</c>; when no try clears it, says where the furthest try ended and why.
/// </summary>
public static class MapProof
{
    public static int Run(string content, string mapFile, int level, int tries, string? outDir, bool dry, TextWriter output)
    {
        string map = Path.GetFullPath(mapFile);
        if (!File.Exists(map))
        {
            output.WriteLine($"{mapFile}: there is no such file");
            return 2;
        }
        output.WriteLine($"{map}:");
        var (best, plan, used) = Search.Run(content, level, new Plan(), tries, strictTries: tries / 2, maxFrames: 60 * 300, output.WriteLine, map);
        if (best.Outcome != Outcome.Cleared)
        {
            var furthest = best;
            var (x, grounded) = furthest.Track.Count > 0 ? furthest.Track[^1] : (0f, false);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{mapFile}: not cleared in {used} tries; the last try ended {Why(furthest.Outcome)}{(furthest.Cause.Length > 0 ? $" ({furthest.Cause})" : "")} at x {x:0.0} (tile column {(int)MathF.Floor(x)}, pixel x {(int)(x * 32)}), " +
                $"{(grounded ? "on the ground" : "in the air")}, after {furthest.Frames} frames. Look there for a gap too wide, a wall too high or an enemy with no way past."));
            return 1;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mapFile}: cleared in {best.Frames / 60f:0.0} s ({best.Frames} frames), {best.Stars} stars, {best.TimeLeft:0.0} s left, {best.Coins} coins; {plan}"));
        if (dry) return 0;
        string folder = outDir ?? Path.GetDirectoryName(map)!;
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, Path.GetFileNameWithoutExtension(map) + ".replay.txt");
        File.WriteAllText(file, best.ReplayText(
            $"{Path.GetFileName(map)} cleared by tools/LevelBot from a fresh start: {best.Frames} frames, {best.Stars} stars, {best.Coins} coins.\n" +
            $"Play it: dotnet run --project src/Desktop -- --map {Path.GetFileName(map)} --replay {Path.GetFileName(file)}"));
        output.WriteLine($"wrote {file}");
        return 0;
    }

    private static string Why(Outcome outcome) => outcome switch
    {
        Outcome.Died => "with a lost heart",
        Outcome.Hurt => "hurt",
        Outcome.Stuck => "stuck (no way further right for 15 s)",
        Outcome.OutOfFrames => "out of time (5 minutes)",
        _ => outcome.ToString(),
    };
}
