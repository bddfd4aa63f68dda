/*
 * Paints a theme's small plant on one transparent tile. Paint creates an empty sketch and material
 * list, and the theme's style picks one helper, which registers its materials and stamps their
 * bytes into the sketch; the two are then rendered together. Later shapes overwrite earlier ones,
 * so the statement order in each helper decides what lies in front. Coordinates are tile pixels
 * with y growing downwards, and the plants stand on row 31.
 */
using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>The theme's one-tile plant, standing on the bottom of the tile.</summary>
public static class SmallPlantPainter
{
    private const int Size = TilesetLayout.TileSize;

    public static RgbaImage Paint(Theme theme)
    {
        var s = new Sketch(Size, Size);
        var m = new MaterialList();
        switch (theme.SmallPlant)
        {
            case SmallPlantStyle.BarrelCactus:
                BarrelCactus(theme, s, m);
                break;
            case SmallPlantStyle.Flower:
                // With top 11 the flower's middle lies at y 11.5 and the highest petal reaches up
                // to about 3.3 (11.5 − 5 − 3.2).
                Flower(theme, s, m, theme.Bloom, 11);
                break;
            case SmallPlantStyle.Tumbleweed:
                Tumbleweed(theme, s, m);
                break;
            case SmallPlantStyle.Mushroom:
                Mushrooms(theme, s, m);
                break;
            // Rose has no case of its own, so a style added to the enum without one here is drawn
            // as a rose too.
            default:
                Rose(theme, s, m);
                break;
        }
        return SketchRenderer.Render(s, m.Items, theme.Outline);
    }

    private static void BarrelCactus(Theme theme, Sketch s, MaterialList m)
    {
        byte body = m.Add(Material.Shaded(theme.Leaf));
        byte rib = m.Add(Material.Ink(theme.Leaf[Ramp.Shade]));
        byte spine = m.Add(Material.Ink(theme.Accent[Ramp.Light]));
        byte bloom = m.Add(Material.Shaded(theme.Bloom));
        s.Ellipse(16, 23, 10, 10, body);
        // Squares off the ball's foot: the circle narrows again below row 23, and this keeps the
        // full width of 20 pixels down to row 31.
        s.Rect(6, 27, 20, 5, body);
        foreach (int x in new[] { 11, 16, 21 }) s.Line(x, 16, x, 31, rib);
        foreach (var (x, y) in new[] { (9, 20), (13, 24), (18, 18), (23, 23), (9, 28), (19, 29) }) s[x, y] = spine;
        s.Disc(12, 13.5, 2.5, bloom);
        s.Disc(19, 13, 3, bloom);
    }

    /// <summary>
    /// Only the head and the stem's upper end follow top; the leaves stay at rows 17 to 30. A top
    /// below 8 pushes the upper petal past the tile's edge.
    /// </summary>
    private static void Flower(Theme theme, Sketch s, MaterialList m, Ramp petals, int top)
    {
        byte stem = m.Add(Material.Shaded(theme.Leaf, Ramp.Shade));
        byte leaf = m.Add(Material.Shaded(theme.Leaf));
        byte petal = m.Add(Material.Shaded(petals));
        byte heart = m.Add(Material.Shaded(new Ramp("#8a6a10", "#c09a18", "#ecc830", "#fff080")));
        s.ThickLine(16, 31, 16, top + 4, 2, stem);
        s.Polygon(leaf, (16, 30), (6, 22), (9, 20), (16, 26));
        s.Polygon(leaf, (16, 27), (26, 19), (23, 17), (16, 23));
        foreach (var (dx, dy) in new[] { (0, -5), (5, -1), (3, 5), (-3, 5), (-5, -1) })
            s.Disc(16.5 + dx, top + 0.5 + dy, 3.2, petal);
        // Petal centres lie 5 to 5.8 pixels out with a radius of 3.2, so they leave a hole in the
        // middle that this disc fills.
        s.Disc(16.5, top + 0.5, 2.2, heart);
    }

