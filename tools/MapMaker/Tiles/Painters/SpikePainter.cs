using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>A strip of four metal spikes on a plate, filling the lower half of the tile (the deadly part).</summary>
public static class SpikePainter
{
    private const int Size = TilesetLayout.TileSize;

    public static RgbaImage Paint(Theme theme)
    {
        var sketch = new Sketch(Size, Size);
        var materials = new MaterialList();
        byte metal = materials.Add(Material.Shaded(theme.Metal));
        byte plate = materials.Add(Material.Shaded(theme.Hard, Ramp.Shade));
        for (int i = 0; i < 4; i++)
        {
            double left = i * 8;
            sketch.Polygon(metal, (left + 0.5, 28), (left + 4, 15), (left + 7.5, 28));
        }
        sketch.Rect(0, 27, Size, 5, plate);
        var canvas = SketchRenderer.Render(sketch, materials.Items, theme.Outline);
        // A glint on every tip.
        for (int i = 0; i < 4; i++) canvas[i * 8 + 3, 17] = theme.Metal[Ramp.Light];
        return canvas;
    }
}
