namespace Brickhop.Game.Physics;

/// <summary>What the controller touched in its last physics step. Created by the controller at start-up.</summary>
public class SkiffControllerState
{
    /// <summary>A side ray hit an unwalkable surface on the right this step.</summary>
    public bool IsCollidingRight;

    /// <summary>A side ray hit an unwalkable surface on the left this step.</summary>
    public bool IsCollidingLeft;

    /// <summary>An upward ray hit a ceiling this step.</summary>
    public bool IsCollidingAbove;

    /// <summary>Standing on something this step; set by every downward cast, left alone by <see cref="Reset"/>.</summary>
    public bool IsCollidingBelow;

    /// <summary>Angle between the last side-hit normal and straight up, degrees.</summary>
    public float SlopeAngle;

    /// <summary>Cleared by <see cref="Reset"/> and by a too-steep side hit; nothing sets it true.</summary>
    public bool SlopeAngleOK;

    /// <summary>Carried by a moving platform.</summary>
    public bool OnAMovingPlatform;

    /// <summary>The planned vertical displacement of this step points down.</summary>
    public bool IsFalling;

    /// <summary><see cref="IsCollidingBelow"/> as it was at the start of this step.</summary>
    public bool WasGroundedLastFrame;

    /// <summary><see cref="IsCollidingAbove"/> as it was at the start of this step.</summary>
    public bool WasTouchingTheCeilingLastFrame;

    /// <summary>Became grounded in this step.</summary>
    public bool JustGotGrounded;

    public bool IsGrounded => IsCollidingBelow;

    public bool HasCollisions => IsCollidingRight || IsCollidingLeft || IsCollidingAbove || IsCollidingBelow;

    /// <summary>Forgets the contacts of the last step before the next one is cast.</summary>
    public virtual void Reset()
    {
        IsCollidingLeft = false;
        IsCollidingRight = false;
        IsCollidingAbove = false;
        SlopeAngleOK = false;
        JustGotGrounded = false;
        SlopeAngle = 0f;
        IsFalling = true;
    }
}
