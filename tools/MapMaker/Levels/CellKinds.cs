using Brickhop.Tools.MapMaker.Tiles;

namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>Questions about cell kinds that the tiler, the collider builder and the checks share.</summary>
public static class CellKinds
{
    /// <summary>Ground and its slopes: the cells the ground auto-tiler joins together.</summary>
    public static bool IsGround(CellKind kind) => Shape(kind) != TerrainShape.Empty;

    public static bool IsSlope(CellKind kind) => TerrainShapes.IsSlope(Shape(kind));

    /// <summary>Anything the hero stands on or bumps into from every side (the game's own rule, which the checks use).</summary>
    public static bool IsSolid(CellKind kind) => CellKindRules.IsSolid(kind);

    /// <summary>Ground whose physics object names a surface for the game: ice, and belts either way.</summary>
    public static bool IsSurface(CellKind kind) => CellKindRules.IsSurface(kind);

    /// <summary>The physics object type the game reads for a surface kind.</summary>
    public static string SurfaceType(CellKind kind) => CellKindRules.SurfaceType(kind);

    public static TerrainShape Shape(CellKind kind) => kind switch
    {
        CellKind.Ground => TerrainShape.Full,
        CellKind.Slope45Up => TerrainShape.Up45,
        CellKind.Slope45Down => TerrainShape.Down45,
        CellKind.GentleUpLow => TerrainShape.UpGentleLow,
        CellKind.GentleUpHigh => TerrainShape.UpGentleHigh,
        CellKind.GentleDownHigh => TerrainShape.DownGentleHigh,
        CellKind.GentleDownLow => TerrainShape.DownGentleLow,
        _ => TerrainShape.Empty,
    };
}
