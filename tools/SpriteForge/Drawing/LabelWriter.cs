/*
 * Draws text by looking each character up in the font's glyph table and filling one zoom-sized
 * square per '#' cell, then moving x past the glyph and one blank column.
 */
using Brickhop.SpriteForge.Fonts;
using Brickhop.SpriteForge.Model;
using Brickhop.Tools.Imaging;

namespace Brickhop.SpriteForge.Drawing;

/// <summary>Writes short labels with the pixel font onto review pictures.</summary>
public sealed class LabelWriter
{
    private readonly FontSource _font;

    public LabelWriter(FontSource font) => _font = font;

    public int LineHeight => _font.LineHeight;

    public void Write(RgbaImage image, int x, int y, string text, Rgba ink, int zoom = 1)
    {
        foreach (char c in text)
        {
            // A character without a glyph is drawn as '?'; if the font lacks that too, it takes no
            // space.
            if (!_font.Glyphs.TryGetValue(c, out var glyph) && !_font.Glyphs.TryGetValue('?', out glyph)) continue;
            for (int gy = 0; gy < glyph.Grid.Height; gy++)
                for (int gx = 0; gx < glyph.Grid.Width; gx++)
                    if (glyph.Grid[gx, gy] == '#') image.Fill(x + gx * zoom, y + (gy + glyph.OffsetY) * zoom, zoom, zoom, ink);
            x += (glyph.Grid.Width + 1) * zoom;
        }
    }
}
