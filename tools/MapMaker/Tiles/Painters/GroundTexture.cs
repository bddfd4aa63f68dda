using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>
/// The repeating textures of a theme's ground. Every function is periodic in 32 px, so any two ground tiles
/// continue each other's pattern across their shared edge.
/// </summary>
public static class GroundTexture
{
    private const int Size = TilesetLayout.TileSize;

    // How far the crust's lower edge dips below its nominal depth, per pixel column.
    private static readonly int[] SandWave = [0, 0, 1, 1, 1, 0, 0, -1, -1, -1, 0, 0, 1, 1, 0, 0, -1, -1, 0, 0, 1, 1, 1, 0, 0, -1, -1, -1, 0, 0, 0, 0];
    private static readonly int[] GrassWave = [0, 2, 0, -1, 1, 3, 1, 0, -1, 0, 2, 0, 1, 0, -1, 2, 4, 1, 0, -1, 0, 1, 3, 0, -1, 0, 1, 0, 2, 0, -1, 1];
    private static readonly int[] DryGrassWave = [0, 1, 0, 0, -1, 0, 2, 1, 0, 0, -1, -1, 0, 1, 3, 1, 0, 0, -1, 0, 1, 0, 0, 2, 0, -1, 0, 0, 1, 2, 0, 0];
    private static readonly int[] MossWave = [0, 0, 0, 1, 4, 5, 3, 0, 0, -1, 0, 0, 1, 0, 0, 0, 2, 3, 1, 0, 0, -1, -1, 0, 0, 1, 5, 6, 2, 0, 0, 0];
    private static readonly int[] StrataWave = [0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 1, 1, 1, 0, 0, 0, 0, -1, -1, -1, -1, -2, -2, -2, -1, -1, -1, 0, 0, 0, 0, 0];

    // Stones in the forest soil: centre x, centre y, radius x, radius y (they wrap around the tile's edges).
    private static readonly (int X, int Y, int Rx, int Ry)[] Pebbles = [(5, 6, 3, 2), (21, 4, 2, 2), (13, 17, 4, 3), (28, 22, 3, 2), (4, 27, 2, 2), (22, 29, 2, 1)];

    // Seeds of the cave rock's cells.
    private static readonly (int X, int Y)[] RockSeeds = [(4, 4), (19, 2), (29, 12), (10, 14), (22, 19), (3, 24), (14, 28), (27, 28)];

    /// <summary>Depth of the crust at pixel column x (the nominal depth plus the style's wave).</summary>
    public static int CrustDepth(Theme theme, int x)
    {
        int[]? wave = theme.Surface switch
        {
            SurfaceStyle.Sand => SandWave,
            SurfaceStyle.Grass => GrassWave,
            SurfaceStyle.DryGrass => DryGrassWave,
            SurfaceStyle.Moss => MossWave,
            _ => null,
        };
        return theme.CrustDepth + (wave?[Wrap(x)] ?? 0);
    }

    /// <summary>Tone of a crust pixel at column x, <paramref name="depth"/> pixels below the surface (1 is the outline).</summary>
    public static int CrustTone(Theme theme, int x, int depth)
    {
        x = Wrap(x);
        switch (theme.Surface)
        {
            case SurfaceStyle.Sand:
                if (PixelHash.Chance(x, depth, 9, 11)) return Ramp.Light;
                if ((x + 2 * depth) % 13 == 0 && depth > 3) return Ramp.Shade;
                return Ramp.Base;
            case SurfaceStyle.Grass:
                if (depth <= 4 && PixelHash.Chance(x, depth, 6, 12)) return Ramp.Light;
                if (x % 4 == 1 && depth > 4) return Ramp.Shade;
                return Ramp.Base;
            case SurfaceStyle.DryGrass:
                if (x % 3 == 0 && depth > 2) return Ramp.Shade;
                if (PixelHash.Chance(x, depth, 7, 13)) return Ramp.Light;
                return Ramp.Base;
            case SurfaceStyle.Moss:
                return PixelHash.Chance(x / 2, depth / 2, 4, 14) ? Ramp.Light : Ramp.Base;
            case SurfaceStyle.Capstone:
                if (x % 16 == 15) return Ramp.Shadow;
                if (x % 16 == 0) return Ramp.Light;
                return PixelHash.Chance(x, depth, 17, 15) ? Ramp.Shade : Ramp.Base;
            default:
                return Ramp.Base;
        }
    }

