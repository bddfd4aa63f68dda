using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>
/// A conveyor belt that pushes right: a ribbed rubber belt wrapped round a riveted metal frame, bright chevrons on
/// the frame pointing the way it carries, and rounded ends with a roller hub. Lit from straight above only, so a
/// mirrored tile (a belt that pushes left) looks just as right.
/// </summary>
public static class ConveyorPainter
{
    private const int Size = TilesetLayout.TileSize;

    /// <summary>Rows of the belt's top run and of its return run below the frame.</summary>
    private const int BeltTop = 7, BeltBottom = 26;

    /// <summary>Radius of a rounded end's corners, pixels.</summary>
    private const int EndRadius = 7;

    public static readonly Ramp Belt = new("#141418", "#24242c", "#363640", "#50505e");

    /// <summary>Warning yellow: the arrows read on every theme's colours.</summary>
    public static readonly Ramp Arrow = new("#6a4a08", "#b8860b", "#f2c230", "#fff0a0");

    public static (RgbaImage LeftEnd, RgbaImage Middle, RgbaImage RightEnd, RgbaImage Single) Paint(Theme theme) =>
        (Tile(theme, true, false), Tile(theme, false, false), Tile(theme, false, true), Tile(theme, true, true));

    private static RgbaImage Tile(Theme theme, bool leftEnd, bool rightEnd)
    {
        var tile = new RgbaImage(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (!Inside(x, y, leftEnd, rightEnd)) continue;
                bool edge = !Inside(x, y - 1, leftEnd, rightEnd) || !Inside(x, y + 1, leftEnd, rightEnd)
                    || !Inside(x - 1, y, leftEnd, rightEnd) || !Inside(x + 1, y, leftEnd, rightEnd)
                    || (x == 0 && !leftEnd) || (x == Size - 1 && !rightEnd);
                // Open sides join the next belt tile: no outline there, except the rows that frame the belt.
                if ((x == 0 && !leftEnd) || (x == Size - 1 && !rightEnd)) edge = y == 0 || y == Size - 1;
                tile[x, y] = edge ? theme.Outline : Body(theme, x, y);
            }

        int centre = Size / 2;
        if (leftEnd && !rightEnd) Hub(tile, theme, 9);
        if (rightEnd && !leftEnd) Hub(tile, theme, Size - 10);
        if (leftEnd == rightEnd)
        {
            // Middle and single tiles: two chevrons, one after the other.
            Chevron(tile, theme, centre - 7);
            Chevron(tile, theme, centre + 3);
        }
        else
        {
            Chevron(tile, theme, leftEnd ? centre + 1 : centre - 11);
        }
        return tile;
    }

    private static bool Inside(int x, int y, bool leftEnd, bool rightEnd)
    {
        if (y < 0 || y >= Size) return false;
        if (x < 0) return !leftEnd && x > -2;
        if (x >= Size) return !rightEnd && x < Size + 1;
        static bool InCorner(int dx, int dy) => dx * dx + dy * dy <= EndRadius * EndRadius;
        int top = EndRadius, bottom = Size - 1 - EndRadius;
        if (leftEnd && x < EndRadius)
        {
            if (y < top) return InCorner(EndRadius - x, top - y);
            if (y > bottom) return InCorner(EndRadius - x, y - bottom);
        }
        if (rightEnd && x > Size - 1 - EndRadius)
        {
            if (y < top) return InCorner(x - (Size - 1 - EndRadius), top - y);
            if (y > bottom) return InCorner(x - (Size - 1 - EndRadius), y - bottom);
        }
        return true;
    }

    private static Rgba Body(Theme theme, int x, int y)
    {
        if (y < BeltTop)
        {
            // The top run: ribs every four pixels, its upper face catching the light.
            if (y == 1) return Belt[Ramp.Light];
            return x % 4 == 0 ? Belt[Ramp.Shadow] : Belt[y <= 3 ? Ramp.Base : Ramp.Shade];
        }
        if (y == BeltTop) return theme.Outline;
        if (y > BeltBottom) return y == BeltBottom + 1 ? theme.Outline : Belt[x % 4 == 2 ? Ramp.Shadow : Ramp.Shade];
        if (y == BeltBottom) return theme.Metal[Ramp.Shadow];
        if (y == BeltTop + 1) return theme.Metal[Ramp.Light];
        if (y >= BeltBottom - 2) return theme.Metal[Ramp.Shade];
        bool rivet = (y == BeltTop + 3 || y == BeltBottom - 4) && (x == 3 || x == Size - 4);
        return rivet ? theme.Metal[Ramp.Light] : theme.Metal[Ramp.Base];
    }

    /// <summary>A chevron pointing right, 8 px wide, on the frame, its left tip column at <paramref name="x0"/>.</summary>
    private static void Chevron(RgbaImage tile, Theme theme, int x0)
    {
        const int top = BeltTop + 4, height = 11;
        int middle = top + height / 2;
        for (int y = top; y < top + height; y++)
        {
            int lean = 5 - Math.Abs(y - middle);
            for (int t = 0; t < 3; t++)
            {
                int x = x0 + lean + t;
                tile[x, y] = Arrow[t == 0 ? Ramp.Light : Ramp.Base];
            }
            tile[x0 + lean - 1, y] = theme.Outline;
            tile[x0 + lean + 3, y] = Arrow[Ramp.Shade];
            tile[x0 + lean + 4, y] = theme.Outline;
        }
    }

    /// <summary>The roller inside a rounded end: a ring with an axle.</summary>
    private static void Hub(RgbaImage tile, Theme theme, int cx)
    {
        int cy = (BeltTop + BeltBottom) / 2;
        for (int y = cy - 5; y <= cy + 5; y++)
            for (int x = cx - 5; x <= cx + 5; x++)
            {
                int d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                if (d > 25) continue;
                tile[x, y] = d > 16 ? theme.Outline : d <= 2 ? theme.Outline : y < cy ? theme.Metal[Ramp.Light] : theme.Metal[Ramp.Shade];
            }
    }
}
