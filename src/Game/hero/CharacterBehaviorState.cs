using Brickhop.Engine.Core;

namespace Brickhop.Game.Hero;

/// <summary>What the hero is doing right now. Created by the hero at start-up.</summary>
public class CharacterBehaviorState
{
    /// <summary>A jump is possible right now (worked out by each jump press; a blocked head clears it).</summary>
    public bool CanJump;

    /// <summary>Set every frame; nothing reads it.</summary>
    public bool CanShoot;

    public bool CanMelee;

    /// <summary>A dash is available (its cool-down is over).</summary>
    public bool CanDash;

    /// <summary>Horizontal and vertical movement and jumps are allowed.</summary>
    public bool CanMoveFreely;

    public bool CanJetpack;

    /// <summary>Jumps left until the next landing.</summary>
    public int NumberOfJumpsLeft;

    public bool Dashing;
    public bool Running;
    public bool Crouching;

    /// <summary><see cref="Crouching"/> of the previous frame.</summary>
    public bool CrouchingPreviously;

    public bool LookingUp;
    public bool WallClinging;
    public bool Jetpacking;

    /// <summary>Inside a water volume, or diving.</summary>
    public bool Diving;

    public bool Firing;

    /// <summary>Cleared every frame while not firing.</summary>
    public bool FiringStop;

    public bool MeleeAttacking;
    public bool LadderColliding;
    public bool Gripping;

    /// <summary>Standing at a ledge with nothing below the probe.</summary>
    public bool Dangling;

    public bool LadderTopColliding;
    public bool LadderClimbing;

    /// <summary>Absolute vertical input while climbing.</summary>
    public float LadderClimbingSpeed;

    public int FiringDirection;

    public bool IsDead;

    public float JetpackFuelDurationLeft;

    /// <summary>Inside a zone whose action the jump button triggers (the zone sets this).</summary>
    public bool InButtonActivatedZone;

    /// <summary>That zone (the zone sets it).</summary>
    public Component? ButtonActivatedZone;

    /// <summary>A jump started this frame.</summary>
    public bool JustStartedJumping;

    /// <summary>Airborne from a jump.</summary>
    public bool Jumping;

    /// <summary>Airborne from a jump that was not the first since landing.</summary>
    public bool DoubleJumping;

    /// <summary>Back to the state of a fresh hero; the jump count, the jump flags, dangling, gripping and death are left alone.</summary>
    public virtual void Initialize()
    {
        CanShoot = true;
        CanMelee = true;
        CanDash = true;
        CanMoveFreely = true;
        CanJetpack = true;
        Dashing = false;
        Running = false;
        Crouching = false;
        CrouchingPreviously = false;
        LookingUp = false;
        WallClinging = false;
        Jetpacking = false;
        Diving = false;
        Firing = false;
        FiringStop = false;
        MeleeAttacking = false;
        LadderColliding = false;
        LadderTopColliding = false;
        LadderClimbing = false;
        InButtonActivatedZone = false;
        LadderClimbingSpeed = 0f;
        FiringDirection = 3;
        ButtonActivatedZone = null;
    }

    /// <summary>The per-frame flags, cleared at the end of the hero's movement.</summary>
    public virtual void UpdateReset()
    {
        CanShoot = true;
        JustStartedJumping = false;
        if (!Firing) FiringStop = false;
    }
}
