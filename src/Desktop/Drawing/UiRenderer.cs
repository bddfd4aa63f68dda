using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// Draws the screen UI on the canvas, lowest sorting order first: images (stretched, or nine-sliced when they
/// have a border; an image without a sprite is a filled rectangle of its colour), buttons (a little darker while
/// pressed), on-screen controls and texts in the pixel font. Texts are laid out when they change
/// (<see cref="TextLayout"/>); a frame allocates nothing.
/// </summary>
internal sealed class UiRenderer
{
    private static readonly Brickhop.Engine.Rendering.Color Pressed = new(0.8f, 0.8f, 0.8f);
    private static readonly Brickhop.Engine.Rendering.Color ShadowColor = new(0f, 0f, 0f, 0.6f);

    private static readonly Rectangle WholePixel = new(0, 0, 1, 1);

    private readonly FontAtlas _font;
    private readonly Dictionary<UiText, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiText> _gone = new();
    private int _pruneAt = 64;
    private int _sceneLoads = -1;

    public UiRenderer(FontAtlas font) => _font = font;

    public void Draw(IDrawSink batch, Runtime runtime)
    {
        ForgetGoneTexts(runtime);
        var elements = runtime.Ui.ElementsInDrawOrder();
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            switch (element)
            {
                case UiText text:
                    DrawText(batch, text);
                    break;
                case UiImage image:
                    var color = image is UiButton { IsPressed: true } ? image.Color * Pressed : image.Color;
                    DrawImage(batch, image, color);
                    break;
            }
        }
    }

    // Layouts of texts that are gone go at a scene load, or when many have piled up.
    private void ForgetGoneTexts(Runtime runtime)
    {
        if (runtime.Scenes.LoadCount == _sceneLoads && _layouts.Count <= _pruneAt) return;
        _sceneLoads = runtime.Scenes.LoadCount;
        foreach (var text in _layouts.Keys)
            if (text.IsDestroyed) _gone.Add(text);
        foreach (var text in _gone) _layouts.Remove(text);
        _gone.Clear();
        _pruneAt = Math.Max(64, _layouts.Count * 2);
    }

    private void DrawImage(IDrawSink batch, UiImage image, Brickhop.Engine.Rendering.Color color)
    {
        var rect = Snap(image.ScreenRect);
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0) return;
        var tint = Tint.Of(color);
        var sprite = image.Sprite;
        if (sprite == null)
        {
            batch.Draw(null, rect, WholePixel, tint);
            return;
        }
        var texture = sprite.Picture;
        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        int border = Math.Min(image.SliceBorder, Math.Min(sprite.Width, sprite.Height) / 2);
        if (border <= 0)
        {
            batch.Draw(texture, rect, source, tint);
            return;
        }

        // Nine slices: corners keep their size, edges stretch one way, the middle both ways. A border larger
        // than half the element shrinks so the corners still meet.
        int dx = Math.Min(border, rect.Width / 2), dy = Math.Min(border, rect.Height / 2);
        Span<int> srcX = stackalloc int[] { source.X, source.X + border, source.Right - border, source.Right };
        Span<int> srcY = stackalloc int[] { source.Y, source.Y + border, source.Bottom - border, source.Bottom };
        Span<int> dstX = stackalloc int[] { rect.X, rect.X + dx, rect.Right - dx, rect.Right };
        Span<int> dstY = stackalloc int[] { rect.Y, rect.Y + dy, rect.Bottom - dy, rect.Bottom };
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                var dst = new Rectangle(dstX[column], dstY[row], dstX[column + 1] - dstX[column], dstY[row + 1] - dstY[row]);
                var src = new Rectangle(srcX[column], srcY[row], srcX[column + 1] - srcX[column], srcY[row + 1] - srcY[row]);
                if (dst.Width > 0 && dst.Height > 0 && src.Width > 0 && src.Height > 0) batch.Draw(texture, dst, src, tint);
            }
    }

    private void DrawText(IDrawSink batch, UiText text)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Color.A <= 0) return;
        if (!_layouts.TryGetValue(text, out var layout)) _layouts[text] = layout = new TextLayout();
        layout.Update(_font, text, Snap(text.ScreenRect));
        var tint = Tint.Of(text.Color);
        var sources = layout.Sources;
        var positions = layout.Positions;
        var scale = new Vector2(layout.Scale);
        if (text.Shadow)
        {
            var shadow = Tint.Of(ShadowColor.WithAlpha(ShadowColor.A * text.Color.A));
            var offset = new Vector2(layout.Scale);
            for (int i = 0; i < sources.Length; i++)
                batch.Draw(_font.Picture, positions[i] + offset, sources[i], shadow, 0f, Vector2.Zero, scale, SpriteEffects.None);
        }
        for (int i = 0; i < sources.Length; i++)
            batch.Draw(_font.Picture, positions[i], sources[i], tint, 0f, Vector2.Zero, scale, SpriteEffects.None);
    }

    private static Rectangle Snap((float X, float Y, float Width, float Height) r)
    {
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        // Rounds the edges, not the size, so elements that share an edge still meet. X 10.4 with
        // width 5.3 runs from 10 to 16, and a neighbour starting at 15.7 also begins at 16.
        return new Rectangle(x, y, (int)MathF.Round(r.X + r.Width) - x, (int)MathF.Round(r.Y + r.Height) - y);
    }
}
