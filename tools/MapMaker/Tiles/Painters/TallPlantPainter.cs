/*
 * Paints a theme's tall decoration as one picture, 32 pixels wide and 64 high, and cuts it into
 * two tiles. Paint lets the theme's style pick a helper, which registers its materials and stamps
 * their bytes into the shared sketch; the finished sketch is rendered once and then cropped. Later
 * shapes overwrite earlier ones, so each helper works from back to front. Rows 0 to 31 become the
 * top tile and 32 to 63 the bottom one.
 */
using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>The theme's two-tile-tall decoration (cactus, jungle plant, crystal, torch), cut into top and bottom.</summary>
public static class TallPlantPainter
{
    private const int Size = TilesetLayout.TileSize;
    private const int Height = 2 * Size;

    public static (RgbaImage Top, RgbaImage Bottom) Paint(Theme theme)
    {
        var sketch = new Sketch(Size, Height);
        var materials = new MaterialList();
        switch (theme.TallPlant)
        {
            case TallPlantStyle.Saguaro:
                Saguaro(theme, sketch, materials);
                break;
            case TallPlantStyle.OrganPipeCactus:
                OrganPipe(theme, sketch, materials);
                break;
            case TallPlantStyle.JungleStalk:
                JungleStalk(theme, sketch, materials);
                break;
            case TallPlantStyle.Crystal:
                Crystal(theme, sketch, materials);
                break;
            // Torch has no case of its own, so any style without one ends up here.
            default:
                Torch(theme, sketch, materials);
                break;
        }
        // Rendering comes before the cut so that rows 31 and 32 are still neighbours when the
        // colours are worked out; two separate sketches would each end at the seam.
        var picture = SketchRenderer.Render(sketch, materials.Items, theme.Outline);
        return (picture.Crop(0, 0, Size, Size), picture.Crop(0, Size, Size, Size));
    }

    private static void Saguaro(Theme theme, Sketch s, MaterialList m)
    {
        byte body = m.Add(Material.Shaded(theme.Leaf));
        byte rib = m.Add(Material.Ink(theme.Leaf[Ramp.Shade]));
        byte spine = m.Add(Material.Ink(theme.Accent[Ramp.Light]));
        byte bloom = m.Add(Material.Shaded(theme.Bloom));

        // The trunk fills columns 11 to 20. Each arm's level piece shares one column with it (11
        // on the left, 20 on the right), so moving the trunk means moving the arms.
        Column(s, 11, 10, 8, Height, body);
        // Left arm: out, then up.
        s.Rect(5, 36, 7, 6, body);
        Column(s, 3, 7, 22, 42, body);
        // Right arm, higher.
        s.Rect(20, 28, 6, 6, body);
        Column(s, 22, 7, 14, 34, body);
        foreach (int x in new[] { 14, 17 }) s.Line(x, 12, x, Height - 1, rib);
        s.Line(6, 25, 6, 40, rib);
        s.Line(25, 17, 25, 32, rib);
        // Zero marks an empty pixel, so the test keeps a spine from floating in the air if the
        // stems are moved.
        foreach (var (x, y) in new[] { (12, 18), (19, 26), (12, 36), (19, 46), (12, 54), (4, 30), (8, 26), (23, 20), (27, 24) })
            if (s[x, y] != 0) s[x, y] = spine;
        s.Disc(16, 8, 3, bloom);
    }

    private static void OrganPipe(Theme theme, Sketch s, MaterialList m)
    {
        byte body = m.Add(Material.Shaded(theme.Leaf));
        byte rib = m.Add(Material.Ink(theme.Leaf[Ramp.Shade]));
        byte bloom = m.Add(Material.Shaded(theme.Bloom));

        // Three stems, each 8 wide, with columns 11 and 20 left empty between them to keep them
        // apart.
        Column(s, 3, 8, 22, Height, body);
        Column(s, 12, 8, 6, Height, body);
        Column(s, 21, 8, 16, Height, body);
        // Row 26 is where the shortest stem's dome ends (22 + 8 / 2). The two taller stems get an
        // extra rib above, starting 4 rows below their own tops.
        foreach (int x in new[] { 6, 15, 24 }) s.Line(x, 26, x, Height - 1, rib);
        s.Line(15, 10, 15, 24, rib);
        s.Line(24, 20, 24, 26, rib);
        s.Disc(16, 6, 2.5, bloom);
        s.Disc(25, 16, 2, bloom);
    }

