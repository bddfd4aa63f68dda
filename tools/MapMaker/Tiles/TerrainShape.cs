namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>How much of a ground cell is solid. Slopes rise to the right ("Up") or fall to the right ("Down").</summary>
public enum TerrainShape
{
    Empty,
    Full,
    Up45,
    Down45,

    /// <summary>Lower half of a 2-wide, 1-high ramp (26.6°): rises from the bottom to the middle of the cell.</summary>
    UpGentleLow,
    UpGentleHigh,
    DownGentleHigh,

    /// <summary>Lower end of a falling gentle ramp: falls from the middle of the cell to its bottom.</summary>
    DownGentleLow,
}
