using Brickhop.Tools.MapMaker.Tiles;

namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>
/// Fills the "Background" layer with the decorations the layout names, anchored at their bottom-left tile. A
/// decoration must show whole: one whose tiles would cover another decoration, terrain or an entity is reported.
/// </summary>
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
                    if ((dx, dy) != (0, 0) && (level.KindAt(tx, ty) != CellKind.Empty || tiles[tx, ty] is not null))
                        problems.Add($"{level.Name}: the {decoration.Name} at column {x}, row {y} is cut by what stands at column {tx}, row {ty}");
                    tiles[tx, ty] = tile;
                }
            }
        return tiles;
    }
}
