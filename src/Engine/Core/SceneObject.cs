/*
 * Ties a transform, a set of components and an active flag together, and passes changes on to the
 * runtime that was current at construction. Adding a component, or a change of effective
 * activation, is reported to that runtime's lifecycle; layer and transform changes go straight to
 * the object's colliders. Parent links live in the transform, so activation and the child and
 * parent searches walk that tree. Lookups skip components already flagged as destroyed.
 */
using Brickhop.Engine.Physics;

namespace Brickhop.Engine.Core;

/// <summary>
/// An object in the scene: a transform, a name, a tag, a layer (0–31), an active flag and components.
/// Creating one adds it to the current scene; objects made inside a build (scene load or template clone)
/// wake together when the build ends.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    /// <summary>
    /// Holds the colliders that are also in _components, so layer and transform changes need no
    /// type test; AddComponent and RemoveComponent must keep the two lists in step.
    /// </summary>
    internal readonly List<Collider> _colliders = new();
    private bool _activeSelf = true;
    private int _layer;
    internal bool _destroyed;
    internal bool _persistent;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = Runtime.Current;
        // Comes last, so the registry receives an object whose name, transform and runtime are
        // already set.
        Runtime.Objects.Register(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Tags.Untagged;

    public Transform Transform { get; }

    internal Runtime Runtime { get; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The physics layer (0–31); colliders and queries use it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            foreach (var c in _colliders) c.LayerChanged();
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => _activeSelf && !_destroyed && (Transform.Parent == null || Transform.Parent.Owner.ActiveInHierarchy);

    public bool IsDestroyed => _destroyed;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        // Must be read before the flag changes. Under an inactive parent the result is false both
        // before and after, so the flag is stored but the lifecycle hears nothing.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy) Runtime.Lifecycle.HierarchyActivationChanged(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public void AddComponent(Component component)
    {
        if (component.Owner != null) throw new InvalidOperationException("A component belongs to one object.");
        component.Owner = this;
        _components.Add(component);
        if (component is Collider collider) _colliders.Add(collider);
        // The lifecycle is told only once the owner and both lists are set, so it can already find
        // the component through its object.
        Runtime.Lifecycle.ComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c._destroyed) list.Add(t);
        return list;
    }

    /// <summary>Depth-first: this object first, then its children in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object skips only its own components; its children are still visited, but
        // they are inactive too and so yield nothing.
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, not its parent, and ignores active flags.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        if (component is Collider collider) _colliders.Remove(collider);
    }

    internal void TransformChanged()
    {
        // Covers this object alone, because Transform.Changed makes the same call for each
        // descendant.
        foreach (var c in _colliders) c.TransformChanged();
    }

    public override string ToString() => $"SceneObject '{Name}'";
}
