namespace Brickhop.Game.World;

/// <summary>How a path platform approaches its next point.</summary>
public enum PossibleMovementType
{
    /// <summary>At <see cref="PathMovement.Speed"/> world units per second.</summary>
    ConstantSpeed = 0,

    /// <summary>Covers the fraction Speed × step time of the remaining way each step, slowing as it nears the point.</summary>
    EaseOut = 1,
}
