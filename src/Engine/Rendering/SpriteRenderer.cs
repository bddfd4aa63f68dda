using Brickhop.Engine.Core;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform, tinted by the material colour. Higher sorting orders draw on
/// top; equal orders draw in the order the renderers woke.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>The material colour the sprite is multiplied by (flicker and fades write it).</summary>
    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Repeats the sprite to fill this many world units (0 = the sprite's own size), e.g. water or long platforms.</summary>
    public System.Numerics.Vector2 TiledSize { get; set; }
}
