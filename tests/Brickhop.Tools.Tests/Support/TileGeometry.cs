using Brickhop.Tools.MapMaker.Tiles;

namespace Brickhop.Tools.Tests.Support;

/// <summary>
/// What each tile is meant to be, written out here on its own so the tests do not take the generator's word
/// for it: which tiles are solid, and where inside a tile a slope's solid part lies.
/// </summary>
internal static class TileGeometry
{
    private static readonly TileId[] Decorative =
    [
        TileId.Spikes, TileId.LedgeLeft, TileId.LedgeMiddle, TileId.LedgeRight, TileId.LedgeSingle,
        TileId.SmallPlant, TileId.GrassTuft, TileId.Rock, TileId.Sign, TileId.Pebbles, TileId.TallPlantTop, TileId.TallPlantBottom,
        TileId.BushLeft, TileId.BushMiddle, TileId.BushRight, TileId.CloudTopLeft, TileId.CloudTopMiddle, TileId.CloudTopRight,
        TileId.CloudBottomLeft, TileId.CloudBottomMiddle, TileId.CloudBottomRight,
    ];

    public static bool IsLedge(int? tile) => tile is (int)TileId.LedgeLeft or (int)TileId.LedgeMiddle or (int)TileId.LedgeRight or (int)TileId.LedgeSingle;

    /// <summary>
    /// Whether the point (px, py), in pixels from the tile's top-left corner, is solid ground in a tile of this index.
    /// Slopes: 45° tiles split along their diagonal, gentle tiles rise 16 px across 32.
    /// </summary>
    public static bool IsSolid(int? tile, double px, double py)
    {
        if (tile is not { } index || !Enum.IsDefined((TileId)index)) return false;
        var id = (TileId)index;
        if (Decorative.Contains(id)) return false;
        return id switch
        {
            TileId.Slope45Up => px + py > 32,
            TileId.Slope45Down => py > px,
            TileId.SlopeGentleUpLow => py > 32 - px / 2,
            TileId.SlopeGentleUpHigh => py > 16 - px / 2,
            TileId.SlopeGentleDownHigh => py > px / 2,
            TileId.SlopeGentleDownLow => py > 16 + px / 2,
            _ => true,
        };
    }

    /// <summary>Distance from (px, py) to the edge of the tile's solid part, for tolerating a pixel of rounding.</summary>
    public static double DistanceToEdge(int tile, double px, double py)
    {
        double border = Math.Min(Math.Min(px, 32 - px), Math.Min(py, 32 - py));
        double line = (TileId)tile switch
        {
            TileId.Slope45Up => Math.Abs(px + py - 32) / Math.Sqrt(2),
            TileId.Slope45Down => Math.Abs(py - px) / Math.Sqrt(2),
            TileId.SlopeGentleUpLow => Math.Abs(py - 32 + px / 2) / Math.Sqrt(1.25),
            TileId.SlopeGentleUpHigh => Math.Abs(py - 16 + px / 2) / Math.Sqrt(1.25),
            TileId.SlopeGentleDownHigh => Math.Abs(py - px / 2) / Math.Sqrt(1.25),
            TileId.SlopeGentleDownLow => Math.Abs(py - 16 - px / 2) / Math.Sqrt(1.25),
            _ => double.MaxValue,
        };
        return Math.Min(border, line);
    }
}
