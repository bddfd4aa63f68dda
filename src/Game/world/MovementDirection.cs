namespace Brickhop.Game.World;

/// <summary>Which way a path platform first runs through its points.</summary>
public enum MovementDirection
{
    Ascending = 0,
    Descending = 1,
}
