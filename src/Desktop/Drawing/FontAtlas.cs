using System.Globalization;
using Brickhop.Engine.Content;
using Brickhop.Engine.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// A pixel font: one picture holding every glyph, and each glyph's rectangle, advance and vertical offset.
/// The game's font is content/Fonts/pixel.png with pixel.json beside it
/// (<c>{ "lineHeight": 8, "glyphs": [ { "c": 65, "x": 0, "y": 0, "w": 5, "h": 7, "advance": 6, "offsetY": 0 } ] }</c>);
/// without it the built-in 5 × 7 font is used, so text is never missing. Glyphs are white, tinted when drawn.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly Dictionary<int, Glyph> _glyphs;
    private readonly bool _ownsTexture;

    private FontAtlas(Texture2D texture, int lineHeight, Dictionary<int, Glyph> glyphs, bool ownsTexture)
    {
        Texture = texture;
        LineHeight = lineHeight;
        _glyphs = glyphs;
        _ownsTexture = ownsTexture;
        _glyphs.TryGetValue('?', out var unknown);
        Unknown = unknown.Advance > 0 ? unknown : null;
        SpaceAdvance = _glyphs.TryGetValue(' ', out var space) ? space.Advance : Math.Max(1, lineHeight / 2);
    }

    public Texture2D Texture { get; }

    /// <summary>Pixels from one line's top to the next (at scale 1).</summary>
    public int LineHeight { get; }

    private Glyph? Unknown { get; }

    private int SpaceAdvance { get; }

    /// <summary>The content font when it is there and readable, else the built-in one (the content store logs why).</summary>
    public static FontAtlas Load(GraphicsDevice device, ContentStore content, TextureCache textures)
    {
        var font = content.LoadFont("pixel");
        if (font == null || font.LineHeight <= 0 || font.Index.Glyphs.Count == 0)
        {
            Log.Info("No readable pixel font in content/Fonts; text uses the built-in 5x7 font.");
            return CreateFallback(device);
        }
        var glyphs = new Dictionary<int, Glyph>();
        foreach (var g in font.Index.Glyphs)
            glyphs[g.C] = new Glyph(new Rectangle(g.X, g.Y, g.W, g.H), g.Advance, g.OffsetY);
        return new FontAtlas(textures.Get(font.Picture), font.LineHeight, glyphs, ownsTexture: false);
    }

    /// <summary>The built-in font: glyphs side by side, 6 pixels apart, from <see cref="FallbackFontBits"/>.</summary>
    public static FontAtlas CreateFallback(GraphicsDevice device)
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
        var texture = TextureCache.FromRgba(device, width, height, rgba);
        return new FontAtlas(texture, height + 1, glyphs, ownsTexture: true);
    }

    /// <summary>Width in pixels of one line of text at scale 1.</summary>
    public int MeasureLine(ReadOnlySpan<char> line)
    {
        int width = 0;
        foreach (char c in line) width += Advance(c);
        return width;
    }

    /// <summary>Draws one line with its top-left at <paramref name="position"/> (canvas pixels).</summary>
    public void DrawLine(SpriteBatch batch, ReadOnlySpan<char> line, Vector2 position, int scale, Color tint)
    {
        float x = position.X;
        foreach (char c in line)
        {
            if (TryGlyph(c, out var glyph))
                batch.Draw(Texture, new Vector2(x, position.Y + glyph.OffsetY * scale), glyph.Source, tint, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
            x += Advance(c) * scale;
        }
    }

    private int Advance(char c) => c == ' ' ? SpaceAdvance : TryGlyph(c, out var g) ? g.Advance : 0;

    private bool TryGlyph(char c, out Glyph glyph)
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

    public void Dispose()
    {
        if (_ownsTexture) Texture.Dispose();
    }
}
