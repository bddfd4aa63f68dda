using System.Numerics;
using Brickhop.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickhop.Engine.Physics;

/// <summary>
/// A 2D collider: geometry on its object, with world bounds, a trigger flag and its object's layer. Enabled
/// colliders on active objects are in the physics world; disabled ones are invisible to every query.
/// The geometry follows the object's position, z rotation and scale (a negative scale mirrors it).
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private bool _isTrigger;
    internal ShapePart[] _parts = Array.Empty<ShapePart>();
    internal ATransform _xf = ATransform.Identity;
    internal AABB _aabb;
    internal int _proxyId = -1;
    internal int _treeLayer = -1;
    internal bool _inGrid;
    /// <summary>Moved after it was filed without a body: kept in the layer's tree from then on.</summary>
    internal bool _moved;
    internal int _cellX0, _cellY0, _cellX1, _cellY1;
    internal int _queryStamp;
    internal bool _rotated;
    /// <summary>One unrotated box: its bounds are its shape, and ray casts test them directly.</summary>
    internal bool _plainBox;
    internal bool _registered;
    internal bool _dirty = true;
    internal bool _shapeDirty = true;
    private Vector3 _builtScale = new(float.NaN);

    // The shape built for the scale before the current one: a walker that turns round flips its x scale back
    // and forth, and takes its old shape back instead of building (and allocating) a new one at every turn.
    private ShapePart[] _previousParts = Array.Empty<ShapePart>();
    private Vector3 _previousScale = new(float.NaN);
    private Vector2 _offset;

    protected Collider() => Id = Interlocked.Increment(ref _nextId);

    internal int Id { get; }

    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's own (unscaled) units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            GeometryChanged();
        }
    }

    public int Layer => Owner.Layer;

    /// <summary>The physics body this collider moves with: on its object or on a parent; null for static ones.</summary>
    public PhysicsBody? AttachedBody => Owner.GetComponentInParent<PhysicsBody>();

    /// <summary>World-space axis-aligned bounds of the geometry.</summary>
    public Bounds Bounds
    {
        get
        {
            World.Sync(this);
            if (_parts.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var min = _aabb.LowerBound;
            var max = _aabb.UpperBound;
            return Bounds.FromMinMax(new Vector3(min.X, min.Y, Transform.Position.Z), new Vector3(max.X, max.Y, Transform.Position.Z));
        }
    }

    internal PhysicsWorld World => Owner.Runtime.Physics;

    /// <summary>Builds the convex pieces in the collider's frame, with the object's scale applied.</summary>
    internal abstract ShapePart[] BuildParts(Vector2 scale);

    public override void OnEnable() => World.Add(this);

    public override void OnDisable() => World.Remove(this);

    /// <summary>Called by subclasses when their size or points change.</summary>
    protected void GeometryChanged()
    {
        _shapeDirty = true;
        MarkDirty();
    }

    internal void TransformChanged() => MarkDirty();

    internal void LayerChanged()
    {
        if (_registered) World.LayerChanged(this);
    }

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        if (_registered) World.MarkDirty(this);
    }

    /// <summary>Brings geometry, world transform and bounds up to date; returns true when the bounds moved.</summary>
    internal void Refresh()
    {
        var t = Transform;
        var scale = t.LossyScale;
        if (_shapeDirty || scale != _builtScale)
        {
            var parts = !_shapeDirty && scale == _previousScale ? _previousParts : BuildParts(new Vector2(scale.X, scale.Y));
            (_previousParts, _previousScale) = _shapeDirty ? (Array.Empty<ShapePart>(), new Vector3(float.NaN)) : (_parts, _builtScale);
            _parts = parts;
            _builtScale = scale;
            _shapeDirty = false;
        }
        var p = t.Position;
        float rotation = t.Rotation;
        _rotated = rotation % 360f != 0f;
        var position = new AVector2(p.X, p.Y);
        _xf = _rotated ? new ATransform(position, rotation * (MathF.PI / 180f)) : new ATransform(position, 0f);
        _plainBox = _parts.Length == 1 && _parts[0].IsBox && !_rotated;
        if (_plainBox)
        {
            // A moving box (every walker, every step) needs no shape maths for its bounds.
            _aabb = new AABB(position + _parts[0].BoxMin, position + _parts[0].BoxMax);
        }
        else if (_parts.Length == 0)
        {
            _aabb = new AABB(new AVector2(p.X, p.Y), new AVector2(p.X, p.Y));
        }
        else
        {
            _parts[0].Shape.ComputeAABB(out _aabb, ref _xf, _parts[0].ChildIndex);
            for (int i = 1; i < _parts.Length; i++)
            {
                _parts[i].Shape.ComputeAABB(out var other, ref _xf, _parts[i].ChildIndex);
                _aabb.Combine(ref other);
            }
        }
        _dirty = false;
    }

    /// <summary>Drops the geometry after it failed to build: the collider stays registered and touches nothing.</summary>
    internal void ClearGeometry()
    {
        _parts = Array.Empty<ShapePart>();
        _builtScale = Transform.LossyScale;
        _shapeDirty = false;
        _dirty = false;
        _plainBox = false;
        var p = Transform.Position;
        _xf = new ATransform(new AVector2(p.X, p.Y), 0f);
        _aabb = new AABB(_xf.p, _xf.p);
    }

    /// <summary>Mirrors a point list when the scale flips one axis, so polygons keep their winding.</summary>
    protected static bool Flips(Vector2 scale) => (scale.X < 0) ^ (scale.Y < 0);
}
