using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>
/// The thin one-way ledge: a wooden plank (or a stone slab) along the top of the tile, held by brackets under
/// its ends. Drawn as a strip end–middle–middle–end so the middle tile repeats seamlessly.
/// </summary>
public static class LedgePainter
{
    private const int Size = TilesetLayout.TileSize;

    /// <summary>Bottom row of the plank; the ledge's collider covers the top half of the tile.</summary>
    public const int PlankBottom = 11;

    public static (RgbaImage Left, RgbaImage Middle, RgbaImage Right, RgbaImage Single) Paint(Theme theme)
    {
        var strip = Strip(theme, 4);
        var single = Strip(theme, 1);
        return (strip.Crop(0, 0, Size, Size), strip.Crop(Size, 0, Size, Size), strip.Crop(3 * Size, 0, Size, Size), single);
    }

    private static RgbaImage Strip(Theme theme, int tiles)
    {
        int width = tiles * Size;
        var sketch = new Sketch(width, Size);
        var materials = new MaterialList();
        byte plank = materials.Add(Material.Shaded(theme.Ledge));
        byte grain = materials.Add(Material.Ink(theme.Ledge[Ramp.Shade]));
        byte nail = materials.Add(Material.Ink(theme.Metal[Ramp.Light]));
        byte bracket = materials.Add(Material.Shaded(theme.StoneLedge ? theme.Ledge : theme.Wood, Ramp.Shade));

        // Brackets first, so the plank covers their tops.
        foreach (int at in new[] { 5, width - 6 })
        {
            int inward = at < width / 2 ? 1 : -1;
            if (theme.StoneLedge)
                sketch.Polygon(bracket, (at - 3, PlankBottom), (at + 4, PlankBottom), (at + 4 * inward + 0.5, PlankBottom + 9), (at - 1, PlankBottom + 9));
            else
                sketch.ThickLine(at, PlankBottom, at + 6 * inward, PlankBottom + 8, 3, bracket);
        }

        sketch.Rect(1, 1, width - 2, PlankBottom, plank);
        if (theme.StoneLedge)
        {
            // Slab joints every half tile.
            for (int x = 16; x < width - 2; x += 16)
                sketch.Line(x, 2, x, PlankBottom - 1, grain);
        }
        else
        {
            for (int x = 2; x < width - 2; x++)
            {
                int lx = x % Size;
                if (lx is < 5 or > 26 || lx % 9 != 0) sketch[x, 5] = grain;
                if (lx is > 8 and < 22) sketch[x, 8] = grain;
            }
            sketch[4, 3] = nail;
            sketch[width - 5, 3] = nail;
        }
        // Round the plank's ends.
        foreach (var (x, y) in new[] { (1, 1), (width - 2, 1), (1, PlankBottom), (width - 2, PlankBottom) })
            sketch[x, y] = 0;
        return SketchRenderer.Render(sketch, materials.Items, theme.Outline);
    }
}
