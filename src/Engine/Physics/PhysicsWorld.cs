using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Engine.Physics;

/// <summary>
/// The physics of a run: the colliders and bodies it holds (<see cref="ColliderRegistry"/>), the queries on them
/// (<see cref="PhysicsQueries"/>) and contact detection (<see cref="ContactDetector"/>). Rules the game relies on:
/// - ray casts hit trigger colliders too, and a ray that starts inside a closed collider hits it at
///   distance 0 at its origin;
/// - contacts exist between overlapping colliders where at least one is a trigger and at least one belongs
///   to a physics body; static-against-static pairs are never tested; each such pair gets enter once, stay
///   every physics step, exit once when they part, when one side is disabled, or when the layer-collision
///   matrix switches their layers off;
/// - disabled colliders and inactive objects are invisible to every query.
/// Queries allocate nothing. Each layer keeps its own colliders, so a query looks only at the layers of its
/// mask; on a layer the colliders of physics bodies are in a dynamic AABB tree and the rest (the level) in a
/// grid of cells, which short rays and small boxes cross in one or two lookups.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly ColliderRegistry _registry = new();
    private readonly PhysicsQueries _queries;
    private readonly ContactDetector _contacts;

    internal PhysicsWorld(Runtime runtime)
    {
        _queries = new PhysicsQueries(_registry);
        _contacts = new ContactDetector(runtime, _registry);
    }

    /// <summary>World gravity for dynamic bodies, units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public int ColliderCount => _registry.ColliderCount;

    /// <summary>
    /// Colliders must lie within this many world units of the origin (a level is a few hundred wide). One beyond
    /// it — a typo of an exponent in a level file — is left out of every query with one log line until it
    /// comes back, so cell numbers and the shape maths stay far from overflowing.
    /// </summary>
    public const float WorldLimit = 1_000_000f;

    // ---- membership -------------------------------------------------------------------------------

    internal void Add(Collider c) => _registry.Add(c);

    internal void Remove(Collider c) => _registry.Remove(c);

    internal void LayerChanged(Collider c) => _registry.LayerChanged(c);

    internal void AddBody(PhysicsBody body) => _registry.AddBody(body);

    internal void RemoveBody(PhysicsBody body) => _registry.RemoveBody(body);

    internal void MarkDirty(Collider c) => _registry.MarkDirty(c);

    /// <summary>Brings one collider up to date (its bounds are read between steps).</summary>
    internal void Sync(Collider c) => _registry.Sync(c);

    /// <summary>Cells of every layer's grid (a diagnostic: it must stay the same during play).</summary>
    internal long StaticCellCount => _registry.StaticCellCount;

    // ---- layer matrix -----------------------------------------------------------------------------

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => _contacts.IgnoreLayerCollision(a, b, ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => _contacts.GetIgnoreLayerCollision(a, b);

    // ---- queries ----------------------------------------------------------------------------------

    /// <summary>The nearest collider on the mask's layers along the ray, or an empty hit.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask) =>
        _queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>Any collider on the mask's layers that overlaps the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask) => _queries.OverlapCircle(center, radius, layerMask);

    /// <summary>Any collider on the mask's layers that overlaps the axis-aligned box, or null.</summary>
    public Collider? OverlapBox(Vector2 center, Vector2 size, int layerMask) => _queries.OverlapBox(center, size, layerMask);

    /// <summary>Any closed collider on the mask's layers that contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask) => _queries.OverlapPoint(point, layerMask);

    // ---- the physics step -------------------------------------------------------------------------

    /// <summary>Moves dynamic bodies, then detects contacts and sends their enter / stay / exit.</summary>
    internal void Step(float dt)
    {
        _registry.SealGrids();
        var bodies = _registry._bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || !body.IsActiveAndEnabled) continue;
            body.Velocity += Gravity * body.GravityScale * dt;
            var v = body.Velocity;
            if (v != Vector2.Zero) body.Transform.Translate(new Vector3(v.X * dt, v.Y * dt, 0));
        }
        _contacts.Detect();
    }

    /// <summary>Forgets every contact without sending exits, and lets the grids grow for the next scene (a scene load replaces everything).</summary>
    internal void ResetContacts()
    {
        _contacts.Reset();
        _registry.Unseal();
    }
}
