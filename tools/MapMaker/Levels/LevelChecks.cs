namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>
/// Sanity checks a level maker wants before opening the game: one start point, and every pit either narrow
/// enough for a running jump or bridged by a horizontal platform whose ride leaves only walking jumps.
/// </summary>
public static class LevelChecks
{
    public static void Run(LevelSource level, List<string> problems)
    {
        int players = Cells(level, CellKind.Player).Count();
        if (players != 1) problems.Add($"{level.Name}: needs exactly one player start, found {players}");

        foreach (var pit in PitFinder.Find(level))
        {
            if (pit.Width <= HeroReach.RunJump) continue;
            if (!IsBridged(level, pit))
                problems.Add($"{level.Name}: the pit at columns {pit.First}-{pit.Last} is {pit.Width} tiles wide, more than a running jump ({HeroReach.RunJump:0.0}), and no horizontal platform carries the hero across");
        }
    }

    /// <summary>
    /// A platform bridges a pit when it starts within a walking jump of the near edge and its ride ends within a
    /// walking jump of the far edge, counting the platform as one tile wide.
    /// </summary>
    public static bool IsBridged(LevelSource level, Pit pit) =>
        Cells(level, CellKind.PlatformHorizontal).Any(p =>
        {
            int travel = int.Parse(level[p.X, p.Y].Argument(0, "0"));
            int start = p.X, end = p.X + travel + 1;
            return start >= pit.First && start - pit.First <= HeroReach.WalkJump && pit.Last + 1 - end <= HeroReach.WalkJump;
        });

    public static IEnumerable<(int X, int Y)> Cells(LevelSource level, CellKind kind)
    {
        for (int x = 0; x < level.Width; x++)
            for (int y = 0; y < level.Height; y++)
                if (level.KindAt(x, y) == kind) yield return (x, y);
    }
}
