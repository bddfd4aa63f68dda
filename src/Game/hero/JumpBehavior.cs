namespace Brickhop.Game.Hero;

public partial class CharacterBehaviorParameters
{
    /// <summary>Where the hero may jump.</summary>
    public enum JumpBehavior
    {
        /// <summary>Only while grounded, however many jumps are left.</summary>
        CanJumpOnGround = 0,

        /// <summary>Anywhere, up to <see cref="NumberOfJumps"/> between two landings.</summary>
        CanJumpAnywhere = 1,

        CantJump = 2,

        /// <summary>Anywhere, and the jumps never run out.</summary>
        CanJumpAnywhereAnyNumberOfTimes = 3,
    }
}
