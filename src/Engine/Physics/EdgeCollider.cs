using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>An open chain of line segments (a polyline) in the object's frame; it has no inside.</summary>
public sealed class EdgeCollider : PointListCollider
{
    internal override ShapePart[] BuildParts(Vector2 scale)
    {
        var parts = new List<ShapePart>();
        for (int i = 1; i < _points.Length; i++)
        {
            var a = Scaled(i - 1, scale);
            var b = Scaled(i, scale);
            if (Dist2(a, b) < 1e-10f) continue;
            parts.Add(new ShapePart(new EdgeShape(a, b) { Radius = 0f }, 0, false));
        }
        return parts.ToArray();
    }

}
