using Brickhop.Tools.MapMaker.Tiles;

namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>Fills the "Background" layer with the decorations the layout names, anchored at their bottom-left tile.</summary>
public static class DecorationStamper
{
    public static TileId?[,] Stamp(LevelSource level, List<string> problems)
    {
        var tiles = new TileId?[level.Width, level.Height];
        for (int y = 0; y < level.Height; y++)
            for (int x = 0; x < level.Width; x++)
            {
                var cell = level[x, y];
                if (cell.Kind != CellKind.Decoration) continue;
                var decoration = Decorations.Find(cell.Argument(0))!;
                foreach (var (dx, dy, tile) in decoration.Tiles)
                {
                    int tx = x + dx, ty = y + dy;
                    if (tx < 0 || ty < 0 || tx >= level.Width || ty >= level.Height)
                    {
                        problems.Add($"{level.Name}: the {decoration.Name} at column {x}, row {y} sticks out of the map; that part is left out");
                        continue;
                    }
                    tiles[tx, ty] = tile;
                }
            }
        return tiles;
    }
}
