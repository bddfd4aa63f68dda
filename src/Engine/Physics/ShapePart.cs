using nkast.Aether.Physics2D.Collision.Shapes;

namespace Brickhop.Engine.Physics;

/// <summary>One convex piece of a collider's geometry (a concave polygon is several), in the collider's frame.</summary>
internal readonly record struct ShapePart(Shape Shape, int ChildIndex, bool IsClosed);
