/*
 * Turns a centre offset and a size into one four-corner polygon for the physics world. Setting the
 * size only marks the geometry as changed; the base class calls BuildParts later, when it
 * refreshes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>An axis-aligned (before rotation) box: <see cref="Collider.Offset"/> and <see cref="Size"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            GeometryChanged();
        }
    }

    internal override ShapePart[] BuildParts(Vector2 scale)
    {
        var half = _size * 0.5f;
        var c = Offset;
        float x0 = (c.X - half.X) * scale.X, x1 = (c.X + half.X) * scale.X;
        float y0 = (c.Y - half.Y) * scale.Y, y1 = (c.Y + half.Y) * scale.Y;
        // A negative scale swaps the edges: offset 1, size 2 and scale −1 give x0 = 0 and x1 = −2.
        // Sorting them keeps the corners below counter-clockwise.
        float minX = MathF.Min(x0, x1), maxX = MathF.Max(x0, x1);
        float minY = MathF.Min(y0, y1), maxY = MathF.Max(y0, y1);
        // A box thinner than 1e-6 on either scaled axis gives no parts, so it has no shape to
        // touch.
        if (maxX - minX < 1e-6f || maxY - minY < 1e-6f) return Array.Empty<ShapePart>();
        var vertices = new Vertices(4)
        {
            new AVector2(minX, minY), new AVector2(maxX, minY), new AVector2(maxX, maxY), new AVector2(minX, maxY),
        };
        // No skin: bounds and hits are exactly where the outline is.
        return new[]
        {
            new ShapePart(new PolygonShape(vertices, 0f) { Radius = 0f }, 0, true)
            {
                // Lets Refresh get an unrotated box's bounds by adding these corners to the
                // position.
                IsBox = true,
                BoxMin = new AVector2(minX, minY),
                BoxMax = new AVector2(maxX, maxY),
            },
        };
    }
}
