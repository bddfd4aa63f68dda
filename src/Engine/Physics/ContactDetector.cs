using Brickhop.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;

namespace Brickhop.Engine.Physics;

/// <summary>
/// Contact detection, once a physics step: every pair of overlapping colliders where at least one is a trigger and
/// at least one belongs to a physics body (static-against-static pairs are never tested) gets enter once, stay every
/// step and exit once when they part, when one side is disabled, or when the layer-collision matrix switches their
/// layers off. Each side's components that handle the contact hear of it.
/// </summary>
internal sealed class ContactDetector
{
    private readonly Runtime _runtime;
    private readonly ColliderRegistry _registry;
    private readonly bool[] _ignored = new bool[32 * 32];
    private Dictionary<ulong, ContactPair> _contacts = new();
    private Dictionary<ulong, ContactPair> _nextContacts = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<Collider> _scratch = new();
    private readonly BroadPhaseQueryCallback _collectCallback;
    private DynamicTree<Collider> _tree = null!; // the tree a callback is walking
    private Collider? _collectFor;

    internal ContactDetector(Runtime runtime, ColliderRegistry registry)
    {
        _runtime = runtime;
        _registry = registry;
        _collectCallback = CollectCallback;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        _ignored[a * 32 + b] = ignore;
        _ignored[b * 32 + a] = ignore;
    }

    public bool GetIgnoreLayerCollision(int a, int b) => _ignored[a * 32 + b];

    /// <summary>Finds this step's contacts of the bodies' colliders and sends their enter / stay / exit.</summary>
    internal void Detect()
    {
        _registry.Flush();
        _nextContacts.Clear();
        _events.Clear();
        for (int i = 0; i < _registry._bodyColliders.Count; i++)
        {
            var c = _registry._bodyColliders[i];
            if (!c._registered || c._treeLayer < 0 || c._parts.Length == 0) continue;
            _collectFor = c;
            _scratch.Clear();
            for (int layer = 0; layer < 32; layer++)
            {
                if (_ignored[c.Layer * 32 + layer]) continue;
                if (_registry._grids[layer] is { } grid)
                {
                    int stamp = _registry.NextStamp();
                    var near = _registry.Near(grid, c._aabb, stamp);
                    for (int n = 0; n < near.Count; n++) Collect(near[n]);
                }
                if (_registry._trees[layer] is { } tree)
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

    /// <summary>Forgets every contact without sending exits (a scene load replaces everything).</summary>
    internal void Reset()
    {
        _contacts.Clear();
        _nextContacts.Clear();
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
