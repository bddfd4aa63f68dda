using System.Numerics;

namespace Brickhop.Game.Physics;

/// <summary>
/// Tuning of a <see cref="SkiffController"/>: a plain record owned by whoever holds it (the controller's own
/// defaults or a physics volume). <see cref="Gravity"/> is written at run time by the gravity switch and by
/// moving-platform carrying, in whichever record is active.
/// </summary>
public class SkiffControllerParameters
{
    /// <summary>Absolute speed limit per axis, world units per second.</summary>
    public Vector2 MaxVelocity = new(200f, 200f);

    /// <summary>Steepest walkable slope, degrees; a side hit on anything steeper is a wall.</summary>
    public float MaximumSlopeAngle = 45f;

    /// <summary>Vertical acceleration, world units per second squared (negative pulls down).</summary>
    public float Gravity = -15f;

    /// <summary>Horizontal smoothing factor the hero uses while grounded, per second.</summary>
    public float SpeedAccelerationOnGround = 20f;

    /// <summary>The same while airborne, per second.</summary>
    public float SpeedAccelerationInAir = 5f;

    /// <summary>Kept with the tuning; nothing reads it.</summary>
    public bool Physics2DInteraction = true;

    /// <summary>Speed given to pushed physics bodies, world units per second.</summary>
    public float Physics2DPushForce = 2f;

    /// <summary>Draws every ray of the controller in the debug view (no effect on play).</summary>
    public bool DrawRaycastsGizmos = true;
}
