using System.Buffers;
using Brickhop.Engine.Diagnostics;

namespace Brickhop.Engine.Core;

/// <summary>
/// Calls the components' lifecycle steps. A component wakes when its object is first active: at once when
/// added outside a build, or when the build ends (scene load, template clone), in the order the components
/// were added — so a scene's objects all wake, in creation order, before any start step runs. Start steps
/// run just before the component's first physics step or frame. Disabled components and inactive objects
/// get no steps. A component joins the per-frame and per-physics-step lists when it wakes, if its type has
/// those steps (<see cref="ComponentType"/>, worked out once a type), at its place by the run's
/// <see cref="ExecutionOrderTable"/>.
/// </summary>
public sealed class Lifecycle
{
    private readonly Dictionary<Type, ComponentType> _types = new();
    private readonly ExecutionOrderTable _orders;

    private readonly List<Component> _pendingWake = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _all = new();
    private readonly HashSet<string> _reportedFailures = new();
    private readonly List<Component> _lateJoiners = new();
    private List<Component>? _running;
    private int _buildDepth;
    private int _wakeCounter;

    internal Lifecycle(Runtime runtime, ExecutionOrderTable orders)
    {
        Runtime = runtime;
        _orders = orders;
    }

    private Runtime Runtime { get; }

    /// <summary>Every woken, not yet destroyed component, in wake order.</summary>
    public IReadOnlyList<Component> All => _all;

    public bool IsBuilding => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--_buildDepth > 0) return;
        // Components added while waking (an awake step that builds more) join this same pass.
        for (int i = 0; i < _pendingWake.Count; i++)
        {
            var c = _pendingWake[i];
            if (!c._destroyed && c.Owner.ActiveInHierarchy) Wake(c);
        }
        _pendingWake.Clear();
    }

    internal void ComponentAdded(Component component)
    {
        if (_buildDepth > 0) _pendingWake.Add(component);
        else if (component.Owner.ActiveInHierarchy) Wake(component);
    }

    private void Wake(Component c)
    {
        if (c._awoken) return;
        c._awoken = true;
        c._wakeOrder = ++_wakeCounter;
        c._type = TypeOf(c);
        _all.Add(c);
        if (c._type.Has(ComponentSteps.Update)) InsertInOrder(_updaters, c);
        if (c._type.Has(ComponentSteps.FixedUpdate)) InsertInOrder(_fixedUpdaters, c);
        Call(c, nameof(Component.Awake), static x => x.Awake());
        if (c._destroyed) return;
        if (c.Enabled && c.Owner.ActiveInHierarchy) CallEnable(c);
        _pendingStart.Add(c);
    }

    internal void EnabledChanged(Component c)
    {
        if (!c._awoken || c._destroyed || !c.Owner.ActiveInHierarchy) return;
        if (c.Enabled) CallEnable(c);
        else CallDisable(c);
    }

    internal void HierarchyActivationChanged(SceneObject obj)
    {
        bool active = obj.ActiveInHierarchy;
        // A copy, since the callbacks may add or remove components; rented, because pooled objects (bullets)
        // switch on and off all through play and must not make garbage each time.
        var components = obj.Components;
        int count = components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = components[i];
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = copy[i];
                if (active)
                {
                    if (!c._awoken)
                    {
                        if (_buildDepth > 0) { if (!_pendingWake.Contains(c)) _pendingWake.Add(c); }
                        else Wake(c);
                    }
                    else if (c.Enabled) CallEnable(c);
                }
                else if (c._awoken && c.Enabled) CallDisable(c);
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Component>.Shared.Return(copy);
        }
        if (!active) Runtime.Routines.StopAllOn(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Owner.ActiveSelf) HierarchyActivationChanged(children[i].Owner);
    }

    private void CallEnable(Component c)
    {
        if (c._enableCalled) return;
        c._enableCalled = true;
        Call(c, nameof(Component.OnEnable), static x => x.OnEnable());
    }

    private void CallDisable(Component c)
    {
        if (!c._enableCalled) return;
        c._enableCalled = false;
        Call(c, nameof(Component.OnDisable), static x => x.OnDisable());
    }

    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // A start step may clone more objects; those start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c._destroyed || c._started) continue;
            if (!c.IsActiveAndEnabled) continue;
            c._started = true;
            Call(c, nameof(Component.Start), static x => x.Start());
        }
        _pendingStart.RemoveAll(c => c._started || c._destroyed);
    }

    internal void RunFixedUpdates() => RunList(_fixedUpdaters, nameof(Component.FixedUpdate), static x => x.FixedUpdate());

    internal void RunUpdates() => RunList(_updaters, nameof(Component.Update), static x => x.Update());

    private void RunList(List<Component> list, string step, Action<Component> call)
    {
        // Components that wake during the pass have not started, so they would be skipped anyway; they join
        // the list afterwards, so an insertion in the middle cannot shift the ones still to run.
        _running = list;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c._started || c._destroyed || !c.Enabled || !c.Owner.ActiveInHierarchy) continue;
                Call(c, step, call);
            }
        }
        finally
        {
            _running = null;
            foreach (var c in _lateJoiners) InsertInOrder(list, c);
            _lateJoiners.Clear();
        }
    }

    /// <summary>Destroys a component's object part at once: disable, destroy step, out of every list.</summary>
    internal void DestroyComponentNow(Component c)
    {
        if (c._destroyed) return;
        if (c._awoken && c.Enabled && c.Owner.ActiveInHierarchy) CallDisable(c);
        c._destroyed = true;
        if (c._awoken) Call(c, nameof(Component.OnDestroy), static x => x.OnDestroy());
        Runtime.Routines.StopAll(c);
        c.Owner.RemoveComponent(c);
    }

    /// <summary>Drops destroyed components from the step lists; called once per frame.</summary>
    internal void Compact()
    {
        _all.RemoveAll(static c => c._destroyed);
        _updaters.RemoveAll(static c => c._destroyed);
        _fixedUpdaters.RemoveAll(static c => c._destroyed);
        _pendingStart.RemoveAll(static c => c._destroyed);
    }

    internal void Clear()
    {
        _pendingWake.Clear();
        _pendingStart.Clear();
        _updaters.Clear();
        _fixedUpdaters.Clear();
        _all.Clear();
        _lateJoiners.Clear();
        _buildDepth = 0;
    }

    /// <summary>A failing step is logged once per component type and step, and play goes on.</summary>
    internal void Call(Component c, string step, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportFailure(c, step, e);
        }
    }

    internal void ReportFailure(Component c, string step, Exception e)
    {
        var key = c.GetType().FullName + "." + step;
        if (_reportedFailures.Add(key))
            Log.Error($"{c.GetType().Name}.{step} on '{c.Owner.Name}' failed: {e}");
    }

    /// <summary>After every component of the same or a lower order: the steps run by order, then wake order.</summary>
    private void InsertInOrder(List<Component> list, Component c)
    {
        if (ReferenceEquals(list, _running))
        {
            _lateJoiners.Add(c);
            return;
        }
        int order = c._type.Order;
        int at = list.Count;
        while (at > 0 && list[at - 1]._type.Order > order) at--;
        list.Insert(at, c);
    }

    private ComponentType TypeOf(Component c)
    {
        var type = c.GetType();
        if (!_types.TryGetValue(type, out var known)) _types[type] = known = ComponentType.Of(type, _orders);
        return known;
    }
}
