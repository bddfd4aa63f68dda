using System.Numerics;
using Brickhop.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>
/// The colliders of the scene in a dynamic AABB tree, the queries on them, and contact detection.
/// Rules the game relies on:
/// - ray casts hit trigger colliders too, and a ray that starts inside a closed collider hits it at
///   distance 0 at its origin;
/// - contacts exist between overlapping colliders where at least one is a trigger and at least one belongs
///   to a physics body; static-against-static pairs are never tested; each such pair gets enter once, stay
///   every physics step, exit once when they part, when one side is disabled, or when the layer-collision
///   matrix switches their layers off;
/// - disabled colliders and inactive objects are invisible to every query.
/// Queries allocate nothing. Each layer keeps its own colliders, so a query looks only at the layers of its
/// mask; on a layer the colliders of physics bodies are in a dynamic AABB tree and the rest (the level) in a
/// grid of cells, which short rays and small boxes cross in one or two lookups.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;
    private readonly DynamicTree<Collider>?[] _trees = new DynamicTree<Collider>?[32]; // colliders of bodies
    private readonly StaticGrid?[] _grids = new StaticGrid?[32];                      // all the others
    private int _stamp;
    private bool _sealed;
    private readonly List<Collider> _near = new();
    private DynamicTree<Collider> _tree = null!; // the tree a callback is walking
    private readonly List<Collider> _dirty = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _bodyColliders = new();
    private readonly bool[] _ignored = new bool[32 * 32];
    private Dictionary<ulong, ContactPair> _contacts = new();
    private Dictionary<ulong, ContactPair> _nextContacts = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<Collider> _scratch = new();

    // Query state, kept in fields so the cached callbacks allocate nothing.
    private readonly BroadPhaseRayCastCallback _rayCallback;
    private readonly BroadPhaseQueryCallback _overlapCallback;
    private readonly BroadPhaseQueryCallback _collectCallback;
    private AVector2 _rayOrigin;
    private float _bestFraction;
    private AVector2 _bestNormal;
    private Collider? _bestCollider;
    private bool _startedInside;
    private Shape? _probeShape;
    private ATransform _probeXf;
    private Collider? _overlapFound;
    private Collider? _collectFor;
    private readonly CircleShape _circle = new(1f, 0f);
    private readonly PolygonShape _box = new(new nkast.Aether.Physics2D.Common.Vertices(new[]
    {
        new AVector2(-1, -1), new AVector2(1, -1), new AVector2(1, 1), new AVector2(-1, 1),
    }), 0f)
    { Radius = 0f };

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _rayCallback = RayCallback;
        _overlapCallback = OverlapCallback;
        _collectCallback = CollectCallback;
    }

    /// <summary>World gravity for dynamic bodies, units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public int ColliderCount { get; private set; }

    // ---- membership -------------------------------------------------------------------------------

    /// <summary>
    /// Colliders must lie within this many world units of the origin (a level is a few hundred wide). One beyond
    /// it — a typo of an exponent in a level file — is left out of every query with one log line until it
    /// comes back, so cell numbers and the shape maths stay far from overflowing.
    /// </summary>
    public const float WorldLimit = 1_000_000f;

    internal void Add(Collider c)
    {
        if (c._registered) return;
        c._registered = true;
        ColliderCount++;
        Refresh(c);
        Insert(c);
        if (HasBody(c)) _bodyColliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (!c._registered) return;
        c._registered = false;
        Take(c);
        ColliderCount--;
        _bodyColliders.Remove(c);
        _dirty.Remove(c);
    }

    private static bool HasBody(Collider c) => c.AttachedBody is { IsActiveAndEnabled: true };

    /// <summary>
    /// Brings a collider's geometry up to date. A shape the physics library cannot build (it throws) is logged
    /// once and left without geometry, so the collider is never half built.
    /// </summary>
    private static void Refresh(Collider c)
    {
        try
        {
            c.Refresh();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Diagnostics.Log.WarnOnce("collider-shape-" + c.Id, $"The collider of '{c.Owner.Name}' could not be built ({e.GetType().Name}: {e.Message}); it collides with nothing.");
            c.ClearGeometry();
        }
    }

    private static bool WithinWorld(in AABB box) =>
        box.LowerBound.X >= -WorldLimit && box.LowerBound.Y >= -WorldLimit && box.UpperBound.X <= WorldLimit && box.UpperBound.Y <= WorldLimit;

    /// <summary>
    /// Files a collider under its layer: in the tree when it moves with a body or has moved before, else in the
    /// grid (or the tree, when it lies outside a grid that may no longer grow). One outside the world is filed
    /// nowhere.
    /// </summary>
    private void Insert(Collider c)
    {
        if (!WithinWorld(c._aabb))
        {
            var p = c._aabb.Center;
            Diagnostics.Log.WarnOnce("collider-far-" + c.Id, $"The collider of '{c.Owner.Name}' lies outside ±{WorldLimit:0} units (around {p.X:G3}, {p.Y:G3}); it is left out.");
            return;
        }
        int layer = c.Layer;
        if (!HasBody(c) && !c._moved && (_grids[layer] ??= NewGrid()).TryAdd(c))
        {
            c._treeLayer = layer;
            c._inGrid = true;
            return;
        }
        var tree = _trees[layer] ??= new DynamicTree<Collider>();
        c._proxyId = tree.AddProxy(ref c._aabb);
        tree.SetUserData(c._proxyId, c);
        c._treeLayer = layer;
        c._inGrid = false;
    }

    private StaticGrid NewGrid()
    {
        var grid = new StaticGrid();
        if (_sealed) grid.Seal();
        return grid;
    }

    private void Take(Collider c)
    {
        if (c._treeLayer < 0) return;
        if (c._inGrid) _grids[c._treeLayer]!.Remove(c);
        else _trees[c._treeLayer]!.RemoveProxy(c._proxyId);
        c._proxyId = -1;
        c._treeLayer = -1;
        c._inGrid = false;
    }

    /// <summary>Files a collider again (its layer changed, or it gained or lost a body).</summary>
    private void Refile(Collider c)
    {
        Take(c);
        Sync(c);
        Take(c); // Sync may have filed a collider that was left out
        Insert(c);
    }

    /// <summary>Moves a collider to its object's new layer.</summary>
    internal void LayerChanged(Collider c)
    {
        if (c._registered && c._treeLayer != c.Layer) Refile(c);
    }

    internal void AddBody(PhysicsBody body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
        RefreshBodyColliders(body.Owner);
    }

    internal void RemoveBody(PhysicsBody body)
    {
        _bodies.Remove(body);
        RefreshBodyColliders(body.Owner);
    }

    private void RefreshBodyColliders(SceneObject root)
    {
        foreach (var c in root._colliders)
        {
            if (!c._registered) continue;
            bool hasBody = HasBody(c);
            bool listed = _bodyColliders.Contains(c);
            if (hasBody && !listed) _bodyColliders.Add(c);
            else if (!hasBody && listed) _bodyColliders.Remove(c);
            if (hasBody == c._inGrid || c._treeLayer < 0) Refile(c);
        }
        foreach (var child in root.Transform.Children) RefreshBodyColliders(child.Owner);
    }

    internal void MarkDirty(Collider c) => _dirty.Add(c);

    /// <summary>
    /// Ends the scene's build: the grids stop growing. Called at the first physics step; a scene load lets them
    /// grow again for the new level.
    /// </summary>
    private void SealGrids()
    {
        if (_sealed) return;
        _sealed = true;
        foreach (var grid in _grids) grid?.Seal();
    }

    /// <summary>Brings one collider up to date (its bounds are read between steps).</summary>
    internal void Sync(Collider c)
    {
        if (!c._dirty && !c._shapeDirty) return;
        Refresh(c);
        if (!c._registered) return;
        if (c._treeLayer < 0 || !WithinWorld(c._aabb))
        {
            // Left out (or just gone out of the world): filed again once it is back inside.
            Take(c);
            Insert(c);
            return;
        }
        if (c._inGrid)
        {
            if (StaticGrid.SameCells(c)) return;
            // A collider without a body that moves (the camera's trigger box, a moving platform) belongs in the tree.
            Take(c);
            c._moved = true;
            Insert(c);
            return;
        }
        _trees[c._treeLayer]!.MoveProxy(c._proxyId, ref c._aabb, AVector2.Zero);
    }

    /// <summary>Cells of every layer's grid (a diagnostic: it must stay the same during play).</summary>
    internal long StaticCellCount
    {
        get
        {
            long n = 0;
            foreach (var grid in _grids) n += grid?.CellCount ?? 0;
            return n;
        }
    }

    private void Flush()
    {
        if (_dirty.Count == 0) return;
        for (int i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            if (c._registered && (c._dirty || c._shapeDirty)) Sync(c);
        }
        _dirty.Clear();
    }

    // ---- layer matrix -----------------------------------------------------------------------------

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        _ignored[a * 32 + b] = ignore;
        _ignored[b * 32 + a] = ignore;
    }

    public bool GetIgnoreLayerCollision(int a, int b) => _ignored[a * 32 + b];

    // ---- queries ----------------------------------------------------------------------------------

    /// <summary>The nearest collider on the mask's layers along the ray, or an empty hit.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        Flush();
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
            if (_grids[layer] is { } grid)
            {
                input.MaxFraction = MathF.Min(1f, _bestFraction);
                RayCastGrid(grid, ref input, segment);
                if (_startedInside) break;
            }
            if (_trees[layer] is { } tree)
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
            var near = Near(grid, segment, ++_stamp);
            for (int i = 0; i < near.Count && !_startedInside; i++) RayAgainstWithin(near[i], ref input);
            return;
        }
        // The common case, written out: a short ray over one or two cells, no list to fill.
        int stamp = ++_stamp;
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
            switch (RayBox(ref input, c._aabb.LowerBound, c._aabb.UpperBound, out float f, out var n))
            {
                case BoxHit.Inside:
                    _bestCollider = c;
                    _bestFraction = 0;
                    _startedInside = true;
                    return 0f;
                case BoxHit.Entered when f < _bestFraction:
                    _bestFraction = f;
                    _bestNormal = n;
                    _bestCollider = c;
                    break;
            }
            return _bestCollider == null ? input.MaxFraction : MathF.Min(input.MaxFraction, _bestFraction);
        }
        var parts = c._parts;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var part = ref parts[i];
            if (part.IsBox && !c._rotated)
            {
                switch (RayBox(ref input, c._xf.p + part.BoxMin, c._xf.p + part.BoxMax, out float fraction, out var normal))
                {
                    case BoxHit.Inside:
                        _bestCollider = c;
                        _bestFraction = 0;
                        _startedInside = true;
                        return 0f;
                    case BoxHit.Entered when fraction < _bestFraction:
                        _bestFraction = fraction;
                        _bestNormal = normal;
                        _bestCollider = c;
                        break;
                }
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
        if (MathF.Abs(dx) < 1e-12f)
        {
            if (p.X < min.X || p.X > max.X) return BoxHit.Missed;
        }
        else
        {
            float inv = 1f / dx;
            float t1 = (min.X - p.X) * inv, t2 = (max.X - p.X) * inv;
            float enter = MathF.Min(t1, t2), exit = MathF.Max(t1, t2);
            if (enter > tMin)
            {
                tMin = enter;
                normal = new AVector2(dx > 0 ? -1f : 1f, 0f);
            }
            tMax = MathF.Min(tMax, exit);
        }
        if (MathF.Abs(dy) < 1e-12f)
        {
            if (p.Y < min.Y || p.Y > max.Y) return BoxHit.Missed;
        }
        else
        {
            float inv = 1f / dy;
            float t1 = (min.Y - p.Y) * inv, t2 = (max.Y - p.Y) * inv;
            float enter = MathF.Min(t1, t2), exit = MathF.Max(t1, t2);
            if (enter > tMin)
            {
                tMin = enter;
                normal = new AVector2(0f, dy > 0 ? -1f : 1f);
            }
            tMax = MathF.Min(tMax, exit);
        }
        if (tMin < 0 || tMin > tMax || tMin > input.MaxFraction) return BoxHit.Missed;
        fraction = tMin;
        return BoxHit.Entered;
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
        Flush();
        _probeShape = probe;
        _probeXf = xf;
        _overlapFound = null;
        probe.ComputeAABB(out var aabb, ref xf, 0);
        for (int layer = 0; layer < 32 && _overlapFound == null; layer++)
        {
            if ((layerMask & (1 << layer)) == 0) continue;
            if (_grids[layer] is { } grid)
            {
                int stamp = ++_stamp;
                var near = Near(grid, aabb, stamp);
                for (int i = 0; i < near.Count; i++)
                    if (!OverlapCallback(near[i])) break;
                if (_overlapFound != null) break;
            }
            if (_trees[layer] is { } tree)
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

    // ---- the physics step -------------------------------------------------------------------------

    /// <summary>Moves dynamic bodies, then detects contacts and sends their enter / stay / exit.</summary>
    internal void Step(float dt)
    {
        SealGrids();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsKinematic || !body.IsActiveAndEnabled) continue;
            body.Velocity += Gravity * body.GravityScale * dt;
            var v = body.Velocity;
            if (v != Vector2.Zero) body.Transform.Translate(new Vector3(v.X * dt, v.Y * dt, 0));
        }
        DetectContacts();
    }

    private void DetectContacts()
    {
        Flush();
        _nextContacts.Clear();
        _events.Clear();
        for (int i = 0; i < _bodyColliders.Count; i++)
        {
            var c = _bodyColliders[i];
            if (!c._registered || c._treeLayer < 0 || c._parts.Length == 0) continue;
            _collectFor = c;
            _scratch.Clear();
            for (int layer = 0; layer < 32; layer++)
            {
                if (_ignored[c.Layer * 32 + layer]) continue;
                if (_grids[layer] is { } grid)
                {
                    int stamp = ++_stamp;
                    var near = Near(grid, c._aabb, stamp);
                    for (int n = 0; n < near.Count; n++) Collect(near[n]);
                }
                if (_trees[layer] is { } tree)
                {
                    _tree = tree;
                    tree.Query(_collectCallback, ref c._aabb);
                }
            }
            for (int j = 0; j < _scratch.Count; j++)
            {
                var d = _scratch[j];
                ulong key = Key(c, d);
                if (_nextContacts.ContainsKey(key)) continue;
                if (!TouchingOrNot(c, d)) continue;
                var pair = new ContactPair(c.Id < d.Id ? c : d, c.Id < d.Id ? d : c);
                _nextContacts[key] = pair;
                _events.Add(new ContactEvent(_contacts.ContainsKey(key) ? ContactPhase.Stay : ContactPhase.Enter, pair));
            }
        }
        foreach (var (key, pair) in _contacts)
            if (!_nextContacts.ContainsKey(key)) _events.Add(new ContactEvent(ContactPhase.Exit, pair));
        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        _collectFor = null;

        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Send(e.Phase, e.Pair.A, e.Pair.B);
            Send(e.Phase, e.Pair.B, e.Pair.A);
        }
        _events.Clear();
    }

    private bool CollectCallback(int proxyId)
    {
        Collect(_tree.GetUserData(proxyId));
        return true;
    }

    /// <summary>The grid's colliders whose bounds overlap the box, each once (stamped), in a reused list.</summary>
    private List<Collider> Near(StaticGrid grid, AABB box, int stamp)
    {
        var near = _near;
        near.Clear();
        if (!StaticGrid.CellsOf(box, out int x0, out int y0, out int x1, out int y1))
        {
            foreach (var c in grid.All)
                if (AABB.TestOverlap(ref c._aabb, ref box)) near.Add(c);
            return near;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                var cell = grid.At(x, y);
                if (cell == null) continue;
                for (int i = 0; i < cell.Count; i++)
                {
                    var c = cell[i];
                    if (c._queryStamp == stamp) continue;
                    c._queryStamp = stamp;
                    if (AABB.TestOverlap(ref c._aabb, ref box)) near.Add(c);
                }
            }
        return near;
    }

    private void Collect(Collider d)
    {
        var c = _collectFor!;
        if (d == c) return;
        if (!c.IsTrigger && !d.IsTrigger) return;
        if (_ignored[c.Layer * 32 + d.Layer]) return;
        if (!d._inGrid && d.AttachedBody == c.AttachedBody) return;
        _scratch.Add(d);
    }

    /// <summary>
    /// <see cref="Touching"/>, where a shape test the physics library cannot do (it throws) counts as no contact,
    /// logged once per pair, so it never ends a frame.
    /// </summary>
    private static bool TouchingOrNot(Collider a, Collider b)
    {
        try
        {
            return Touching(a, b);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Diagnostics.Log.WarnOnce($"contact-{a.Id}-{b.Id}", $"The colliders of '{a.Owner.Name}' and '{b.Owner.Name}' could not be tested for contact ({e.GetType().Name}); they do not touch.");
            return false;
        }
    }

    private static bool Touching(Collider a, Collider b)
    {
        // Two unrotated boxes touch exactly when their bounds do (edges meeting count, as with the shapes).
        if (a._plainBox && b._plainBox) return AABB.TestOverlap(ref a._aabb, ref b._aabb);
        var pa = a._parts;
        var pb = b._parts;
        for (int i = 0; i < pa.Length; i++)
            for (int j = 0; j < pb.Length; j++)
                if (ACollision.TestOverlap(pa[i].Shape, pa[i].ChildIndex, pb[j].Shape, pb[j].ChildIndex, ref a._xf, ref b._xf))
                    return true;
        return false;
    }

    private static ulong Key(Collider a, Collider b)
    {
        uint lo = (uint)Math.Min(a.Id, b.Id), hi = (uint)Math.Max(a.Id, b.Id);
        return ((ulong)hi << 32) | lo;
    }

    /// <summary>Sends a contact to the components of the collider's object and, when the body sits on a parent, to the body's object too.</summary>
    private void Send(ContactPhase phase, Collider self, Collider other)
    {
        if (self.IsDestroyed) return;
        SendTo(self.Owner, phase, other);
        var body = self.AttachedBody;
        if (body != null && body.Owner != self.Owner) SendTo(body.Owner, phase, other);
    }

    private void SendTo(SceneObject target, ContactPhase phase, Collider other)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var comp = components[i];
            if (!comp._started || !comp.Enabled || comp._destroyed || !comp._type.Has(StepOf(phase))) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: comp.OnTriggerEnter(other); break;
                    case ContactPhase.Stay: comp.OnTriggerStay(other); break;
                    default: comp.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                _runtime.Lifecycle.ReportFailure(comp, "OnTrigger" + phase, e);
            }
            if (components.Count <= i) break;
        }
    }

    /// <summary>Forgets every contact without sending exits, and lets the grids grow for the next scene (a scene load replaces everything).</summary>
    internal void ResetContacts()
    {
        _contacts.Clear();
        _nextContacts.Clear();
        _sealed = false;
        foreach (var grid in _grids) grid?.Unseal();
    }

    private static ComponentSteps StepOf(ContactPhase phase) => phase switch
    {
        ContactPhase.Enter => ComponentSteps.TriggerEnter,
        ContactPhase.Stay => ComponentSteps.TriggerStay,
        _ => ComponentSteps.TriggerExit,
    };

    private enum ContactPhase { Enter, Stay, Exit }

    private readonly record struct ContactPair(Collider A, Collider B);

    private readonly record struct ContactEvent(ContactPhase Phase, ContactPair Pair);
}
