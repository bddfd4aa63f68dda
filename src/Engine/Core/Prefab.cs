using System.Numerics;

namespace Brickhop.Engine.Core;

/// <summary>
/// An entity template: a ready-made object described in code (its components and their values). Cloning
/// builds a fresh copy, wakes it at once and starts it just before its first frame, so whoever clones it
/// can still write settings that its start step reads.
/// <see cref="Spawn"/> is the pooled clone for things that come and go many times a level (coins knocked out
/// of blocks, fireballs, bursts): it reuses a spawned copy that has been deactivated, so a bump or a shot
/// builds nothing once the pool holds enough copies. A reused copy is only activated again: its start step
/// has run already, so such templates reset themselves when they are enabled.
/// </summary>
public sealed class Prefab
{
    private readonly Func<SceneObject> _build;
    private readonly List<SceneObject> _spawned = new();

    public Prefab(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate() => Instantiate(null, null, null);

    /// <summary>Copies spawned in the current runtime and not destroyed (active or waiting for reuse).</summary>
    public int PooledCount
    {
        get
        {
            Prune();
            return _spawned.Count;
        }
    }

    /// <summary>A spawned copy that is inactive now, placed and activated again; else a fresh clone that joins the pool.</summary>
    public SceneObject Spawn(Vector3 position, float rotation = 0)
    {
        Prune();
        foreach (var obj in _spawned)
        {
            if (obj.ActiveSelf || obj.Transform.Parent != null) continue;
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            obj.SetActive(true);
            return obj;
        }
        var fresh = Instantiate(position, rotation);
        _spawned.Add(fresh);
        return fresh;
    }

    /// <summary>Builds <paramref name="count"/> inactive copies at load, so the first spawns of a level clone nothing.</summary>
    public void Prewarm(int count)
    {
        Prune();
        for (int i = _spawned.Count; i < count; i++)
        {
            var obj = Instantiate(new Vector3(0, -1000, 0), 0);
            _spawned.Add(obj);
            obj.SetActive(false);
        }
    }

    /// <summary>Templates are shared by every runtime (tests make many): copies of another runtime, or destroyed ones, leave.</summary>
    private void Prune()
    {
        var current = Runtime.Current;
        for (int i = _spawned.Count - 1; i >= 0; i--)
            if (_spawned[i].IsDestroyed || _spawned[i].Runtime != current) _spawned.RemoveAt(i);
    }

    public SceneObject Instantiate(Vector3 position, float rotation = 0, Transform? parent = null) =>
        Instantiate((Vector3?)position, rotation, parent);

    private SceneObject Instantiate(Vector3? position, float? rotation, Transform? parent)
    {
        var lifecycle = Runtime.Current.Lifecycle;
        lifecycle.BeginBuild();
        try
        {
            var obj = _build();
            if (parent != null) obj.Transform.SetParent(parent, keepWorldPosition: false);
            if (position.HasValue) obj.Transform.Position = position.Value;
            if (rotation.HasValue) obj.Transform.Rotation = rotation.Value;
            return obj;
        }
        finally
        {
            lifecycle.EndBuild();
        }
    }
}
