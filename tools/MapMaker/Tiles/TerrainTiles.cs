/*
 * Pairs each ground tile with the 3 × 3 neighbourhood it is drawn for. Build runs once, when the
 * class is initialised, and its list is kept in All, which TilesetPainter walks to paint and place
 * one tile per entry. ForSides is the rule from open sides to a tile id; the list's first sixteen
 * entries come from it, so a lookup and the drawn picture agree. Inner corners, the detail fill
 * and slopes have their contexts written out by hand.
 */
namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>The neighbourhood each ground tile is drawn for; the auto-tiler picks tiles by the same rules.</summary>
public static class TerrainTiles
{
    /// <summary>
    /// Short names let the grids in Build read like small pictures. Being constants, they are ready
    /// before All's initializer runs.
    /// </summary>
    private const TerrainShape E = TerrainShape.Empty;
    private const TerrainShape F = TerrainShape.Full;

    /// <summary>
    /// Holds 31 entries: 16 side combinations, 4 inner corners, the detail fill and 10 slope tiles.
    /// No id occurs twice, so their order does not change the painted sheet.
    /// </summary>
    public static IReadOnlyList<(TileId Id, TerrainContext Context)> All { get; } = Build();

    /// <summary>The ground tile for a full cell whose sides are open (air) as given.</summary>
    public static TileId ForSides(bool openUp, bool openRight, bool openDown, bool openLeft) =>
        (openUp, openRight, openDown, openLeft) switch
        {
            (false, false, false, false) => TileId.GroundFill,
            (true, false, false, false) => TileId.GroundTop,
            (true, false, false, true) => TileId.GroundTopLeft,
            (true, true, false, false) => TileId.GroundTopRight,
            (true, true, false, true) => TileId.GroundTopNarrow,
            (false, false, false, true) => TileId.GroundLeft,
            (false, true, false, false) => TileId.GroundRight,
            (false, true, false, true) => TileId.GroundNarrow,
            (false, false, true, true) => TileId.GroundBottomLeft,
            (false, false, true, false) => TileId.GroundBottom,
            (false, true, true, false) => TileId.GroundBottomRight,
            (false, true, true, true) => TileId.GroundBottomNarrow,
            (true, false, true, true) => TileId.GroundThinLeft,
            (true, false, true, false) => TileId.GroundThin,
            (true, true, true, false) => TileId.GroundThinRight,
            (true, true, true, true) => TileId.GroundSingle,
        };

    private static List<(TileId, TerrainContext)> Build()
    {
        var tiles = new List<(TileId, TerrainContext)>();
        // ForSides and Block take the same four flags in the same order, so a tile's edges match
        // its id. With up and left open, the id is GroundTopLeft and only the lower right diagonal
        // is solid.
        foreach (bool up in new[] { false, true })
            foreach (bool right in new[] { false, true })
                foreach (bool down in new[] { false, true })
                    foreach (bool left in new[] { false, true })
                        tiles.Add((ForSides(up, right, down, left), TerrainContext.Block(up, right, down, left)));

        // All four sides are solid, so Block would fill each diagonal; the listed one is forced
        // open, leaving air at that corner only. ForSides takes no diagonals and returns
        // GroundFill for such a cell.
        tiles.Add((TileId.GroundInnerTopLeft, TerrainContext.Block(false, false, false, false, (-1, -1))));
        tiles.Add((TileId.GroundInnerTopRight, TerrainContext.Block(false, false, false, false, (1, -1))));
        tiles.Add((TileId.GroundInnerBottomLeft, TerrainContext.Block(false, false, false, false, (-1, 1))));
        tiles.Add((TileId.GroundInnerBottomRight, TerrainContext.Block(false, false, false, false, (1, 1))));
        // Same neighbourhood as GroundFill, so it fits the same places; TilesetPainter later
        // stamps the detailed tile over this one.
        tiles.Add((TileId.GroundFillDetail, TerrainContext.Block(false, false, false, false)));

        // Slopes stand on ground that continues below and beside them: open air above and on the low side.
        tiles.Add((TileId.Slope45Up, TerrainContext.Of([E, E, E], [E, TerrainShape.Up45, F], [F, F, F])));
        tiles.Add((TileId.Slope45Down, TerrainContext.Of([E, E, E], [F, TerrainShape.Down45, E], [F, F, F])));
        // A foot is the full cell directly below a slope. The slope's lowest column has 1 solid
        // pixel, so a crust 8 deep, measured from the surface, reaches 7 pixels into this cell;
        // the slope must be in the context for that.
        tiles.Add((TileId.Slope45UpFoot, TerrainContext.Of([E, TerrainShape.Up45, F], [F, F, F], [F, F, F])));
        tiles.Add((TileId.Slope45DownFoot, TerrainContext.Of([F, TerrainShape.Down45, E], [F, F, F], [F, F, F])));
        // The halves name each other as neighbours because one surface crosses both: the low half
        // is 1 to 16 pixels high and the high half 17 to 32, so they join without a jump.
        tiles.Add((TileId.SlopeGentleUpLow, TerrainContext.Of([E, E, E], [E, TerrainShape.UpGentleLow, TerrainShape.UpGentleHigh], [F, F, F])));
        tiles.Add((TileId.SlopeGentleUpHigh, TerrainContext.Of([E, E, E], [TerrainShape.UpGentleLow, TerrainShape.UpGentleHigh, F], [F, F, F])));
        tiles.Add((TileId.SlopeGentleDownHigh, TerrainContext.Of([E, E, E], [F, TerrainShape.DownGentleHigh, TerrainShape.DownGentleLow], [F, F, F])));
        tiles.Add((TileId.SlopeGentleDownLow, TerrainContext.Of([E, E, E], [TerrainShape.DownGentleHigh, TerrainShape.DownGentleLow, E], [F, F, F])));
        // Only the low half has a foot: the high half is at least 17 pixels deep, more than the
        // CrustDepth of 6 to 9 in Themes.
        tiles.Add((TileId.SlopeGentleUpFoot, TerrainContext.Of([E, TerrainShape.UpGentleLow, TerrainShape.UpGentleHigh], [F, F, F], [F, F, F])));
        tiles.Add((TileId.SlopeGentleDownFoot, TerrainContext.Of([TerrainShape.DownGentleHigh, TerrainShape.DownGentleLow, E], [F, F, F], [F, F, F])));
        return tiles;
    }
}
