using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>The two square solid pieces: a brick block and a hard (unbreakable) bevelled block.</summary>
public static class BlockPainter
{
    private const int Size = TilesetLayout.TileSize;

    /// <summary>Four courses of bricks in running bond inside a dark frame.</summary>
    public static RgbaImage Brick(Theme theme) => FramedTile.Paint(theme, (x, y) =>
    {
        int course = (y - 1) / 8;
        int ly = (y - 1) % 8;
        int joint = course % 2 == 0 ? 16 : 8;
        int lx = ((x - joint) % 16 + 16) % 16;
        if (ly == 7 || lx == 15) return theme.Mortar;
        int tone = Ramp.Base;
        if (ly == 0 || lx == 0) tone = Ramp.Light;
        else if (ly == 6 || lx == 14) tone = Ramp.Shade;
        else if (PixelHash.Chance(x, y, 11, 51)) tone = Ramp.Shade;
        // The whole block is lit from the top left, so its lower right bricks sit a shade darker.
        if (x + y > 44 && tone == Ramp.Base && (x + y) % 2 == 0) tone = Ramp.Shade;
        return theme.Brick[tone];
    });

    /// <summary>A bevelled block with a sunken face and four rivets.</summary>
    public static RgbaImage Hard(Theme theme)
    {
        var tile = FramedTile.Paint(theme, (x, y) =>
        {
            int edge = Math.Min(Math.Min(x, y), Math.Min(Size - 1 - x, Size - 1 - y));
            int tone = Ramp.Base;
            if (edge <= 3)
            {
                // Bevel: whichever side is nearest decides the face, lit from the top left.
                if (edge == y) tone = Ramp.Light;
                else if (edge == x) tone = Ramp.Light;
                else if (edge == Size - 1 - x) tone = Ramp.Shade;
                else tone = Ramp.Shadow;
            }
            else if (edge == 4)
            {
                tone = Ramp.Shade;
            }
            return theme.Hard[tone];
        });
        foreach (var (rx, ry) in new[] { (7, 7), (24, 7), (7, 24), (24, 24) })
        {
            tile[rx, ry] = theme.Hard[Ramp.Light];
            tile[rx + 1, ry] = theme.Hard[Ramp.Light];
            tile[rx, ry + 1] = theme.Hard[Ramp.Light];
            tile[rx + 1, ry + 1] = theme.Hard[Ramp.Shadow];
        }
        for (int i = 10; i < 22; i++)
            if (PixelHash.Chance(i, i, 3, 52)) tile[i, 31 - i] = theme.Hard[Ramp.Shade];
        return tile;
    }
}
