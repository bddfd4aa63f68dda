using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>
/// A two-tile-wide pipe: a lipped top and a body that repeats downwards. Drawn 64 px wide and cut into the
/// left and right halves. Columns are shaded like a lit cylinder.
/// </summary>
public static class PipePainter
{
    private const int Size = TilesetLayout.TileSize;
    private const int Width = 2 * Size;
    private const int LipBottom = 13;
    private const int BodyInset = 3;

    /// <summary>The top: left half, right half.</summary>
    public static (RgbaImage Left, RgbaImage Right) Top(Theme theme)
    {
        var strip = new RgbaImage(Width, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Width; x++)
            {
                if (y <= LipBottom + 1)
                {
                    bool edge = x == 0 || x == Width - 1 || y == 0 || y == LipBottom + 1;
                    strip[x, y] = edge ? theme.Outline : CylinderTone(theme, x, 1, Width - 2, y == 1 || y == 2);
                }
                else
                {
                    strip[x, y] = BodyPixel(theme, x, y);
                }
            }
        return (strip.Crop(0, 0, Size, Size), strip.Crop(Size, 0, Size, Size));
    }

    /// <summary>The body: left half, right half.</summary>
    public static (RgbaImage Left, RgbaImage Right) Body(Theme theme)
    {
        var strip = new RgbaImage(Width, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Width; x++)
                strip[x, y] = BodyPixel(theme, x, y);
        return (strip.Crop(0, 0, Size, Size), strip.Crop(Size, 0, Size, Size));
    }

    private static Rgba BodyPixel(Theme theme, int x, int y)
    {
        if (x < BodyInset - 1 || x > Width - BodyInset) return Rgba.Clear;
        if (x == BodyInset - 1 || x == Width - BodyInset) return theme.Outline;
        return CylinderTone(theme, x, BodyInset, Width - 1 - BodyInset, false);
    }

    /// <summary>Tone across a cylinder spanning columns first…last: a bright stripe left of centre, dark on the right.</summary>
    private static Rgba CylinderTone(Theme theme, int x, int first, int last, bool rim)
    {
        int span = last - first + 1;
        int u = (x - first) * 100 / span;
        if (u is >= 14 and < 20) return theme.Pipe[Ramp.Light].Mix(Rgba.Parse("#ffffff"), 45);
        int tone = u switch
        {
            < 6 => Ramp.Shade,
            < 30 => Ramp.Light,
            < 68 => Ramp.Base,
            < 86 => Ramp.Shade,
            _ => Ramp.Shadow,
        };
        if (rim && tone < Ramp.Light) tone++;
        return theme.Pipe[tone];
    }
}
