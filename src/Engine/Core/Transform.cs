using System.Numerics;

namespace Brickhop.Engine.Core;

/// <summary>
/// Position, rotation about z (degrees) and scale of a scene object, relative to its parent. Children follow
/// their parent. A negative x scale mirrors the object's sprites and colliders.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            Changed();
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            Changed();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The scale of the object in the world (product of the scales up the chain; no skew).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>Moves the object by a world-space offset.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Moves the object by an offset along its own axes (turned by its world rotation, not scaled).</summary>
    public void TranslateSelf(Vector3 offset)
    {
        var turned = Rotate(new Vector2(offset.X, offset.Y), Rotation);
        Position += new Vector3(turned.X, turned.Y, offset.Z);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * _localScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), _localRotation);
        var here = new Vector3(rotated.X, rotated.Y, scaled.Z) + _localPosition;
        return Parent == null ? here : Parent.TransformPoint(here);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        var offset = inParent - _localPosition;
        var unrotated = Rotate(new Vector2(offset.X, offset.Y), -_localRotation);
        return new Vector3(
            _localScale.X == 0 ? 0 : unrotated.X / _localScale.X,
            _localScale.Y == 0 ? 0 : unrotated.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : offset.Z / _localScale.Z);
    }

    /// <summary>Re-parents the object; by default it keeps its world position.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Owner.Name}' cannot be its own ancestor.");
        var world = Position;
        var worldRotation = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            _localPosition = parent == null ? world : parent.InverseTransformPoint(world);
            _localRotation = parent == null ? worldRotation : worldRotation - parent.Rotation;
        }
        Changed();
    }

    public Transform? Find(string childName)
    {
        foreach (var child in _children)
            if (child.Owner.Name == childName) return child;
        return null;
    }

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private void Changed()
    {
        Owner.TransformChanged();
        foreach (var child in _children) child.Changed();
    }
}
