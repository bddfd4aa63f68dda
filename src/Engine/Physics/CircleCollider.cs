/*
 * Supplies one circle shape, which the base class asks for again when it refreshes after a change
 * of radius, offset or scale.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider.Offset"/>; scaled by the larger axis scale.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    internal override ShapePart[] BuildParts(Vector2 scale)
    {
        // The shape must stay round, so scale (−2, 1) turns radius 0.5 into 1; the centre below
        // still follows each axis with its sign.
        float r = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (r <= 0) return Array.Empty<ShapePart>();
        var circle = new CircleShape(r, 0f) { Position = new AVector2(Offset.X * scale.X, Offset.Y * scale.Y) };
        return new[] { new ShapePart(circle, 0, true) };
    }
}
