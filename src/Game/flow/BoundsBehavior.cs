namespace Brickhop.Game.Flow;

/// <summary>What happens when the hero crosses one side of its bounds.</summary>
internal enum BoundsBehavior
{
    /// <summary>The side is not checked.</summary>
    Nothing = 0,

    /// <summary>The hero is pushed back inside.</summary>
    Constrain = 1,

    /// <summary>The hero is pushed back inside and killed.</summary>
    Kill = 2,
}
