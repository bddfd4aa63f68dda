/*
 * Paints single-tile ground decorations in a theme's colours. Each method registers its materials,
 * draws shapes into a tile-sized sketch with the numbers it got back, and renders that sketch with
 * the theme's outline; later shapes cover earlier ones, so drawing order matters.
 */
using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>Small things that stand on the ground: a grass tuft, a boulder, a few pebbles.</summary>
public static class GroundDecorPainter
{
    private const int Size = TilesetLayout.TileSize;

    public static RgbaImage GrassTuft(Theme theme)
    {
        var s = new Sketch(Size, Size);
        var m = new MaterialList();
        // Sandy and dry themes take the crust's colours so the tuft matches the ground; the others
        // use leaf colours.
        var ramp = theme.Surface is SurfaceStyle.Sand or SurfaceStyle.DryGrass ? theme.Crust : theme.Leaf;
        byte blade = m.Add(Material.Shaded(ramp));
        byte back = m.Add(Material.Shaded(ramp, Ramp.Shade));
        // The darker blades go in first so that the front ones overlap them. Each blade is a
        // triangle four pixels wide at y 32, just past the last row, so it reaches the tile's
        // bottom edge.
        foreach (var (tipX, tipY, baseX) in new[] { (6.0, 18.0, 11.0), (13.0, 12.0, 14.0), (26.0, 17.0, 20.0), (20.0, 13.0, 18.0) })
            s.Polygon(back, (baseX - 2, 32), (tipX, tipY), (baseX + 2, 32));
        foreach (var (tipX, tipY, baseX) in new[] { (9.0, 15.0, 13.0), (16.5, 9.0, 16.0), (23.0, 15.0, 19.0), (3.0, 23.0, 9.0), (29.0, 22.0, 23.0) })
            s.Polygon(blade, (baseX - 2, 32), (tipX, tipY), (baseX + 2, 32));
        return SketchRenderer.Render(s, m.Items, theme.Outline);
    }

    public static RgbaImage Rock(Theme theme)
    {
        var s = new Sketch(Size, Size);
        var m = new MaterialList();
        byte rock = m.Add(Material.Shaded(theme.Rock));
        byte crack = m.Add(Material.Ink(theme.Rock[Ramp.Shadow]));
        byte moss = m.Add(Material.Shaded(theme.Leaf));
        s.Polygon(rock, (3, 32), (4, 24), (9, 17), (17, 14), (25, 17), (29, 24), (30, 32));
        s.Ellipse(10, 28, 7, 5, rock);
        s.Line(17, 18, 15, 23, crack);
        s.Line(15, 23, 18, 27, crack);
        s.Line(24, 22, 26, 26, crack);
        if (theme.Surface is SurfaceStyle.Grass or SurfaceStyle.Moss)
        {
            s.Ellipse(14, 16, 5, 2.5, moss);
            s.Ellipse(21, 16.5, 4, 2, moss);
        }
        var canvas = SketchRenderer.Render(s, m.Items, theme.Outline);
        // These highlights are set on the finished picture, after shading. They sit at rows 19 and
        // 20, just below the left moss patch, which ends at 16 + 2.5 = 18.5.
        canvas[11, 20] = theme.Rock[Ramp.Light];
        canvas[12, 19] = theme.Rock[Ramp.Light];
        return canvas;
    }

    public static RgbaImage Pebbles(Theme theme)
    {
        var s = new Sketch(Size, Size);
        var m = new MaterialList();
        byte stone = m.Add(Material.Shaded(theme.Rock));
        byte light = m.Add(Material.Shaded(theme.Rock, Ramp.Light));
        s.Ellipse(8, 29.5, 4, 3, stone);
        s.Ellipse(17, 30, 3, 2.5, light);
        s.Ellipse(25, 29, 4.5, 3.5, stone);
        // Material 0 clears the bottom row across columns 4 to 29, where the ellipses reach down,
        // so the pebbles end flat at row 30. It has to happen before rendering.
        s.Rect(4, 31, 26, 1, 0);
        return SketchRenderer.Render(s, m.Items, theme.Outline);
    }
}
