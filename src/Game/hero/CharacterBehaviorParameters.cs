using System.Numerics;

namespace Brickhop.Game.Hero;

/// <summary>
/// Tuning of the hero's movement: a plain record, the hero's own or a water volume's.
/// <see cref="MovementSpeed"/> is state kept here: run, walk and crouch write it into the active record.
/// </summary>
public partial class CharacterBehaviorParameters
{
    /// <summary>Blend the horizontal speed towards its target instead of setting it.</summary>
    public bool SmoothMovement = true;

    /// <summary>Feed the animator every frame.</summary>
    public bool UseDefaultMecanim = true;

    /// <summary>Height of the jump's apex above the take-off point, world units.</summary>
    public float JumpHeight = 3.025f;

    /// <summary>Seconds after a take-off before letting go of the button can cut the jump.</summary>
    public float JumpMinimumAirTime = 0.1f;

    /// <summary>Jumps available between two landings (the first one included).</summary>
    public int NumberOfJumps = 3;

    public JumpBehavior JumpRestrictions = JumpBehavior.CanJumpOnGround;

    /// <summary>Letting go of the button early cuts the jump.</summary>
    public bool JumpIsProportionalToThePressTime = true;

    /// <summary>The horizontal target speed right now, world units per second.</summary>
    public float MovementSpeed = 8f;

    /// <summary>World units per second while crouching.</summary>
    public float CrouchSpeed = 4f;

    /// <summary>World units per second when not running.</summary>
    public float WalkSpeed = 8f;

    /// <summary>World units per second while running.</summary>
    public float RunSpeed = 16f;

    /// <summary>Climbing speed factor.</summary>
    public float LadderSpeed = 2f;

    /// <summary>Seconds of dash push.</summary>
    public float DashDuration = 0.15f;

    /// <summary>Horizontal force added each frame of a dash, world units per second.</summary>
    public float DashForce = 5f;

    /// <summary>Seconds before the next dash.</summary>
    public float DashCooldown = 2f;

    /// <summary>x: horizontal push of a wall jump, world units per second; y: height term of its upward push, world units (must be above 0).</summary>
    public Vector2 WallJumpForce = new(3f, -3f);

    /// <summary>Fall damping while clinging to a wall, a factor per physics step.</summary>
    public float WallClingingSlowFactor = 0.6f;

    /// <summary>Origin of the ledge probe relative to the hero facing right, world units.</summary>
    public Vector3 DanglingRaycastOrigin = new(0.7f, -0.25f, 0f);

    /// <summary>Length of the ledge probe, world units.</summary>
    public float DanglingRaycastLength = 2f;

    /// <summary>Health after start-up and after a respawn.</summary>
    public int MaxHealth = 100;
}
