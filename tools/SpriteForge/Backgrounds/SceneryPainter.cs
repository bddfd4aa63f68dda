using Brickhop.SpriteForge.Model;

namespace Brickhop.SpriteForge.Backgrounds;

/// <summary>
/// The directives that paint whole background pictures on a character grid. Everything wraps at the
/// picture's left and right edges, and ridges use whole numbers of waves across the width, so every
/// background tiles horizontally without a seam.
/// </summary>
public static class SceneryPainter
{
    private static readonly int[,] Bayer4 = { { 0, 8, 2, 10 }, { 12, 4, 14, 6 }, { 3, 11, 1, 9 }, { 15, 7, 13, 5 } };

    /// <summary>Rows over which one sky band fades into the next with an ordered (Bayer) dither.</summary>
    private const int SkyBlendRows = 8;

    /// <summary>Horizontal bands given as (top row, ink) pairs, each fading into the next over its last rows.</summary>
    public static void Sky(CharGrid grid, IReadOnlyList<(int Top, char Ink)> bands)
    {
        for (int b = 0; b < bands.Count; b++)
        {
            int top = bands[b].Top, bottom = b + 1 < bands.Count ? bands[b + 1].Top : grid.Height;
            for (int y = top; y < bottom; y++)
                for (int x = 0; x < grid.Width; x++)
                {
                    char ink = bands[b].Ink;
                    int intoBlend = y - (bottom - SkyBlendRows);
                    if (b + 1 < bands.Count && intoBlend >= 0 && Bayer4[y % 4, x % 4] < (intoBlend + 1) * 16 / (SkyBlendRows + 1))
                        ink = bands[b + 1].Ink;
                    grid[x, y] = ink;
                }
        }
    }

    /// <summary>
    /// A filled ridge line: y(x) = base − Σ a·sin(2π·k·x/width + phase), filled down to the bottom with
    /// <paramref name="fill"/> and rimmed with <paramref name="rim"/> on top. Phases come from the seed.
    /// </summary>
    public static void Ridge(CharGrid grid, int baseRow, IReadOnlyList<(int Waves, double Amplitude)> waves, int seed, char fill, char rim, bool steps)
    {
        var rng = new Xorshift(seed);
        var phases = waves.Select(_ => rng.Unit() * Math.PI * 2).ToArray();
        for (int x = 0; x < grid.Width; x++)
        {
            double y = baseRow;
            for (int i = 0; i < waves.Count; i++)
                y -= waves[i].Amplitude * Math.Sin(2 * Math.PI * waves[i].Waves * x / grid.Width + phases[i]);
            int top = (int)Math.Round(y);
            // Mesa-like terraces: snap the height to steps of 6 rows.
            if (steps) top = top / 6 * 6;
            for (int row = Math.Max(0, top); row < grid.Height; row++) grid[x, row] = row == top ? rim : fill;
        }
    }

    /// <summary>Stamps a part at x and again one width to the left and right, so it wraps across the edge.</summary>
    public static void StampWrapped(CharGrid grid, CharGrid part, int x, int y, bool flipX, int zoom = 1)
    {
        if (zoom > 1) part = part.Zoomed(zoom);
        grid.Stamp(part, x, y, flipX);
        grid.Stamp(part, x - grid.Width, y, flipX);
        grid.Stamp(part, x + grid.Width, y, flipX);
    }

    /// <summary>COUNT copies of a part at seeded places with their tops between rows y0 and y1.</summary>
    public static void Scatter(CharGrid grid, CharGrid part, int count, int seed, int y0, int y1, int zoom = 1)
    {
        if (zoom > 1) part = part.Zoomed(zoom);
        var rng = new Xorshift(seed);
        for (int i = 0; i < count; i++)
        {
            int x = rng.Range(0, grid.Width), y = rng.Range(y0, y1 + 1);
            StampWrapped(grid, part, x, y, rng.Next() % 2 == 0);
        }
    }

    /// <summary>Sprinkles single cells of ink over a rectangle; density is the chance per cell.</summary>
    public static void Noise(CharGrid grid, int x0, int y0, int w, int h, char ink, double density, int seed, bool onlyOpaque)
    {
        var rng = new Xorshift(seed);
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                if (rng.Unit() >= density) continue;
                if (onlyOpaque && grid[x, y] == Palette.Transparent) continue;
                grid[x, y] = ink;
            }
    }

    /// <summary>Checkerboard fill of a rectangle (every other cell), for soft light and shadow.</summary>
    public static void Dither(CharGrid grid, int x0, int y0, int w, int h, char ink)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if ((x + y) % 2 == 0) grid[x, y] = ink;
    }

    /// <summary>
    /// Running-bond brickwork over a rectangle: mortar lines every <paramref name="brickH"/> rows and every
    /// <paramref name="brickW"/> columns, each course shifted by half a brick; the top row of each brick is lit.
    /// Keep the width a multiple of the brick width so the wall wraps.
    /// </summary>
    public static void Bricks(CharGrid grid, int x0, int y0, int w, int h, int brickW, int brickH, char mortar, char light)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int course = y / brickH, row = y % brickH;
                int shift = course % 2 == 0 ? 0 : brickW / 2;
                int column = (x + shift) % brickW;
                if (row == brickH - 1 || column == brickW - 1) grid[x0 + x, y0 + y] = mortar;
                else if (row == 0) grid[x0 + x, y0 + y] = light;
            }
    }
}
