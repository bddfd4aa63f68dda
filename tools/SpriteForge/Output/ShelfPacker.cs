namespace Brickhop.SpriteForge.Output;

/// <summary>
/// Places rectangles left to right in rows ("shelves") in the order given, with a transparent gap between
/// neighbours so point sampling never picks up a neighbour's pixel. Order-stable, hence deterministic.
/// </summary>
public static class ShelfPacker
{
    public const int Gap = 1;

    public static (List<(int X, int Y)> Places, int Width, int Height) Pack(IReadOnlyList<(int W, int H)> sizes, int maxWidth)
    {
        var places = new List<(int X, int Y)>();
        int x = 0, y = 0, shelf = 0, width = 0;
        foreach (var (w, h) in sizes)
        {
            if (x > 0 && x + w > maxWidth)
            {
                y += shelf + Gap;
                x = 0;
                shelf = 0;
            }
            places.Add((x, y));
            width = Math.Max(width, x + w);
            shelf = Math.Max(shelf, h);
            x += w + Gap;
        }
        return (places, Math.Max(1, width), Math.Max(1, y + shelf));
    }
}
