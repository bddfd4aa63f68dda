using Brickhop.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// A text's glyphs placed in its rectangle: made when the text, its scale, alignment or place changes and kept
/// otherwise, so a frame that shows the same texts lays out nothing. Its arrays grow and are reused.
/// </summary>
internal sealed class TextLayout
{
    private string? _text;
    private int _scale;
    private TextAlignment _alignment;
    private Rectangle _rect;
    private Rectangle[] _sources = new Rectangle[16];
    private Vector2[] _positions = new Vector2[16];

    public int Count { get; private set; }

    public int Scale => _scale;

    public ReadOnlySpan<Rectangle> Sources => _sources.AsSpan(0, Count);

    public ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, Count);

    /// <summary>Lays the text out again unless it is the one laid out last time.</summary>
    public void Update(FontAtlas font, UiText text, Rectangle rect)
    {
        int scale = Math.Max(1, text.Scale);
        if (_text != null && string.Equals(_text, text.Text, StringComparison.Ordinal) && _scale == scale && _alignment == text.Alignment && _rect == rect) return;
        _text = text.Text;
        _scale = scale;
        _alignment = text.Alignment;
        _rect = rect;
        Count = 0;

        var all = _text.AsSpan();
        int lines = 1;
        foreach (char c in all)
            if (c == '\n') lines++;
        int lineHeight = font.LineHeight * scale;
        int y = rect.Y + (rect.Height - lines * lineHeight) / 2;
        while (true)
        {
            int end = all.IndexOf('\n');
            var line = end < 0 ? all : all[..end];
            if (line.Length > 0 && line[^1] == '\r') line = line[..^1];
            int width = font.MeasureLine(line) * scale;
            int x = text.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            foreach (char c in line)
            {
                if (font.TryGlyph(c, out var glyph)) Add(glyph.Source, new Vector2(x, y + glyph.OffsetY * scale));
                x += font.Advance(c) * scale;
            }
            if (end < 0) break;
            all = all[(end + 1)..];
            y += lineHeight;
        }
    }

    private void Add(Rectangle source, Vector2 position)
    {
        if (Count == _sources.Length)
        {
            Array.Resize(ref _sources, Count * 2);
            Array.Resize(ref _positions, Count * 2);
        }
        _sources[Count] = source;
        _positions[Count] = position;
        Count++;
    }
}
