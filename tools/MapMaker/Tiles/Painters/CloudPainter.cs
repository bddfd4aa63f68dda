using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>A cloud three tiles wide and two high: round puffs over a flat, shaded belly.</summary>
public static class CloudPainter
{
    private const int Size = TilesetLayout.TileSize;

    /// <summary>The six tiles, top row left to right, then the bottom row.</summary>
    public static RgbaImage[] Paint(Theme theme)
    {
        var sketch = new Sketch(3 * Size, 2 * Size);
        var materials = new MaterialList();
        byte puff = materials.Add(Material.Shaded(theme.Cloud));
        byte belly = materials.Add(Material.Shaded(theme.Cloud, Ramp.Shade));

        sketch.Disc(22, 42, 13, puff);
        sketch.Disc(42, 30, 18, puff);
        sketch.Disc(64, 34, 14, puff);
        sketch.Disc(80, 44, 10, puff);
        sketch.Disc(12, 48, 8, puff);
        sketch.Rect(12, 44, 70, 10, puff);
        for (int y = 49; y < 2 * Size; y++)
            for (int x = 0; x < 3 * Size; x++)
                if (sketch[x, y] == puff && y > 48) sketch[x, y] = belly;
        // Nothing below the belly line.
        sketch.Rect(0, 55, 3 * Size, 2 * Size - 55, 0);

        var picture = SketchRenderer.Render(sketch, materials.Items, theme.Outline);
        var tiles = new RgbaImage[6];
        for (int i = 0; i < 6; i++) tiles[i] = picture.Crop(i % 3 * Size, i / 3 * Size, Size, Size);
        return tiles;
    }
}
