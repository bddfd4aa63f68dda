using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>A collider whose geometry is a list of points in the object's frame (polygons and edge chains).</summary>
internal abstract class PointListCollider : Collider
{
    private protected Vector2[] _points = Array.Empty<Vector2>();

    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(IEnumerable<Vector2> points)
    {
        _points = points.ToArray();
        GeometryChanged();
    }

    /// <summary>Point i with the offset and the object's scale applied.</summary>
    private protected AVector2 Scaled(int i, Vector2 scale) =>
        new((_points[i].X + Offset.X) * scale.X, (_points[i].Y + Offset.Y) * scale.Y);

    private protected static float Dist2(AVector2 a, AVector2 b) => (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y);
}
