/*
 * Scans a layout's bottom row from left to right and returns each unbroken run of non-solid
 * columns as one Pit.
 */
namespace Brickhop.Tools.MapMaker.Levels;

public static class PitFinder
{
    public static List<Pit> Find(LevelSource level)
    {
        var pits = new List<Pit>();
        int bottom = level.Height - 1;
        for (int x = 0; x < level.Width; x++)
        {
            // Only a run's first column gets past this, so a pit is added once.
            if (CellKinds.IsSolid(level.KindAt(x, bottom)) || (x > 0 && !CellKinds.IsSolid(level.KindAt(x - 1, bottom)))) continue;
            int last = x;
            while (last + 1 < level.Width && !CellKinds.IsSolid(level.KindAt(last + 1, bottom))) last++;
            pits.Add(new Pit(x, last));
        }
        return pits;
    }
}
