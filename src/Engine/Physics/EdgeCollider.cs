using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>An open chain of line segments (a polyline) in the object's frame; it has no inside.</summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] _points = Array.Empty<Vector2>();

    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(IEnumerable<Vector2> points)
    {
        _points = points.ToArray();
        GeometryChanged();
    }

    internal override ShapePart[] BuildParts(Vector2 scale)
    {
        var parts = new List<ShapePart>();
        for (int i = 1; i < _points.Length; i++)
        {
            var a = new AVector2((_points[i - 1].X + Offset.X) * scale.X, (_points[i - 1].Y + Offset.Y) * scale.Y);
            var b = new AVector2((_points[i].X + Offset.X) * scale.X, (_points[i].Y + Offset.Y) * scale.Y);
            if (Dist2(a, b) < 1e-10f) continue;
            parts.Add(new ShapePart(new EdgeShape(a, b) { Radius = 0f }, 0, false));
        }
        return parts.ToArray();
    }

    private static float Dist2(AVector2 a, AVector2 b) => (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y);
}