    /// <summary>Tone of a fill pixel at tile position (x, y).</summary>
    public static int FillTone(Theme theme, int x, int y)
    {
        x = Wrap(x);
        y = Wrap(y);
        return theme.FillStyle switch
        {
            FillStyle.Sandstone => Sandstone(x, y),
            FillStyle.Soil => Soil(x, y),
            FillStyle.Clay => Clay(x, y),
            FillStyle.Rock => Rock(x, y),
            FillStyle.Masonry => Masonry(x, y),
            _ => Ramp.Base,
        };
    }

    private static int Sandstone(int x, int y)
    {
        int band = Wrap(y + StrataWave[x]);
        if (band % 11 == 0) return Ramp.Shade;
        if (band % 11 == 1 && x % 7 != 3) return Ramp.Light;
        if (PixelHash.Chance(x, y, 23, 21)) return Ramp.Shade;
        if (PixelHash.Chance(x, y, 31, 22)) return Ramp.Light;
        return Ramp.Base;
    }

    private static int Soil(int x, int y)
    {
        foreach (var (px, py, rx, ry) in Pebbles)
        {
            int dx = WrappedDelta(x, px), dy = WrappedDelta(y, py);
            int inside = dx * dx * ry * ry + dy * dy * rx * rx;
            int limit = rx * rx * ry * ry;
            if (inside <= limit)
                return dy < 0 || (dy == 0 && dx < 0) ? Ramp.Light : Ramp.Base;
            // A dark rim under each stone makes it sit in the soil.
            if (dy > 0 && dy <= ry + 1 && Math.Abs(dx) <= rx && (dx * dx * (ry + 1) * (ry + 1) + dy * dy * rx * rx) <= rx * rx * (ry + 1) * (ry + 1))
                return Ramp.Shadow;
        }
        if (PixelHash.Chance(x, y, 9, 31)) return Ramp.Shade;
        if (PixelHash.Chance(x, y, 29, 32)) return Ramp.Light;
        return Ramp.Shade + (PixelHash.Chance(x / 3, y / 3, 3, 33) ? 1 : 0);
    }

    private static int Clay(int x, int y)
    {
        int band = Wrap(y + StrataWave[x] / 2);
        int layer = band / 6 % 3;
        // A few short cracks run down through the layers.
        bool crack = (x == 9 && band is >= 3 and <= 9) || (x == 10 && band is >= 9 and <= 12)
                  || (x == 25 && band is >= 17 and <= 23) || (x == 24 && band is >= 23 and <= 26);
        if (crack) return Ramp.Shadow;
        if (band % 6 == 0) return Ramp.Shade;
        int tone = layer == 1 ? Ramp.Shade : Ramp.Base;
        if (layer == 2 && band % 6 == 1) tone = Ramp.Light;
        if (PixelHash.Chance(x, y, 19, 41)) tone = Ramp.Light;
        return tone;
    }

    private static int Rock(int x, int y)
    {
        int best = int.MaxValue, second = int.MaxValue, cell = 0;
        for (int i = 0; i < RockSeeds.Length; i++)
        {
            int dx = WrappedDelta(x, RockSeeds[i].X), dy = WrappedDelta(y, RockSeeds[i].Y);
            int d = dx * dx + dy * dy;
            if (d < best)
            {
                second = best;
                best = d;
                cell = i;
            }
            else if (d < second)
            {
                second = d;
            }
        }
        // Close to the border of two cells: a crack between stones.
        if (Math.Sqrt(second) - Math.Sqrt(best) < 1.2) return Ramp.Shadow;
        int dxs = WrappedDelta(x, RockSeeds[cell].X), dys = WrappedDelta(y, RockSeeds[cell].Y);
        int tone = cell % 3 == 0 ? Ramp.Shade : Ramp.Base;
        if (dxs + dys < -4) tone++;
        if (PixelHash.Chance(x, y, 17, 42)) tone--;
        return Math.Clamp(tone, Ramp.Shadow, Ramp.Light);
    }

    private static int Masonry(int x, int y)
    {
        int row = y / 8;
        int shifted = Wrap(x + (row % 2 == 1 ? 8 : 0));
        int ly = y % 8, lx = shifted % 16;
        if (ly == 7 || lx == 15) return Ramp.Shadow;
        if (ly == 0 || lx == 0) return Ramp.Light;
        if (ly == 6 || lx == 14) return Ramp.Shade;
        return PixelHash.Chance(x, y, 21, 43) ? Ramp.Shade : Ramp.Base;
    }

    private static int Wrap(int v) => ((v % Size) + Size) % Size;

    /// <summary>Signed distance from <paramref name="centre"/> to <paramref name="v"/> on a 32 px circle.</summary>
    private static int WrappedDelta(int v, int centre)
    {
        int d = Wrap(v - centre);
        return d >= Size / 2 ? d - Size : d;
    }
}