    // Points around the tumbleweed's rim, every 15°, as literals so no trigonometry can differ between machines.
    private static readonly (double X, double Y)[] Rim =
    [
        (26.0, 21.0), (25.66, 23.59), (24.66, 26.0), (23.07, 28.07), (21.0, 29.66), (18.59, 30.66), (16.0, 31.0), (13.41, 30.66),
        (11.0, 29.66), (8.93, 28.07), (7.34, 26.0), (6.34, 23.59), (6.0, 21.0), (6.34, 18.41), (7.34, 16.0), (8.93, 13.93),
        (11.0, 12.34), (13.41, 11.34), (16.0, 11.0), (18.59, 11.34), (21.0, 12.34), (23.07, 13.93), (24.66, 16.0), (25.66, 18.41),
    ];

    /// <summary>
    /// Twigs are named by index into Rim, which starts at the right and runs clockwise on screen: 0
    /// right, 6 bottom, 12 left, 18 top. Indices 12 apart, such as 4 and 16, give a chord through
    /// the centre.
    /// </summary>
    private static void Tumbleweed(Theme theme, Sketch s, MaterialList m)
    {
        byte twig = m.Add(Material.Shaded(theme.Accent));
        byte back = m.Add(Material.Shaded(theme.Accent, Ramp.Shade));
        // A ball of bent twigs: chords across it (the back ones darker), then the rim.
        foreach (var (from, to, material) in new[] { (1, 10, back), (4, 16, back), (8, 21, twig), (13, 3, twig), (17, 7, twig), (22, 11, back), (19, 2, twig) })
            s.ThickLine(Rim[from].X, Rim[from].Y, Rim[to].X, Rim[to].Y, 1.6, material);
        for (int i = 0; i < Rim.Length; i++)
        {
            // The remainder joins the last point, 23, back to point 0; without it the ring would
            // index past the end.
            var (a, b) = (Rim[i], Rim[(i + 1) % Rim.Length]);
            s.ThickLine(a.X, a.Y, b.X, b.Y, 2, twig);
        }
    }

    private static void Mushrooms(Theme theme, Sketch s, MaterialList m)
    {
        byte stalk = m.Add(Material.Shaded(new Ramp("#6a6a7e", "#9a9aae", "#c8c8d8", "#ececf6")));
        byte cap = m.Add(Material.Shaded(theme.Leaf));
        byte spot = m.Add(Material.Ink(theme.Bloom[Ramp.Light]));
        // Both stalks start a little above the lower edge of their caps (22 against 23, 26 against
        // 27), so the caps drawn next cover the joins.
        s.Rect(9, 22, 5, 10, stalk);
        s.Rect(20, 26, 4, 6, stalk);
        s.Polygon(cap, (3, 23), (6, 15), (11.5, 12), (17, 15), (20, 23));
        s.Polygon(cap, (16, 27), (18, 22), (22, 20), (26, 22), (28, 27));
        foreach (var (x, y) in new[] { (8, 17), (13, 15), (15, 20), (21, 23), (25, 24) }) s[x, y] = spot;
    }

    private static void Rose(Theme theme, Sketch s, MaterialList m)
    {
        byte pot = m.Add(Material.Shaded(theme.Brick));
        byte rim = m.Add(Material.Shaded(theme.Brick, Ramp.Light));
        byte leaf = m.Add(Material.Shaded(theme.Leaf));
        byte rose = m.Add(Material.Shaded(theme.Bloom));
        s.Disc(16, 14, 8, leaf);
        s.Disc(10, 18, 5, leaf);
        s.Disc(22, 18, 5, leaf);
        foreach (var (x, y) in new[] { (12.5, 11.5), (20.0, 13.0), (15.5, 18.0), (9.0, 17.0), (23.0, 19.0) })
            s.Disc(x, y, 2.3, rose);
        // The pot comes after the foliage and the rim after the pot: the side leaves hang down to
        // row 23, and the rim over rows 21 to 23 hides where they meet the pot.
        s.Polygon(pot, (9, 23), (23, 23), (21, 32), (11, 32));
        s.Rect(8, 21, 16, 3, rim);
    }
}
