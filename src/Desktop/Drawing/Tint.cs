using XnaColor = Microsoft.Xna.Framework.Color;

namespace Brickhop.Desktop.Drawing;

/// <summary>The engine's straight-alpha colours as the premultiplied tints the sprite batch wants.</summary>
internal static class Tint
{
    public static XnaColor Of(Brickhop.Engine.Rendering.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    /// <summary>The opaque colour for clearing (the camera's background).</summary>
    public static XnaColor Opaque(Brickhop.Engine.Rendering.Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
