namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>
/// A ground cell with its eight neighbours, enough to draw its edges, crust and shading so that neighbouring
/// tiles meet without a seam. Cells outside the 3 × 3 block are taken to repeat the nearest edge cell.
/// </summary>
public sealed class TerrainContext
{
    private readonly TerrainShape[,] _cells = new TerrainShape[3, 3];

    private TerrainContext()
    {
    }

    public TerrainShape Centre => _cells[1, 1];

    /// <summary>Neighbour at (dx, dy), each −1, 0 or +1 (dy −1 is above).</summary>
    public TerrainShape At(int dx, int dy) => _cells[dx + 1, dy + 1];

    /// <summary>
    /// A full cell whose four sides are open or closed; a diagonal is solid only when both sides next to it are,
    /// except the diagonals listed in <paramref name="openDiagonals"/> (for inner corners).
    /// </summary>
    public static TerrainContext Block(bool openUp, bool openRight, bool openDown, bool openLeft, params (int Dx, int Dy)[] openDiagonals)
    {
        var context = new TerrainContext();
        context._cells[1, 1] = TerrainShape.Full;
        context._cells[1, 0] = openUp ? TerrainShape.Empty : TerrainShape.Full;
        context._cells[2, 1] = openRight ? TerrainShape.Empty : TerrainShape.Full;
        context._cells[1, 2] = openDown ? TerrainShape.Empty : TerrainShape.Full;
        context._cells[0, 1] = openLeft ? TerrainShape.Empty : TerrainShape.Full;
        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            bool solid = context.At(dx, 0) == TerrainShape.Full && context.At(0, dy) == TerrainShape.Full
                && !openDiagonals.Contains((dx, dy));
            context._cells[dx + 1, dy + 1] = solid ? TerrainShape.Full : TerrainShape.Empty;
        }
        return context;
    }

    /// <summary>Any arrangement, given row by row from the top (three rows of three).</summary>
    public static TerrainContext Of(TerrainShape[] top, TerrainShape[] middle, TerrainShape[] bottom)
    {
        var context = new TerrainContext();
        var rows = new[] { top, middle, bottom };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                context._cells[x, y] = rows[y][x];
        return context;
    }

    /// <summary>Solidity of a pixel in the 96 × 96 block, where the centre cell spans 32–63 on both axes.</summary>
    public bool IsSolid(int px, int py)
    {
        const int size = TilesetLayout.TileSize;
        int cx = Math.Clamp(Floor(px, size), 0, 2);
        int cy = Math.Clamp(Floor(py, size), 0, 2);
        int lx = Math.Clamp(px - cx * size, 0, size - 1);
        int ly = Math.Clamp(py - cy * size, 0, size - 1);
        // Outside the block the edge cell repeats; above a full top row, say, there is more ground.
        if (py < 0) ly = 0;
        if (py >= 3 * size) ly = size - 1;
        if (px < 0) lx = 0;
        if (px >= 3 * size) lx = size - 1;
        return TerrainShapes.IsSolid(_cells[cx, cy], lx, ly);
    }

    private static int Floor(int value, int size) => value < 0 ? -1 : value / size;
}
