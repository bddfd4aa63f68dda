namespace Brickhop.Tools.MapMaker.Physics;

/// <summary>
/// Covers a set of grid cells with few rectangles: scanning rows from the top, each free cell starts the widest
/// run it can, which then grows downwards while the whole run below is free. A flat surface is therefore one
/// rectangle's top edge, with no seam for a walking body to catch on.
/// </summary>
public static class RectangleCover
{
    public static List<(int X, int Y, int Width, int Height)> Cover(bool[,] cells)
    {
        int width = cells.GetLength(0), height = cells.GetLength(1);
        var used = new bool[width, height];
        var rectangles = new List<(int, int, int, int)>();
        bool Free(int x, int y) => cells[x, y] && !used[x, y];

        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (!Free(x, y)) continue;
                int right = x;
                while (right + 1 < width && Free(right + 1, y)) right++;
                int bottom = y;
                while (bottom + 1 < height && Enumerable.Range(x, right - x + 1).All(cx => Free(cx, bottom + 1))) bottom++;
                for (int cy = y; cy <= bottom; cy++)
                    for (int cx = x; cx <= right; cx++)
                        used[cx, cy] = true;
                rectangles.Add((x, y, right - x + 1, bottom - y + 1));
            }
        return rectangles;
    }
}
