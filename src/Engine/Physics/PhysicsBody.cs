using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Engine.Physics;

/// <summary>
/// Marks an object as a moving thing: its colliders take part in contact detection. A kinematic body is
/// moved only by its own code and is never pushed; a dynamic one is moved by its velocity (and gravity,
/// scaled by <see cref="GravityScale"/>) each physics step. Nothing here resolves collisions between bodies.
/// </summary>
public sealed class PhysicsBody : Component
{
    public bool IsKinematic { get; set; } = true;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Multiplier of the world's gravity for a dynamic body; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    public override void OnEnable() => Owner.Runtime.Physics.AddBody(this);

    public override void OnDisable() => Owner.Runtime.Physics.RemoveBody(this);
}
