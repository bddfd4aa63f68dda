using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>
/// Draws one ground tile from its 3 × 3 neighbourhood: dark outline where ground meets air, the theme's crust
/// under every surface (measured straight down, so slopes and flats meet), the fill texture below, a light rim
/// on left faces and shade on right and bottom faces. Outer corners are rounded off.
/// </summary>
public static class TerrainPainter
{
    private const int Size = TilesetLayout.TileSize;
    private const int Span = 3 * Size;
    private const int Far = 64;

    public static RgbaImage Paint(Theme theme, TerrainContext context)
    {
        var solid = BuildMask(context);
        bool Solid(int px, int py) =>
            px >= 0 && py >= 0 && px < Span && py < Span ? solid[px, py] : context.IsSolid(px, py);

        int Distance(int px, int py, int dx, int dy)
        {
            for (int k = 1; k < Far; k++)
                if (!Solid(px + dx * k, py + dy * k)) return k;
            return Far;
        }

        bool innerTopLeft = IsInnerCorner(context, -1, -1);
        bool innerTopRight = IsInnerCorner(context, 1, -1);
        bool innerBottomLeft = IsInnerCorner(context, -1, 1);
        bool innerBottomRight = IsInnerCorner(context, 1, 1);

        var tile = new RgbaImage(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int px = x + Size, py = y + Size;
                if (!Solid(px, py)) continue;
                if (!Solid(px - 1, py) || !Solid(px + 1, py) || !Solid(px, py - 1) || !Solid(px, py + 1))
                {
                    tile[x, y] = theme.Outline;
                    continue;
                }

                int up = Distance(px, py, 0, -1);
                int left = Distance(px, py, -1, 0);
                int right = Distance(px, py, 1, 0);
                int down = Distance(px, py, 0, 1);
                int crust = GroundTexture.CrustDepth(theme, x);

                // An inner corner carries the lower surface's crust a little way in, tapering to nothing.
                if (innerTopLeft) up = Math.Min(up, x + y + 2);
                if (innerTopRight) up = Math.Min(up, (Size - 1 - x) + y + 2);

                if (up <= crust)
                {
                    int tone = up == 2 ? Ramp.Light
                        : up == crust ? Ramp.Shadow
                        : up == crust - 1 ? Ramp.Shade
                        : GroundTexture.CrustTone(theme, x, up);
                    if (right <= 3 && tone > Ramp.Shade) tone--;
                    if (left == 2 && up > 2 && tone < Ramp.Light) tone++;
                    tile[x, y] = theme.Crust[tone];
                }
                else
                {
                    int tone = GroundTexture.FillTone(theme, x, y);
                    if (up == crust + 1) tone = Math.Min(tone, Ramp.Shade);
                    if (left == 2) tone++;
                    if (right is 2 or 3) tone--;
                    if (down is 2 or 3) tone--;
                    if (innerBottomLeft && x + (Size - 1 - y) < 3) tone--;
                    if (innerBottomRight && (Size - 1 - x) + (Size - 1 - y) < 3) tone--;
                    tile[x, y] = theme.Fill[tone];
                }
            }
        return tile;
    }

    /// <summary>Solid pixels of the whole 3 × 3 block, with the centre's outer corners rounded.</summary>
    private static bool[,] BuildMask(TerrainContext context)
    {
        var mask = new bool[Span, Span];
        for (int y = 0; y < Span; y++)
            for (int x = 0; x < Span; x++)
                mask[x, y] = context.IsSolid(x, y);

        if (context.Centre != TerrainShape.Full) return mask;
        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            if (context.At(dx, 0) != TerrainShape.Empty || context.At(0, dy) != TerrainShape.Empty) continue;
            // Quarter-round of radius 3: cut the three pixels nearest the corner along each edge.
            foreach (var (cx, cy) in new[] { (0, 0), (1, 0), (2, 0), (0, 1), (0, 2) })
            {
                int x = dx < 0 ? cx : Size - 1 - cx;
                int y = dy < 0 ? cy : Size - 1 - cy;
                mask[x + Size, y + Size] = false;
            }
        }
        return mask;
    }

    private static bool IsInnerCorner(TerrainContext context, int dx, int dy) =>
        context.Centre == TerrainShape.Full
        && context.At(dx, 0) != TerrainShape.Empty && context.At(0, dy) == TerrainShape.Full
        && context.At(dx, dy) == TerrainShape.Empty;
}
