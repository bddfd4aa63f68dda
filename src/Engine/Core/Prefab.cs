using System.Numerics;

namespace Brickhop.Engine.Core;

/// <summary>
/// An entity template: a ready-made object described in code (its components and their values). Cloning
/// builds a fresh copy, wakes it at once and starts it just before its first frame, so whoever clones it
/// can still write settings that its start step reads.
/// </summary>
public sealed class Prefab
{
    private readonly Func<SceneObject> _build;

    public Prefab(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate() => Instantiate(null, null, null);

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
