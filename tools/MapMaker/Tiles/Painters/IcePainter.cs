using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>
/// A block of ice: frost along its top, two diagonal glints, a hairline crack and a few trapped bubbles. Ice
/// looks the same in every theme (only the outline is the theme's), so a player knows it wherever it lies.
/// </summary>
public static class IcePainter
{
    private const int Size = TilesetLayout.TileSize;

    public static readonly Ramp Ice = new("#3d78a8", "#6aaed8", "#a4d8f0", "#e8f8ff");

    public static RgbaImage Paint(Theme theme)
    {
        var tile = FramedTile.Paint(theme, (x, y) =>
        {
            int tone = Ramp.Base;
            int diagonal = x - y;
            // Frost on top, and the lower right a shade deeper, as the other blocks are lit.
            if (y <= 2) tone = Ramp.Light;
            else if (y == 3 && PixelHash.Chance(x, y, 1, 2)) tone = Ramp.Light;
            else if (diagonal is 4 or 5 && x + y < 40) tone = Ramp.Light;
            else if (diagonal == 12 && x + y < 36) tone = Ramp.Light;
            else if (x >= Size - 3 || y >= Size - 3) tone = Ramp.Shade;
            else if (x + y > 46 && (x + y) % 3 == 0) tone = Ramp.Shade;
            return Ice[tone];
        });

        // A hairline crack from the lower left towards the middle.
        (int X, int Y)[] crack = [(4, 27), (5, 26), (6, 26), (7, 25), (8, 24), (9, 24), (10, 23), (11, 22), (11, 21), (12, 20)];
        foreach (var (x, y) in crack) tile[x, y] = Ice[Ramp.Shadow];
        tile[9, 25] = Ice[Ramp.Shadow];

        // Bubbles: a light dot with its shadow under it.
        foreach (var (x, y) in new[] { (22, 20), (25, 14), (19, 25) })
        {
            tile[x, y] = Ice[Ramp.Light];
            tile[x, y + 1] = Ice[Ramp.Shade];
        }
        return tile;
    }
}