    private static void JungleStalk(Theme theme, Sketch s, MaterialList m)
    {
        byte stem = m.Add(Material.Shaded(theme.Leaf, Ramp.Shade));
        byte leaf = m.Add(Material.Shaded(theme.Leaf));
        byte vein = m.Add(Material.Ink(theme.Leaf[Ramp.Shadow]));
        byte bract = m.Add(Material.Shaded(theme.Bloom));
        byte tip = m.Add(Material.Shaded(new Ramp("#8a6a10", "#c09a18", "#ecc830", "#fff080")));

        // Drawn first, so the leaves and bracts lie over the stem where they join it.
        s.ThickLine(16, Height, 15, 14, 3, stem);
        // Broad leaves, alternating sides, drooping at the tips.
        s.Polygon(leaf, (15, 52), (4, 44), (1, 36), (6, 38), (15, 46));
        s.Polygon(leaf, (17, 44), (28, 36), (31, 27), (25, 30), (17, 38));
        s.Polygon(leaf, (15, 34), (5, 27), (3, 19), (8, 22), (15, 28));
        s.Line(14, 50, 5, 41, vein);
        s.Line(18, 42, 27, 33, vein);
        s.Line(14, 32, 6, 24, vein);
        // The flower: stacked red bracts with yellow tips.
        s.Polygon(bract, (15, 20), (23, 15), (20, 20));
        s.Polygon(bract, (15, 14), (7, 9), (10, 14));
        s.Polygon(bract, (15, 9), (22, 4), (19, 9));
        // Each tip sits one pixel inside the outer point of its bract, as (22, 15.5) does for (23,
        // 15), so the two must move together.
        s.Disc(22, 15.5, 1.5, tip);
        s.Disc(8, 9.5, 1.5, tip);
        s.Disc(21, 4.5, 1.5, tip);
    }

    private static void Crystal(Theme theme, Sketch s, MaterialList m)
    {
        byte crystal = m.Add(Material.Shaded(theme.Accent));
        byte dark = m.Add(Material.Shaded(theme.Accent, Ramp.Shade));
        byte glint = m.Add(Material.Ink(Rgba.Parse("#ffffff")));
        byte rock = m.Add(Material.Shaded(theme.Rock));

        s.Polygon(crystal, (11, Height), (11, 14), (15.5, 6), (20, 14), (20, Height));
        // Darkens the right part of the middle crystal as a second facet; it must follow the full
        // shape, which would otherwise paint over it.
        s.Polygon(dark, (16, 14), (20, 14), (20, Height), (16, Height));
        s.Polygon(crystal, (3, Height), (4, 36), (8, 31), (12, 38), (11, Height));
        s.Polygon(dark, (20, Height), (21, 30), (25, 24), (29, 32), (28, Height));
        // The rock covers the feet of all three crystals, from about row 58 down, so their flat
        // lower ends don't show.
        s.Ellipse(16, Height - 1, 15, 5, rock);
        s.Line(13, 16, 13, 40, glint);
        s.Line(5, 39, 5, 50, glint);
        s[15, 9] = glint;
    }

    private static void Torch(Theme theme, Sketch s, MaterialList m)
    {
        byte pole = m.Add(Material.Shaded(theme.Metal, Ramp.Shade));
        byte bowl = m.Add(Material.Shaded(theme.Metal));
        byte stone = m.Add(Material.Shaded(theme.Hard));
        // The flame's colours don't come from the theme, so it looks alike in each theme that has
        // a torch.
        byte flame = m.Add(Material.Shaded(FlameColours.Ramp));
        byte core = m.Add(Material.Ink(FlameColours.Ramp[Ramp.Light]));

        s.Rect(14, 22, 4, Height - 22, pole);
        // The base, two steps over rows 55 to 63, hides the foot of the pole.
        s.Rect(8, Height - 6, 16, 6, stone);
        s.Rect(10, Height - 9, 12, 3, stone);
        s.Polygon(bowl, (7, 15), (25, 15), (21, 22), (11, 22));
        // The flame's foot lies on the bowl's upper edge, y 15; moving one alone would part or
        // overlap them.
        s.Polygon(flame, (9, 15), (11, 8), (13, 11), (16, 1), (19, 10), (21, 7), (23, 15));
        s.Polygon(core, (13, 15), (16, 7), (19, 15));
        s.Rect(12, 30, 8, 2, bowl);
    }

    /// <summary>An upright stem with a round top, from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    private static void Column(Sketch s, int x, int width, int top, int bottom, byte material)
    {
        // The dome's radius is half the width, and bottom is the first row not filled. With width
        // 7, top 22 and bottom 42 the dome's centre is at y 25.5, while the whole-number division
        // starts the rectangle at row 25 and ends it at 41, so no gap opens between them. The stem
        // must be taller than half its width, or the rectangle has no height.
        s.Ellipse(x + width / 2.0, top + width / 2.0, width / 2.0, width / 2.0, material);
        s.Rect(x, top + width / 2, width, bottom - top - width / 2, material);
    }
}
