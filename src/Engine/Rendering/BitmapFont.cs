using Brickhop.Engine.Content;

namespace Brickhop.Engine.Rendering;

/// <summary>A pixel font: white glyphs on a transparent picture, tinted when drawn, and their metrics.</summary>
public sealed class BitmapFont
{
    public BitmapFont(Picture picture, BitmapFontIndex index)
    {
        Picture = picture;
        Index = index;
    }

    public Picture Picture { get; }

    public BitmapFontIndex Index { get; }

    public int LineHeight => Index.LineHeight;

    public BitmapFontIndex.Glyph? Glyph(char c) => Index.Find(c) ?? Index.Find('?');

    /// <summary>Width in font pixels of the widest line of the text.</summary>
    public int Measure(string text)
    {
        int widest = 0;
        foreach (var line in text.Split('\n'))
        {
            int width = 0;
            foreach (char c in line) width += Glyph(c)?.Advance ?? 0;
            widest = Math.Max(widest, width);
        }
        return widest;
    }
}
