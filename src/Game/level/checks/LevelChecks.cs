namespace Brickhop.Game.Level.Checks;

/// <summary>
/// Sanity checks a level maker wants before opening the game: one start point; every pit either narrow
/// enough for a running jump (with <see cref="HeroReach.Margin"/>) or bridged by a horizontal platform whose ride
/// leaves only such jumps; nothing placed or drawn in rows the camera never shows; and nothing the hero jumps,
/// stomps or is thrown from takes it out of the top of the smallest view (<see cref="ReachCheck"/>).
/// </summary>
public static class LevelChecks
{
    /// <param name="rowsAbove">How many rows above its own a cell's drawing reaches (a decoration stamp); 0 when null.</param>
    public static void Run(LevelSource level, List<string> problems, Func<LegendEntry, int>? rowsAbove = null)
    {
        int players = Cells(level, CellKind.Player).Count();
        if (players != 1) problems.Add($"{level.Name}: needs exactly one player start, found {players}");

        foreach (var pit in PitFinder.Find(level))
        {
            if (pit.Width <= HeroReach.SafeRunJump) continue;
            if (!IsBridged(level, pit) && !HasSteppingStones(level, pit))
                problems.Add($"{level.Name}: the pit at columns {pit.First}-{pit.Last} is {pit.Width} tiles wide, more than a safe running jump ({HeroReach.SafeRunJump:0.0}), and no horizontal platform carries the hero across");
        }

        if (players != 1) return;
        CheckRowsInView(level, problems, rowsAbove);
        ReachCheck.Run(level, Cells(level, CellKind.Player).Single(), problems);
    }

    /// <summary>Decorations and entities must sit in rows the camera shows; terrain may reach above (a ceiling).</summary>
    private static void CheckRowsInView(LevelSource level, List<string> problems, Func<LegendEntry, int>? rowsAbove)
    {
        var start = Cells(level, CellKind.Player).Single();
        int top = CameraView.TopRow(start.Y, level.Height);
        for (int y = 0; y < level.Height; y++)
            for (int x = 0; x < level.Width; x++)
            {
                var cell = level[x, y];
                if (cell.Kind == CellKind.Empty || CellKindRules.IsSolid(cell.Kind) || cell.Kind is CellKind.Ledge or CellKind.Spikes) continue;
                int highest = y - (rowsAbove?.Invoke(cell) ?? 0);
                if (highest >= top) continue;
                string what = string.Join(' ', [cell.Kind.ToString().ToLowerInvariant(), .. cell.Arguments]);
                problems.Add($"{level.Name}: the {what} at column {x}, row {y} reaches above what the camera shows (rows {top} and down)");
            }
    }

    /// <summary>
    /// A platform bridges a pit when it starts within a safe running jump of the near edge and its ride ends within
    /// one of the far edge, counting the platform as one tile wide.
    /// </summary>
    public static bool IsBridged(LevelSource level, Pit pit) =>
        Cells(level, CellKind.PlatformHorizontal).Any(p =>
        {
            int travel = int.Parse(level[p.X, p.Y].Argument(0, "0"));
            int start = p.X, end = p.X + travel + 1;
            return start >= pit.First && start - pit.First <= HeroReach.SafeRunJump && pit.Last + 1 - end <= HeroReach.SafeRunJump;
        });

    /// <summary>
    /// Platforms standing in a pit (gravity, zigzag, vertical, horizontal, at their starting spot, three tiles wide)
    /// cut it into hops; the pit can be crossed when every hop is a safe running jump.
    /// </summary>
    public static bool HasSteppingStones(LevelSource level, Pit pit)
    {
        var stones = new[] { CellKind.PlatformGravity, CellKind.PlatformZigzag, CellKind.PlatformVertical, CellKind.PlatformHorizontal }
            .SelectMany(kind => Cells(level, kind))
            .Where(c => c.X >= pit.First && c.X <= pit.Last)
            .Select(c => c.X)
            .Order()
            .ToList();
        if (stones.Count == 0) return false;
        int reached = pit.First - 1;
        foreach (int x in stones)
        {
            if (x - reached - 1 > HeroReach.SafeRunJump) return false;
            reached = Math.Max(reached, x + PlatformWidth - 1);
        }
        return pit.Last - reached <= HeroReach.SafeRunJump;
    }

    /// <summary>Tiles a platform plank covers.</summary>
    public const int PlatformWidth = 3;

    public static IEnumerable<(int X, int Y)> Cells(LevelSource level, CellKind kind)
    {
        for (int x = 0; x < level.Width; x++)
            for (int y = 0; y < level.Height; y++)
                if (level.KindAt(x, y) == kind) yield return (x, y);
    }
}
