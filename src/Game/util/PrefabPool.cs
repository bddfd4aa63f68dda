using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Util;

/// <summary>
/// Copies of one template that come and go often (an enemy's bullets): a copy that is done is deactivated
/// and handed out again, so steady play makes no new objects. The pool grows to the most copies alive at once.
/// <see cref="Shared"/> gives the one pool of a template that every user shares (coins knocked out of any
/// block, every fireball) in the current run; copies of a scene that has gone count as destroyed and drop out.
/// </summary>
internal sealed class PrefabPool
{
    private readonly List<SceneObject> _copies = new();

    // A new copy's own scale: a walker that turned round mirrored its copy, and the next user must not inherit that.
    private Vector3? _freshScale;

    public PrefabPool(Prefab template) => Template = template;

    public Prefab Template { get; }

    /// <summary>Every copy made so far, in use or waiting.</summary>
    public int Count => _copies.Count;

    /// <summary>An idle copy moved to <paramref name="position"/> and switched on, or a fresh clone when all are in use.</summary>
    public SceneObject Take(Vector3 position, float rotation)
    {
        for (int i = 0; i < _copies.Count; i++)
        {
            var copy = _copies[i];
            if (copy.IsDestroyed || copy.ActiveSelf) continue;
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            if (_freshScale is Vector3 scale) copy.Transform.LocalScale = scale;
            copy.SetActive(true);
            copy.GetComponent<IPooled>()?.OnTakenAgain();
            return copy;
        }
        var clone = Make(position, rotation);
        _copies.RemoveAll(c => c.IsDestroyed);
        _copies.Add(clone);
        return clone;
    }

    private SceneObject Make(Vector3 position, float rotation)
    {
        var clone = Template.Instantiate(position, rotation);
        _freshScale ??= clone.Transform.LocalScale;
        return clone;
    }

    /// <summary>The pool of <paramref name="template"/> that all its users in the current run share.</summary>
    public static PrefabPool Shared(Prefab template)
    {
        var shared = Runtime.Current.Services.Get<SharedPools>();
        if (!shared.TryGetValue(template, out var pool)) shared[template] = pool = new PrefabPool(template);
        return pool;
    }

    private sealed class SharedPools : Dictionary<Prefab, PrefabPool>;

    /// <summary>Makes idle copies until the pool holds <paramref name="count"/> live ones, so the first uses in a level clone nothing.</summary>
    public void Prewarm(int count)
    {
        _copies.RemoveAll(c => c.IsDestroyed);
        while (_copies.Count < count)
        {
            var clone = Make(Parked, 0);
            _copies.Add(clone);
            clone.SetActive(false);
        }
    }

    /// <summary>Where idle copies made in advance wait, far below any level.</summary>
    private static readonly Vector3 Parked = new(0, -1000, 0);

    /// <summary>Puts a copy back: it goes dark until the next <see cref="Take"/>.</summary>
    public static void Return(SceneObject copy) => copy.SetActive(false);
}
