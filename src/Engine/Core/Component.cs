using System.Collections;
using Brickhop.Engine.Physics;

namespace Brickhop.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. The runtime calls the steps below; each is empty here so a
/// component overrides only what it needs (the runtime calls the per-frame, per-physics-step and contact steps
/// only on types that override them).
/// The order in which the runtime calls them is written once, in <see cref="Runtime.Tick"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _destroyed;
    internal bool _enableCalled;
    internal int _wakeOrder;
    internal ComponentType _type;

    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    /// <summary>A disabled component gets no steps; its routines keep running as the object stays active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Runtime.Current.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>True when the component is enabled, its object active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !_destroyed && Owner.ActiveInHierarchy;

    public bool IsDestroyed => _destroyed;

    // Lifecycle steps, in the order the runtime calls them for one component.
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    // Contact handlers, sent during a physics step's contact detection.
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();

    public bool CompareTag(string tag) => Owner.Tag == tag;

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Current.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled game time.</summary>
    public Routine Invoke(Action action, float delay) => StartRoutine(Delayed(action, delay));

    private static IEnumerator Delayed(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
