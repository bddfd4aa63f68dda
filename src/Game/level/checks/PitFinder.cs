/*
 * Scans the bottom row left to right, making one Pit of each unbroken run of non-solid cells,
 * spikes and ledges included.
 */
namespace Brickhop.Game.Level.Checks;

public static class PitFinder
{
    public static List<Pit> Find(LevelSource level)
    {
        var pits = new List<Pit>();
        int bottom = level.Height - 1;
        for (int x = 0; x < level.Width; x++)
        {
            // Only a run's first column passes: with 3-5 open, 4 and 5 are skipped for their open
            // left neighbour.
            if (CellKindRules.IsSolid(level.KindAt(x, bottom)) || (x > 0 && !CellKindRules.IsSolid(level.KindAt(x - 1, bottom)))) continue;
            int last = x;
            while (last + 1 < level.Width && !CellKindRules.IsSolid(level.KindAt(last + 1, bottom))) last++;
            pits.Add(new Pit(x, last));
        }
        return pits;
    }
}
