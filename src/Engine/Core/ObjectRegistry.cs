namespace Brickhop.Engine.Core;

/// <summary>
/// Every live scene object, in creation order, and the look-ups the game uses: by tag, by name and all
/// components of a type. Destroyed objects leave at the end of the frame.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _toDestroy = new();
    private readonly List<Component> _componentsToDestroy = new();
    private readonly Runtime _runtime;

    internal ObjectRegistry(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<SceneObject> All => _objects;

    internal void Register(SceneObject obj) => _objects.Add(obj);

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o._destroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (!o._destroyed && o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o._destroyed && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Components of type T on active objects, in the order they woke.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _runtime.Lifecycle.All)
            if (c is T t && !c._destroyed && (includeInactive || c.Owner.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var c in _runtime.Lifecycle.All)
            if (c is T t && !c._destroyed && c.Owner.ActiveInHierarchy) return t;
        return null;
    }

    /// <summary>Marks the object (and its children) for removal at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj._destroyed || _toDestroy.Contains(obj)) return;
        _toDestroy.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component._destroyed || _componentsToDestroy.Contains(component)) return;
        _componentsToDestroy.Add(component);
    }

    /// <summary>Removes the object now; for the rare case (a duplicate singleton) that cannot wait.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj._destroyed) return;
        // Children first, deepest first, then the object itself.
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyImmediate(obj.Transform.GetChild(i).Owner);
        foreach (var c in obj.Components.ToArray()) _runtime.Lifecycle.DestroyComponentNow(c);
        obj._destroyed = true;
        obj.Transform.SetParent(null, keepWorldPosition: true);
        _objects.Remove(obj);
    }

    public void DestroyImmediate(Component? component)
    {
        if (component != null) _runtime.Lifecycle.DestroyComponentNow(component);
    }

    /// <summary>Flags every object and component as destroyed without calling anything (the runtime is being replaced).</summary>
    internal void MarkAllDestroyed()
    {
        foreach (var o in _objects)
        {
            o._destroyed = true;
            foreach (var c in o.Components) c._destroyed = true;
        }
    }

    /// <summary>Marks an object to survive scene loads (it must be a root object).</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        obj._persistent = true;
    }

    internal void FlushDestroyed()
    {
        if (_componentsToDestroy.Count > 0)
        {
            var components = _componentsToDestroy.ToArray();
            _componentsToDestroy.Clear();
            foreach (var c in components) _runtime.Lifecycle.DestroyComponentNow(c);
        }
        if (_toDestroy.Count > 0)
        {
            var objects = _toDestroy.ToArray();
            _toDestroy.Clear();
            foreach (var o in objects) DestroyImmediate(o);
        }
        _runtime.Lifecycle.Compact();
    }

    /// <summary>Removes every object that does not survive scene loads.</summary>
    internal void DestroyScene()
    {
        _toDestroy.Clear();
        _componentsToDestroy.Clear();
        foreach (var o in _objects.ToArray())
            if (!o._destroyed && o.Transform.Parent == null && !o._persistent) DestroyImmediate(o);
        _runtime.Lifecycle.Compact();
    }
}
