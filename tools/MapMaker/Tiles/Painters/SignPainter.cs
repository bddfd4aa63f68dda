/*
 * Draws the sign back to front into a one-tile sketch, each shape stamped with a material byte,
 * then has SketchRenderer turn those bytes into pixels using the theme's outline colour.
 */
using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>A wooden sign on a post with an arrow pointing right, the way the level goes.</summary>
public static class SignPainter
{
    private const int Size = TilesetLayout.TileSize;

    public static RgbaImage Paint(Theme theme)
    {
        var s = new Sketch(Size, Size);
        var m = new MaterialList();
        byte post = m.Add(Material.Shaded(theme.Wood, Ramp.Shade));
        byte board = m.Add(Material.Shaded(theme.Wood));
        byte grain = m.Add(Material.Ink(theme.Wood[Ramp.Shade]));
        byte arrow = m.Add(Material.Ink(theme.Outline));
        // Fills rows 14 to 31; the board, drawn next, reaches down to 17 and hides the post's top.
        s.Rect(14, 14, 4, Size - 14, post);
        s.Polygon(board, (3, 4), (24, 4), (30, 10.5), (24, 17), (3, 17));
        s.Line(5, 7, 21, 7, grain);
        s.Line(7, 14, 23, 14, grain);
        s.Rect(7, 10, 11, 2, arrow);
        s.Polygon(arrow, (17, 7), (22, 11), (17, 15));
        return SketchRenderer.Render(s, m.Items, theme.Outline);
    }
}
