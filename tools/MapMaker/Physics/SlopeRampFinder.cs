using Brickhop.Tools.MapMaker.Levels;

namespace Brickhop.Tools.MapMaker.Physics;

/// <summary>
/// Finds the slope ramps of a layout. A 45° ramp climbs one tile per column; a gentle ramp is made of low/high
/// pairs and climbs one tile per two columns. Each ramp becomes one triangle collider that also covers the ground
/// cells under its slope tiles, so the triangle and the rectangles beside it never overlap.
/// </summary>
public static class SlopeRampFinder
{
    private const int Size = 32;

    public static List<SlopeRamp> Find(LevelSource level, List<string> problems)
    {
        var ramps = new List<SlopeRamp>();
        for (int x = 0; x < level.Width; x++)
            for (int y = 0; y < level.Height; y++)
            {
                switch (level.KindAt(x, y))
                {
                    case CellKind.Slope45Up when level.KindAt(x - 1, y + 1) != CellKind.Slope45Up:
                        ramps.Add(Rising(level, x, y, 1, CellKind.Slope45Up, null, problems));
                        break;
                    case CellKind.GentleUpLow when level.KindAt(x - 1, y + 1) != CellKind.GentleUpHigh:
                        ramps.Add(Rising(level, x, y, 2, CellKind.GentleUpLow, CellKind.GentleUpHigh, problems));
                        break;
                    case CellKind.Slope45Down when level.KindAt(x - 1, y - 1) != CellKind.Slope45Down:
                        ramps.Add(Falling(level, x, y, 1, CellKind.Slope45Down, null, problems));
                        break;
                    case CellKind.GentleDownHigh when level.KindAt(x - 1, y - 1) != CellKind.GentleDownLow:
                        ramps.Add(Falling(level, x, y, 2, CellKind.GentleDownHigh, CellKind.GentleDownLow, problems));
                        break;
                }
            }
        return ramps;
    }

    /// <summary>A ramp climbing to the right from the bottom-left of (x, y); <paramref name="step"/> columns per tile of rise.</summary>
    private static SlopeRamp Rising(LevelSource level, int x, int y, int step, CellKind first, CellKind? second, List<string> problems)
    {
        int rise = 0;
        while (IsStep(level, x + rise * step, y - rise, first, second)) rise++;
        if (rise == 0)
        {
            problems.Add($"{level.Name}: the gentle slope at column {x}, row {y} needs its high half to the right");
            rise = 1;
        }
        var cells = new List<(int, int)>();
        for (int i = 0; i < rise; i++)
            for (int c = 0; c < step; c++)
                for (int row = y - i; row <= y; row++)
                    cells.Add((x + i * step + c, row));
        CheckGroundBelow(level, cells, x, y, problems);
        int left = x * Size, right = (x + rise * step) * Size, foot = (y + 1) * Size, top = (y + 1 - rise) * Size;
        return new SlopeRamp([(left, foot), (right, top), (right, foot)], cells);
    }

    /// <summary>A ramp falling to the right from the top-left of (x, y).</summary>
    private static SlopeRamp Falling(LevelSource level, int x, int y, int step, CellKind first, CellKind? second, List<string> problems)
    {
        int fall = 0;
        while (IsStep(level, x + fall * step, y + fall, first, second)) fall++;
        if (fall == 0)
        {
            problems.Add($"{level.Name}: the gentle slope at column {x}, row {y} needs its low half to the right");
            fall = 1;
        }
        int last = y + fall - 1;
        var cells = new List<(int, int)>();
        for (int i = 0; i < fall; i++)
            for (int c = 0; c < step; c++)
                for (int row = y + i; row <= last; row++)
                    cells.Add((x + i * step + c, row));
        CheckGroundBelow(level, cells, x, y, problems);
        int left = x * Size, right = (x + fall * step) * Size, foot = (last + 1) * Size, top = y * Size;
        return new SlopeRamp([(left, top), (right, foot), (left, foot)], cells);
    }

    private static bool IsStep(LevelSource level, int x, int y, CellKind first, CellKind? second) =>
        level.KindAt(x, y) == first && (second is null || level.KindAt(x + 1, y) == second);

    private static void CheckGroundBelow(LevelSource level, List<(int X, int Y)> cells, int x, int y, List<string> problems)
    {
        foreach (var (cx, cy) in cells)
        {
            var kind = level.KindAt(cx, cy);
            if (kind != CellKind.Ground && !CellKinds.IsSlope(kind))
                problems.Add($"{level.Name}: the ramp starting at column {x}, row {y} needs ground under it at column {cx}, row {cy}");
        }
    }
}
