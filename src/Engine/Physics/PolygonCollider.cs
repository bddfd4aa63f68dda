using System.Numerics;
using Brickhop.Engine.Diagnostics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>
/// A closed polygon in the object's frame (plus <see cref="Collider.Offset"/>). Concave outlines and ones with
/// more corners than a convex piece may hold are split into triangles. An outline that crosses itself, or that
/// cannot be split, collides as its outline (an edge chain: solid from outside, with no inside), with one log
/// line; a degenerate outline (under three distinct points, no area) or one with a corner outside the world gives
/// no geometry and one log line.
/// </summary>
internal sealed class PolygonCollider : PointListCollider
{
    internal override ShapePart[] BuildParts(Vector2 scale)
    {
        if (_points.Length == 0) return Array.Empty<ShapePart>(); // not given its outline yet
        var vertices = new Vertices(_points.Length);
        for (int i = 0; i < _points.Length; i++)
        {
            var v = Scaled(i, scale);
            if (!PolygonOutline.InWorld(v))
            {
                Log.WarnOnce("polygon-far-" + Id, $"The polygon collider of '{Owner.Name}' has a corner outside ±{PhysicsWorld.WorldLimit:0} units; it collides with nothing.");
                return Array.Empty<ShapePart>();
            }
            if (vertices.Count > 0 && Dist2(vertices[^1], v) < 1e-10f) continue;
            vertices.Add(v);
        }
        if (vertices.Count > 1 && Dist2(vertices[0], vertices[^1]) < 1e-10f) vertices.RemoveAt(vertices.Count - 1);
        if (vertices.Count >= 3 && vertices.Count <= PolygonOutline.MaxSplitCorners && PolygonOutline.CrossesItself(vertices))
            return Outline(vertices, "crosses itself");
        if (vertices.Count < 3 || MathF.Abs(vertices.GetSignedArea()) < 1e-6f)
        {
            Log.WarnOnce("polygon-degenerate-" + Id, $"The polygon collider of '{Owner.Name}' has no area; it collides with nothing.");
            return Array.Empty<ShapePart>();
        }
        if (vertices.Count > PolygonOutline.MaxSplitCorners)
            return Outline(vertices, $"has {vertices.Count} corners, more than {PolygonOutline.MaxSplitCorners}");
        if (!vertices.IsCounterClockWise()) vertices.Reverse();

        List<Vertices>? pieces = vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex()
            ? new List<Vertices> { vertices }
            : PolygonOutline.Triangulate(vertices);
        if (pieces == null) return Outline(vertices, "cannot be split into convex pieces");

        var parts = new List<ShapePart>(pieces.Count);
        foreach (var piece in pieces)
        {
            if (piece.Count < 3 || MathF.Abs(piece.GetSignedArea()) < 1e-7f) continue;
            if (!piece.IsCounterClockWise()) piece.Reverse();
            parts.Add(new ShapePart(new PolygonShape(piece, 0f) { Radius = 0f }, 0, true));
        }
        return parts.ToArray();
    }

    /// <summary>The closed outline as edges: what a level maker drew, solid where its lines are.</summary>
    private ShapePart[] Outline(Vertices vertices, string why)
    {
        Log.WarnOnce("polygon-outline-" + Id, $"The polygon collider of '{Owner.Name}' {why}; it collides as its outline only.");
        var parts = new ShapePart[vertices.Count];
        for (int i = 0; i < vertices.Count; i++)
            parts[i] = new ShapePart(new EdgeShape(vertices[i], vertices[(i + 1) % vertices.Count]) { Radius = 0f }, 0, false);
        return parts;
    }
}
