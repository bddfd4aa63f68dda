using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>
/// A bush three tiles wide that stands on the ground: left end, a middle that can repeat, right end. Lumps of
/// foliage in the theme's leaf colours, with berries, flowers or glow spots by theme.
/// </summary>
public static class BushPainter
{
    private const int Size = TilesetLayout.TileSize;

    public static (Canvas Left, Canvas Middle, Canvas Right) Paint(Theme theme)
    {
        // Five tiles: end, middle, middle, middle, end. The middle lumps repeat every 32 px, so the centre
        // tile is what any run of middles looks like.
        const int tiles = 5;
        var sketch = new Sketch(tiles * Size, Size);
        var materials = new MaterialList();
        byte back = materials.Add(Material.Shaded(theme.Leaf, Ramp.Shade));
        byte front = materials.Add(Material.Shaded(theme.Leaf));
        byte glint = materials.Add(Material.Ink(theme.Leaf[Ramp.Light]));
        byte dot = materials.Add(Material.Solid(Dot(theme)));

        // Back row of lumps, then the front row a little lower, offset by half a period.
        for (int t = 1; t < tiles - 1; t++) sketch.Disc(t * Size + 16, 15, 11, back);
        for (int t = 1; t < tiles; t++) sketch.Disc(t * Size, 18, 9.5, back);
        sketch.Disc(Size - 4, 20, 9, back);
        sketch.Disc(tiles * Size - Size + 4, 20, 9, back);
        for (int t = 1; t < tiles - 1; t++)
        {
            int x = t * Size;
            sketch.Disc(x + 8, 22, 9.5, front);
            sketch.Disc(x + 24, 21, 10, front);
        }
        sketch.Disc(Size - 1, 25, 8, front);
        sketch.Disc(tiles * Size - Size + 1, 25, 8, front);
        sketch.Rect(Size - 8, 28, tiles * Size - 2 * Size + 16, 4, front);

        for (int x = 0; x < sketch.Width; x++)
            for (int y = 0; y < Size; y++)
            {
                int lx = x % Size;
                if (sketch[x, y] == front && PixelHash.Chance(lx, y, 13, 61) && sketch[x - 1, y - 1] == front) sketch[x, y] = glint;
            }
        // Berries or blossoms on the front lumps, at fixed spots that repeat with the middle.
        for (int t = 1; t < tiles - 1; t++)
        {
            int x = t * Size;
            foreach (var (dx, dy) in new[] { (5, 19), (19, 15), (27, 23) })
                if (sketch[x + dx, dy] != 0) sketch.Disc(x + dx + 0.5, dy + 0.5, 1.5, dot);
        }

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
