using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>
/// Ray casts and overlap tests against the registry's colliders, layer by layer of the mask. Ray casts hit trigger
/// colliders too, and a ray that starts inside a closed collider hits it at distance 0 at its origin. They
/// allocate nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly ColliderRegistry _registry;
    private DynamicTree<Collider> _tree = null!; // the tree a callback is walking

    // Query state, kept in fields so the cached callbacks allocate nothing.
    private readonly BroadPhaseRayCastCallback _rayCallback;
    private readonly BroadPhaseQueryCallback _overlapCallback;
    private AVector2 _rayOrigin;
    private float _bestFraction;
    private AVector2 _bestNormal;
    private Collider? _bestCollider;
    private bool _startedInside;
    private Shape? _probeShape;
    private ATransform _probeXf;
    private Collider? _overlapFound;
    private readonly CircleShape _circle = new(1f, 0f);
    private readonly PolygonShape _box = new(new nkast.Aether.Physics2D.Common.Vertices(new[]
    {
        new AVector2(-1, -1), new AVector2(1, -1), new AVector2(1, 1), new AVector2(-1, 1),
    }), 0f)
    { Radius = 0f };

    internal PhysicsQueries(ColliderRegistry registry)
    {
        _registry = registry;
        _rayCallback = RayCallback;
        _overlapCallback = OverlapCallback;
    }

    /// <summary>The nearest collider on the mask's layers along the ray, or an empty hit.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        _registry.Flush();
        float length = direction.Length();
        if (length < 1e-12f || !(distance >= 0)) return default;
        if (float.IsPositiveInfinity(distance)) distance = 1e6f;
        var dir = direction / length;
        var input = new RayCastInput
        {
            Point1 = new AVector2(origin.X, origin.Y),
            Point2 = new AVector2(origin.X + dir.X * distance, origin.Y + dir.Y * distance),
            MaxFraction = 1f,
        };
        _rayOrigin = input.Point1;
        _bestFraction = float.MaxValue;
        _bestCollider = null;
        _startedInside = false;
        if (distance == 0)
        {
            // A zero-length ray can still start inside something.
            input.Point2 = new AVector2(origin.X + dir.X * 1e-5f, origin.Y + dir.Y * 1e-5f);
        }
        var segment = new AABB(
            new AVector2(MathF.Min(input.Point1.X, input.Point2.X), MathF.Min(input.Point1.Y, input.Point2.Y)),
            new AVector2(MathF.Max(input.Point1.X, input.Point2.X), MathF.Max(input.Point1.Y, input.Point2.Y)));
        for (uint bits = (uint)layerMask; bits != 0 && !_startedInside; bits &= bits - 1)
        {
            int layer = System.Numerics.BitOperations.TrailingZeroCount(bits);
            // What was hit already bounds what is left to look at.
            if (_registry._grids[layer] is { } grid)
            {
                input.MaxFraction = MathF.Min(1f, _bestFraction);
                RayCastGrid(grid, ref input, segment);
                if (_startedInside) break;
            }
            if (_registry._trees[layer] is { } tree)
            {
                _tree = tree;
                input.MaxFraction = MathF.Min(1f, _bestFraction);
                tree.RayCast(_rayCallback, ref input);
            }
        }
        if (_bestCollider == null) return default;
        if (_startedInside) return new RaycastHit(origin, -dir, 0f, _bestCollider);
        float hitDistance = _bestFraction * distance;
        var point = origin + dir * hitDistance;
        return new RaycastHit(point, new Vector2(_bestNormal.X, _bestNormal.Y), hitDistance, _bestCollider);
    }

    private float RayCallback(ref RayCastInput input, int proxyId) => RayAgainst(_tree.GetUserData(proxyId), ref input);

    /// <summary>The grid's colliders near the segment, each tested once.</summary>
    private void RayCastGrid(StaticGrid grid, ref RayCastInput input, AABB segment)
    {
        if (!StaticGrid.CellsOf(segment, out int x0, out int y0, out int x1, out int y1))
        {
            var near = _registry.Near(grid, segment, _registry.NextStamp());
            for (int i = 0; i < near.Count && !_startedInside; i++) RayAgainstWithin(near[i], ref input);
            return;
        }
        // The common case, written out: a short ray over one or two cells, no list to fill.
        int stamp = _registry.NextStamp();
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var cell = grid.At(x, y);
                if (cell == null) continue;
                for (int i = 0; i < cell.Count; i++)
                {
                    var c = cell[i];
                    if (c._queryStamp == stamp) continue;
                    c._queryStamp = stamp;
                    if (!AABB.TestOverlap(ref c._aabb, ref segment)) continue;
                    RayAgainstWithin(c, ref input);
                    if (_startedInside) return;
                }
            }
    }

    private void RayAgainstWithin(Collider c, ref RayCastInput input)
    {
        input.MaxFraction = MathF.Min(1f, _bestFraction);
        RayAgainst(c, ref input);
    }

    private float RayAgainst(Collider c, ref RayCastInput input)
    {
        if (c._plainBox)
        {
            var hit = RayBox(ref input, c._aabb.LowerBound, c._aabb.UpperBound, out float f, out var n);
            if (TakeBoxHit(hit, f, n, c)) return 0f;
            return _bestCollider == null ? input.MaxFraction : MathF.Min(input.MaxFraction, _bestFraction);
        }
        var parts = c._parts;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var part = ref parts[i];
            if (part.IsBox && !c._rotated)
            {
                var hit = RayBox(ref input, c._xf.p + part.BoxMin, c._xf.p + part.BoxMax, out float fraction, out var normal);
                if (TakeBoxHit(hit, fraction, normal, c)) return 0f;
                continue;
            }
            if (part.IsClosed && part.Shape.TestPoint(ref c._xf, ref _rayOrigin))
            {
                _bestCollider = c;
                _bestFraction = 0;
                _startedInside = true;
                return 0f; // nothing can be nearer
            }
            if (part.Shape.RayCast(out var output, ref input, ref c._xf, part.ChildIndex) && output.Fraction < _bestFraction)
            {
                _bestFraction = output.Fraction;
                _bestNormal = output.Normal;
                _bestCollider = c;
            }
        }
        return _bestCollider == null ? input.MaxFraction : MathF.Min(input.MaxFraction, _bestFraction);
    }

    /// <summary>Keeps a box's hit when it is the nearest so far; true when the ray starts inside it (nothing can be nearer).</summary>
    private bool TakeBoxHit(BoxHit hit, float fraction, AVector2 normal, Collider c)
    {
        switch (hit)
        {
            case BoxHit.Inside:
                _bestCollider = c;
                _bestFraction = 0;
                _startedInside = true;
                return true;
            case BoxHit.Entered when fraction < _bestFraction:
                _bestFraction = fraction;
                _bestNormal = normal;
                _bestCollider = c;
                break;
        }
        return false;
    }

    private enum BoxHit { Missed, Inside, Entered }

    /// <summary>The ray against an axis-aligned box: starts inside (boundary included), enters it within the ray, or misses.</summary>
    private static BoxHit RayBox(ref RayCastInput input, AVector2 min, AVector2 max, out float fraction, out AVector2 normal)
    {
        fraction = 0;
        normal = default;
        var p = input.Point1;
        if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) return BoxHit.Inside;
        float dx = input.Point2.X - p.X, dy = input.Point2.Y - p.Y;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        if (!Slab(p.X, dx, min.X, max.X, new AVector2(dx > 0 ? -1f : 1f, 0f), ref tMin, ref tMax, ref normal)) return BoxHit.Missed;
        if (!Slab(p.Y, dy, min.Y, max.Y, new AVector2(0f, dy > 0 ? -1f : 1f), ref tMin, ref tMax, ref normal)) return BoxHit.Missed;
        if (tMin < 0 || tMin > tMax || tMin > input.MaxFraction) return BoxHit.Missed;
        fraction = tMin;
        return BoxHit.Entered;
    }

    /// <summary>One axis of the slab test: narrows [tMin, tMax] to where the ray lies between the box's two sides on
    /// this axis, noting the side it enters by; false when a ray along the sides lies outside them.</summary>
    private static bool Slab(float start, float delta, float low, float high, AVector2 enterNormal, ref float tMin, ref float tMax, ref AVector2 normal)
    {
        if (MathF.Abs(delta) < 1e-12f) return !(start < low || start > high);
        float inv = 1f / delta;
        float t1 = (low - start) * inv, t2 = (high - start) * inv;
        float enter = MathF.Min(t1, t2), exit = MathF.Max(t1, t2);
        if (enter > tMin)
        {
            tMin = enter;
            normal = enterNormal;
        }
        tMax = MathF.Min(tMax, exit);
        return true;
    }

    /// <summary>Any collider on the mask's layers that overlaps the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        _circle.Radius = MathF.Max(radius, 1e-5f);
        return Overlap(_circle, new ATransform(new AVector2(center.X, center.Y), 0f), layerMask);
    }

    /// <summary>Any collider on the mask's layers that overlaps the axis-aligned box, or null.</summary>
    public Collider? OverlapBox(Vector2 center, Vector2 size, int layerMask)
    {
        float hx = MathF.Max(size.X * 0.5f, 1e-5f), hy = MathF.Max(size.Y * 0.5f, 1e-5f);
        _box.Vertices = new nkast.Aether.Physics2D.Common.Vertices(4)
        {
            new AVector2(-hx, -hy), new AVector2(hx, -hy), new AVector2(hx, hy), new AVector2(-hx, hy),
        };
        return Overlap(_box, new ATransform(new AVector2(center.X, center.Y), 0f), layerMask);
    }

    /// <summary>Any closed collider on the mask's layers that contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask) => OverlapCircle(point, 1e-5f, layerMask);

    private Collider? Overlap(Shape probe, ATransform xf, int layerMask)
    {
        _registry.Flush();
        _probeShape = probe;
        _probeXf = xf;
        _overlapFound = null;
        probe.ComputeAABB(out var aabb, ref xf, 0);
        for (int layer = 0; layer < 32 && _overlapFound == null; layer++)
        {
            if ((layerMask & (1 << layer)) == 0) continue;
            if (_registry._grids[layer] is { } grid)
            {
                int stamp = _registry.NextStamp();
                var near = _registry.Near(grid, aabb, stamp);
                for (int i = 0; i < near.Count; i++)
                    if (!OverlapCallback(near[i])) break;
                if (_overlapFound != null) break;
            }
            if (_registry._trees[layer] is { } tree)
            {
                _tree = tree;
                tree.Query(_overlapCallback, ref aabb);
            }
        }
        _probeShape = null;
        return _overlapFound;
    }

    private bool OverlapCallback(int proxyId) => OverlapCallback(_tree.GetUserData(proxyId));

    private bool OverlapCallback(Collider c)
    {
        var parts = c._parts;
        for (int i = 0; i < parts.Length; i++)
        {
            if (ACollision.TestOverlap(_probeShape!, 0, parts[i].Shape, parts[i].ChildIndex, ref _probeXf, ref c._xf))
            {
                _overlapFound = c;
                return false;
            }
        }
        return true;
    }
}
