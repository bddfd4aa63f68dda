namespace Brickhop.Game.Level.Checks;

/// <summary>What each kind of cell is to the hero: what it stands on or bumps into, and the ground with a surface.</summary>
public static class CellKindRules
{
    /// <summary>Ground and its slopes.</summary>
    public static bool IsGroundOrSlope(CellKind kind) => kind is CellKind.Ground or CellKind.Slope45Up or CellKind.Slope45Down
        or CellKind.GentleUpLow or CellKind.GentleUpHigh or CellKind.GentleDownHigh or CellKind.GentleDownLow;

    /// <summary>Anything the hero stands on or bumps into from every side.</summary>
    public static bool IsSolid(CellKind kind) =>
        IsGroundOrSlope(kind) || kind is CellKind.Brick or CellKind.Hard or CellKind.Pipe || IsSurface(kind);

    /// <summary>Ground whose physics object names a surface for the game: ice, and belts either way.</summary>
    public static bool IsSurface(CellKind kind) => kind is CellKind.Ice or CellKind.ConveyorLeft or CellKind.ConveyorRight;

    /// <summary>The physics object type the game reads for a surface kind.</summary>
    public static string SurfaceType(CellKind kind) => kind switch
    {
        CellKind.Ice => SurfaceTypes.Ice,
        CellKind.ConveyorLeft => SurfaceTypes.ConveyorLeft,
        CellKind.ConveyorRight => SurfaceTypes.ConveyorRight,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a surface"),
    };
}
