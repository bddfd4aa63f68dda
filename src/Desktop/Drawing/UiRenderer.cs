/*
 * Paints a running game's UI elements into a sprite batch that the caller has already begun. Draw
 * walks the elements in the order the runtime gives and sends each one to DrawImage or DrawText.
 * Both round the element's rectangle to whole pixels through Snap and turn its colour into a
 * premultiplied tint. Textures come from the shared cache, and the renderer itself keeps nothing
 * from one call to the next.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// Draws the screen UI on the canvas, lowest sorting order first: images (stretched, or nine-sliced when they
/// have a border; an image without a sprite is a filled rectangle of its colour), buttons (a little darker while
/// pressed), on-screen controls and texts in the pixel font.
/// </summary>
internal sealed class UiRenderer
{
    private static readonly Brickhop.Engine.Rendering.Color Pressed = new(0.8f, 0.8f, 0.8f);
    private static readonly Brickhop.Engine.Rendering.Color ShadowColor = new(0f, 0f, 0f, 0.6f);

    private readonly TextureCache _textures;
    private readonly FontAtlas _font;

    public UiRenderer(TextureCache textures, FontAtlas font)
    {
        _textures = textures;
        _font = font;
    }

    public void Draw(SpriteBatch batch, Runtime runtime)
    {
        foreach (var element in runtime.Ui.ElementsInDrawOrder())
        {
            // A button is a kind of UiImage, so it lands in the image case; an element of neither
            // type draws nothing.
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

    private void DrawImage(SpriteBatch batch, UiImage image, Brickhop.Engine.Rendering.Color color)
    {
        var rect = Snap(image.ScreenRect);
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0) return;
        var tint = Tint.Of(color);
        var sprite = image.Sprite;
        if (sprite == null)
        {
            // Stretching the single white pixel over the rectangle leaves just the tint, which
            // gives a plain fill.
            batch.Draw(_textures.Pixel, rect, tint);
            return;
        }
        var texture = _textures.Get(sprite.Picture);
        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        // Capped at half the sprite's shorter side so that opposite source slices can't overlap: a
        // 10 by 6 sprite with a border of 4 uses 3.
        int border = Math.Min(image.SliceBorder, Math.Min(sprite.Width, sprite.Height) / 2);
        if (border <= 0)
        {
            batch.Draw(texture, rect, source, tint);
            return;
        }

        // Nine slices: corners keep their size, edges stretch one way, the middle both ways. A border larger
        // than half the element shrinks so the corners still meet.
        int dx = Math.Min(border, rect.Width / 2), dy = Math.Min(border, rect.Height / 2);
        // Four cuts per axis bound three slices. A rectangle at X 100, 40 wide, with dx 8 is cut
        // at 100, 108, 132 and 140; neighbours share a cut, so no gap opens between them.
        Span<int> srcX = stackalloc int[] { source.X, source.X + border, source.Right - border, source.Right };
        Span<int> srcY = stackalloc int[] { source.Y, source.Y + border, source.Bottom - border, source.Bottom };
        Span<int> dstX = stackalloc int[] { rect.X, rect.X + dx, rect.Right - dx, rect.Right };
        Span<int> dstY = stackalloc int[] { rect.Y, rect.Y + dy, rect.Bottom - dy, rect.Bottom };
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                var dst = new Rectangle(dstX[column], dstY[row], dstX[column + 1] - dstX[column], dstY[row + 1] - dstY[row]);
                var src = new Rectangle(srcX[column], srcY[row], srcX[column + 1] - srcX[column], srcY[row + 1] - srcY[row]);
                // When the borders use up the whole width or height, the middle slices are empty
                // and are skipped.
                if (dst.Width > 0 && dst.Height > 0 && src.Width > 0 && src.Height > 0) batch.Draw(texture, dst, src, tint);
            }
    }

    private void DrawText(SpriteBatch batch, UiText text)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Color.A <= 0) return;
        var rect = Snap(text.ScreenRect);
        int scale = Math.Max(1, text.Scale);
        var lines = text.Text.Replace("\r\n", "\n").Split('\n');
        int lineHeight = _font.LineHeight * scale;
        // Centres the block of lines: two lines of 10 pixels in a box 50 high start 15 down. A
        // block taller than its box sticks out above and below.
        int y = rect.Y + (rect.Height - lines.Length * lineHeight) / 2;
        var tint = Tint.Of(text.Color);
        // The shadow fades with its text: at a text alpha of 0.5 it is drawn at 0.3.
        var shadow = Tint.Of(ShadowColor.WithAlpha(ShadowColor.A * text.Color.A));
        foreach (var line in lines)
        {
            int width = _font.MeasureLine(line) * scale;
            int x = text.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            // Drawn before the text so the letters cover it, and offset by one font pixel at the
            // current scale.
            if (text.Shadow) _font.DrawLine(batch, line, new Vector2(x + scale, y + scale), scale, shadow);
            _font.DrawLine(batch, line, new Vector2(x, y), scale, tint);
            y += lineHeight;
        }
    }

    private static Rectangle Snap((float X, float Y, float Width, float Height) r)
    {
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y);
        // Rounds the edges, not the size, so elements that share an edge still meet. X 10.4 with
        // width 5.3 runs from 10 to 16, and a neighbour starting at 15.7 also begins at 16.
        return new Rectangle(x, y, (int)MathF.Round(r.X + r.Width) - x, (int)MathF.Round(r.Y + r.Height) - y);
    }
}
