using System.Numerics;
using Brickhop.Engine.Diagnostics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>
/// An open chain of line segments (a polyline) in the object's frame; it has no inside. A chain with a point
/// outside the world gives no geometry and one log line.
/// </summary>
internal sealed class EdgeCollider : PointListCollider
{
    internal override ShapePart[] BuildParts(Vector2 scale)
    {
        var parts = new List<ShapePart>();
        for (int i = 1; i < _points.Length; i++)
        {
            var a = Scaled(i - 1, scale);
            var b = Scaled(i, scale);
            if (!PolygonOutline.InWorld(a) || !PolygonOutline.InWorld(b))
            {
                Log.WarnOnce("edge-far-" + Id, $"The edge collider of '{Owner.Name}' has a point outside ±{PhysicsWorld.WorldLimit:0} units; it collides with nothing.");
                return Array.Empty<ShapePart>();
            }
            if (Dist2(a, b) < 1e-10f) continue;
            parts.Add(new ShapePart(new EdgeShape(a, b) { Radius = 0f }, 0, false));
        }
        return parts.ToArray();
    }

}
