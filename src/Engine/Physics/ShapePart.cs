using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>
/// One convex piece of a collider's geometry (a concave polygon is several), in the collider's frame. A box
/// also keeps its corners, so unrotated boxes — most of a level — are ray cast with a plain slab test. Its
/// distance proxy is made with it, so overlap tests allocate nothing.
/// </summary>
internal readonly record struct ShapePart(Shape Shape, int ChildIndex, bool IsClosed)
{
    public DistanceProxy Proxy { get; } = new(Shape, ChildIndex);

    public bool IsBox { get; init; }
    public AVector2 BoxMin { get; init; }
    public AVector2 BoxMax { get; init; }
}
