namespace Brickhop.Game.Level.Checks;

/// <summary>What one character of a level layout stands for.</summary>
public enum CellKind
{
    Empty,

    // Terrain: drawn in the "Ground" layer and solid.
    Ground,
    Slope45Up,
    Slope45Down,
    GentleUpLow,
    GentleUpHigh,
    GentleDownHigh,
    GentleDownLow,
    Brick,
    Hard,
    Pipe,

    // Terrain with a surface of its own: solid, and its physics object carries the surface's type.
    Ice,
    ConveyorLeft,
    ConveyorRight,

    // Drawn in the "Ground" layer with a collider of their own kind.
    Ledge,
    Spikes,

    // Objects for the game to place; their cells stay empty in the tile layers.
    Player,
    Coin,
    Bonus,
    BrickBlock,
    Checkpoint,
    Finish,
    Trampoline,
    PlatformHorizontal,
    PlatformVertical,
    PlatformGravity,
    PlatformZigzag,
    StandBlock,
    BonusRoom,
    EnemyObstacle,
    Enemy,

    // Drawn in the "Background" layer, no collider.
    Decoration,
}
