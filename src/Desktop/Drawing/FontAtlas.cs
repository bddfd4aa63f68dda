using System.Globalization;
using Brickhop.Engine.Content;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// A pixel font: one picture holding every glyph, and each glyph's rectangle, advance and vertical offset.
/// The game's font is content/Fonts/pixel.png with pixel.json beside it
/// (<c>{ "lineHeight": 8, "glyphs": [ { "c": 65, "x": 0, "y": 0, "w": 5, "h": 7, "advance": 6, "offsetY": 0 } ] }</c>);
/// without it the built-in 5 × 7 font is used, so text is never missing. Glyphs are white, tinted when drawn.
/// </summary>
internal sealed class FontAtlas
{
    private readonly Dictionary<int, Glyph> _glyphs;

    private FontAtlas(Picture picture, int lineHeight, Dictionary<int, Glyph> glyphs)
    {
        Picture = picture;
        LineHeight = lineHeight;
        _glyphs = glyphs;
        _glyphs.TryGetValue('?', out var unknown);
        Unknown = unknown.Advance > 0 ? unknown : null;
        SpaceAdvance = _glyphs.TryGetValue(' ', out var space) ? space.Advance : Math.Max(1, lineHeight / 2);
    }

    /// <summary>The glyphs' picture (the texture cache makes its texture).</summary>
    public Picture Picture { get; }

    /// <summary>Pixels from one line's top to the next (at scale 1).</summary>
    public int LineHeight { get; }

    private Glyph? Unknown { get; }

    private int SpaceAdvance { get; }

    /// <summary>The content font when it is there and readable, else the built-in one (the content store logs why).</summary>
    public static FontAtlas Load(ContentStore content)
    {
        var font = content.LoadFont("pixel");
        if (font == null || font.LineHeight <= 0 || font.Index.Glyphs.Count == 0)
        {
            Log.Info("No readable pixel font in content/Fonts; text uses the built-in 5x7 font.");
            return CreateFallback();
        }
        var glyphs = new Dictionary<int, Glyph>();
        foreach (var g in font.Index.Glyphs)
            glyphs[g.C] = new Glyph(new Rectangle(g.X, g.Y, g.W, g.H), g.Advance, g.OffsetY);
        return new FontAtlas(font.Picture, font.LineHeight, glyphs);
    }

    /// <summary>The built-in font: glyphs side by side, 6 pixels apart, from <see cref="FallbackFontBits"/>.</summary>
    public static FontAtlas CreateFallback()
    {
        const int cell = FallbackFontBits.Width + 1;
        int count = FallbackFontBits.Rows.Length;
        int width = count * cell, height = FallbackFontBits.Height;
        var rgba = new byte[width * height * 4];
        var glyphs = new Dictionary<int, Glyph>();
        for (int i = 0; i < count; i++)
        {
            var rows = FallbackFontBits.Rows[i].Split(' ');
            for (int y = 0; y < height; y++)
            {
                int bits = int.Parse(rows[y], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                for (int x = 0; x < FallbackFontBits.Width; x++)
                {
                    if ((bits & (1 << (FallbackFontBits.Width - 1 - x))) == 0) continue;
                    int p = (y * width + i * cell + x) * 4;
                    rgba[p] = rgba[p + 1] = rgba[p + 2] = rgba[p + 3] = 255;
                }
            }
            glyphs[FallbackFontBits.First + i] = new Glyph(new Rectangle(i * cell, 0, FallbackFontBits.Width, height), cell, 0);
        }
        return new FontAtlas(new Picture("built-in font", width, height, rgba), height + 1, glyphs);
    }

    /// <summary>Width in pixels of one line of text at scale 1.</summary>
    public int MeasureLine(ReadOnlySpan<char> line)
    {
        int width = 0;
        foreach (char c in line) width += Advance(c);
        return width;
    }

    /// <summary>Draws one line with its top-left at <paramref name="position"/> (canvas pixels).</summary>
    public void DrawLine(IDrawSink batch, ReadOnlySpan<char> line, Vector2 position, int scale, Color tint)
    {
        float x = position.X;
        foreach (char c in line)
        {
            if (TryGlyph(c, out var glyph))
                batch.Draw(Picture, new Vector2(x, position.Y + glyph.OffsetY * scale), glyph.Source, tint, 0f, Vector2.Zero, new Vector2(scale), SpriteEffects.None);
            x += Advance(c) * scale;
        }
    }

    /// <summary>How far the pen moves past a letter, pixels at scale 1.</summary>
    public int Advance(char c) => c == ' ' ? SpaceAdvance : TryGlyph(c, out var g) ? g.Advance : 0;

    /// <summary>The letter's glyph, or the same letter in the other case, or the font's '?' for a letter it lacks.</summary>
    public bool TryGlyph(char c, out Glyph glyph)
    {
        if (_glyphs.TryGetValue(c, out glyph)) return true;
        // A letter the font lacks in one case may exist in the other.
        if (_glyphs.TryGetValue(char.ToUpperInvariant(c), out glyph) || _glyphs.TryGetValue(char.ToLowerInvariant(c), out glyph)) return true;
        if (Unknown is { } unknown && c > ' ')
        {
            glyph = unknown;
            return true;
        }
        return false;
    }
}
