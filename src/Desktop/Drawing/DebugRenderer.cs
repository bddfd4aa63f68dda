/*
 * Draws each debug line as one stretched, rotated pixel texture, inside a sprite batch the caller
 * has already begun.
 */
using Brickhop.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickhop.Desktop.Drawing;

/// <summary>The development view's lines (ray casts and the like), one canvas pixel thick, over the world.</summary>
internal sealed class DebugRenderer
{
    private readonly TextureCache _textures;

    public DebugRenderer(TextureCache textures) => _textures = textures;

    public void Draw(SpriteBatch batch, DebugDraw debug, in WorldView view)
    {
        foreach (var line in debug.Lines)
        {
            var a = view.ToCanvas(line.From.X, line.From.Y);
            var b = view.ToCanvas(line.To.X, line.To.Y);
            var d = b - a;
            float length = d.Length();
            // A NaN or infinite end point gives no usable length or angle.
            if (!float.IsFinite(length)) continue;
            float angle = MathF.Atan2(d.Y, d.X);
            // The origin's 0.5 centres the thickness on the line; a canvas offset of (3, 4)
            // stretches to 5, and a zero-length line still shows as one pixel.
            batch.Draw(_textures.Pixel, a, null, Tint.Of(line.Color), angle, new Vector2(0, 0.5f), new Vector2(MathF.Max(1f, length), 1f), SpriteEffects.None, 0f);
        }
    }
}
