using System.Numerics;
using Brickhop.Engine.Diagnostics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>
/// A closed polygon in the object's frame (plus <see cref="Collider.Offset"/>). Concave outlines and ones with
/// more corners than a convex piece may hold are split into convex pieces; a degenerate outline (under three
/// distinct points, no area) gives no geometry and one log line.
/// </summary>
public sealed class PolygonCollider : PointListCollider
{
    internal override ShapePart[] BuildParts(Vector2 scale)
    {
        var vertices = new Vertices(_points.Length);
        for (int i = 0; i < _points.Length; i++)
        {
            var v = Scaled(i, scale);
            if (vertices.Count > 0 && Dist2(vertices[^1], v) < 1e-10f) continue;
            vertices.Add(v);
        }
        if (vertices.Count > 1 && Dist2(vertices[0], vertices[^1]) < 1e-10f) vertices.RemoveAt(vertices.Count - 1);
        if (_points.Length == 0) return Array.Empty<ShapePart>(); // not given its outline yet
        if (vertices.Count < 3 || MathF.Abs(vertices.GetSignedArea()) < 1e-6f)
        {
            Log.WarnOnce("polygon-degenerate-" + Id, $"The polygon collider of '{Owner.Name}' has no area; it collides with nothing.");
            return Array.Empty<ShapePart>();
        }
        if (!vertices.IsCounterClockWise()) vertices.Reverse();

        List<Vertices> pieces;
        if (vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex())
            pieces = new List<Vertices> { vertices };
        else
        {
            try
            {
                pieces = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f);
            }
            catch (Exception e)
            {
                Log.WarnOnce("polygon-split-" + Id, $"The polygon collider of '{Owner.Name}' could not be split into convex pieces ({e.Message}); it collides with nothing.");
                return Array.Empty<ShapePart>();
            }
        }

        var parts = new List<ShapePart>(pieces.Count);
        foreach (var piece in pieces)
        {
            if (piece.Count < 3 || MathF.Abs(piece.GetSignedArea()) < 1e-7f) continue;
            if (!piece.IsCounterClockWise()) piece.Reverse();
            parts.Add(new ShapePart(new PolygonShape(piece, 0f) { Radius = 0f }, 0, true));
        }
        return parts.ToArray();
    }

}
