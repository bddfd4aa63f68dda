/*
 * Turns each recorded line into a single quad: both ends are mapped to canvas pixels, then one
 * white pixel is stretched and rotated from the first end towards the second.
 */
using Brickhop.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickhop.Desktop.Drawing;

/// <summary>The development view's lines (ray casts and the like), one canvas pixel thick, over the world.</summary>
internal sealed class DebugRenderer
{
    private static readonly Rectangle WholePixel = new(0, 0, 1, 1);

    public void Draw(IDrawSink batch, DebugDraw debug, in WorldView view)
    {
        var lines = debug.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var a = view.ToCanvas(line.From.X, line.From.Y);
            var b = view.ToCanvas(line.To.X, line.To.Y);
            var d = b - a;
            float length = d.Length();
            // A NaN or infinite end would give the quad no usable size, so only that line is
            // skipped.
            if (!float.IsFinite(length)) continue;
            float angle = MathF.Atan2(d.Y, d.X);
            // Origin y 0.5 centres the thickness on the line; a canvas offset of (3, 4) gives a 5
            // × 1 quad, and a zero-length line still shows as one pixel.
            batch.Draw(null, a, WholePixel, Tint.Of(line.Color), angle, new Vector2(0, 0.5f), new Vector2(MathF.Max(1f, length), 1f), SpriteEffects.None);
        }
    }
}
