using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>
/// A bush three tiles wide that stands on the ground: left end, a middle that can repeat, right end. Round lumps
/// of foliage in the theme's leaf colours, each lit on its upper left, with berries, flowers or glow spots.
/// </summary>
public static class BushPainter
{
    private const int Size = TilesetLayout.TileSize;

    public static (RgbaImage Left, RgbaImage Middle, RgbaImage Right) Paint(Theme theme)
    {
        // Five tiles: end, middle, middle, middle, end. The lumps repeat every 32 px, so the centre tile is what
        // any run of middles looks like.
        const int tiles = 5;
        const int width = tiles * Size;
        var sketch = new Sketch(width, Size);
        var materials = new MaterialList();
        byte back = materials.Add(Material.Shaded(theme.Leaf, Ramp.Shade));
        byte frontA = materials.Add(Material.Shaded(theme.Leaf));
        byte frontB = materials.Add(Material.Shaded(theme.Leaf));
        byte shine = materials.Add(Material.Ink(theme.Leaf[Ramp.Light]));
        byte dot = materials.Add(Material.Solid(Dot(theme)));

        for (int t = 1; t < tiles - 1; t++) sketch.Disc(t * Size + 16, 14, 11, back);
        for (int t = 1; t < tiles; t++) sketch.Disc(t * Size, 18, 9.5, back);

        // Front lumps: two per tile, alternating so neighbouring lumps are told apart by their rims.
        var lumps = new List<(double X, double Y, double R, byte Material)> { (Size - 1, 24, 8, frontB), (width - Size + 1, 24, 8, frontA) };
        for (int t = 1; t < tiles - 1; t++)
        {
            lumps.Add((t * Size + 8, 22, 9.5, frontA));
            lumps.Add((t * Size + 24, 21, 10, frontB));
        }
        sketch.Rect(Size - 8, 26, width - 2 * Size + 16, 6, back);
        foreach (var (x, y, r, material) in lumps) sketch.Disc(x, y, r, material);
        foreach (var (x, y, r, material) in lumps) sketch.EllipseOver(x - r * 0.35, y - r * 0.45, r * 0.45, r * 0.3, material, shine);

        for (int t = 1; t < tiles - 1; t++)
            foreach (var (dx, dy) in new[] { (5, 19), (19, 15), (27, 24) })
                sketch.Disc(t * Size + dx + 0.5, dy + 0.5, 1.5, dot);

        var strip = SketchRenderer.Render(sketch, materials.Items, theme.Outline);
        return (strip.Crop(0, 0, Size, Size), strip.Crop(2 * Size, 0, Size, Size), strip.Crop(4 * Size, 0, Size, Size));
    }

    private static Rgba Dot(Theme theme) => theme.SmallPlant switch
    {
        SmallPlantStyle.BarrelCactus => theme.Bloom[Ramp.Base],
        SmallPlantStyle.Flower => theme.Accent[Ramp.Light],
        SmallPlantStyle.Tumbleweed => theme.Bloom[Ramp.Light],
        SmallPlantStyle.Mushroom => theme.Bloom[Ramp.Light],
        _ => theme.Bloom[Ramp.Base],
    };
}
