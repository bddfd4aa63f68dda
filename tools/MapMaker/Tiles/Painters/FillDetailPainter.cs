/*
 * Paints a variant of a theme's fill tile with one buried object, chosen by the theme's fill
 * style. The object is sketched in material numbers, rendered with the theme's outline, and
 * stamped over the fill passed in.
 */
using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>A fill tile with something buried in it (a bone, a stone, a crystal), to break up large fills.</summary>
public static class FillDetailPainter
{
    private const int Size = TilesetLayout.TileSize;

    public static RgbaImage Paint(Theme theme, RgbaImage fill)
    {
        var s = new Sketch(Size, Size);
        var m = new MaterialList();
        switch (theme.FillStyle)
        {
            case FillStyle.Sandstone or FillStyle.Clay:
                {
                    byte bone = m.Add(Material.Shaded(theme.Accent));
                    // The shaft runs from lower left to upper right, and two discs at each end
                    // form the knobs.
                    s.ThickLine(10, 19, 22, 13, 3, bone);
                    s.Disc(9, 18, 2.2, bone);
                    s.Disc(10, 21, 2.2, bone);
                    s.Disc(22, 11, 2.2, bone);
                    s.Disc(24, 14, 2.2, bone);
                    break;
                }
            case FillStyle.Rock:
                {
                    byte crystal = m.Add(Material.Shaded(theme.Accent));
                    s.Polygon(crystal, (12, 22), (14, 12), (17, 9), (19, 13), (18, 22));
                    s.Polygon(crystal, (18, 22), (22, 15), (24, 17), (22, 22));
                    break;
                }
            case FillStyle.Masonry:
                {
                    // A barred air vent in the wall.
                    byte hole = m.Add(Material.Solid(theme.Outline));
                    byte bar = m.Add(Material.Shaded(theme.Metal, Ramp.Shade));
                    s.Rect(10, 9, 12, 13, hole);
                    // The bars must follow the hole to show on top of it. The hole spans columns
                    // 10 to 21 and the bars cover 12-13, 16-17 and 20-21, leaving three dark gaps
                    // two pixels wide.
                    foreach (int x in new[] { 12, 16, 20 }) s.Rect(x, 9, 2, 13, bar);
                    break;
                }
            // Soil lands here, as would a style without a case of its own.
            default:
                {
                    byte stone = m.Add(Material.Shaded(theme.Rock));
                    s.Ellipse(15, 16, 7, 5, stone);
                    s.Ellipse(21, 19, 4, 3, stone);
                    break;
                }
        }
        var detail = SketchRenderer.Render(s, m.Items, theme.Outline);
        var tile = fill.Crop(0, 0, Size, Size);
        // Stamping at the origin keeps sketch coordinates equal to tile coordinates.
        tile.Stamp(detail, 0, 0);
        return tile;
    }
}
