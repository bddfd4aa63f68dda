namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>
/// Index of every tile in a tileset picture (8 columns, row by row). All five themes share these indices, so
/// a level can change theme by changing its tileset picture. In a TMX layer the gid is this index + 1.
/// </summary>
public enum TileId
{
    // Ground: a solid mass, edged on the sides that face open air.
    GroundTopLeft = 0,
    GroundTop = 1,
    GroundTopRight = 2,
    GroundTopNarrow = 3,
    GroundInnerTopLeft = 4,
    GroundInnerTopRight = 5,
    Slope45Up = 6,
    Slope45Down = 7,

    GroundLeft = 8,
    GroundFill = 9,
    GroundRight = 10,
    GroundNarrow = 11,
    GroundInnerBottomLeft = 12,
    GroundInnerBottomRight = 13,
    Slope45UpFoot = 14,
    Slope45DownFoot = 15,

    GroundBottomLeft = 16,
    GroundBottom = 17,
    GroundBottomRight = 18,
    GroundBottomNarrow = 19,
    SlopeGentleUpLow = 20,
    SlopeGentleUpHigh = 21,
    SlopeGentleDownHigh = 22,
    SlopeGentleDownLow = 23,

    GroundThinLeft = 24,
    GroundThin = 25,
    GroundThinRight = 26,
    GroundSingle = 27,
    SlopeGentleUpFoot = 28,
    SlopeGentleDownFoot = 29,
    Spikes = 30,
    GroundFillDetail = 31,

    // Solid pieces.
    Brick = 32,
    HardBlock = 33,
    PipeTopLeft = 34,
    PipeTopRight = 35,
    LedgeLeft = 36,
    LedgeMiddle = 37,
    LedgeRight = 38,
    LedgeSingle = 39,

    // Decoration (no collider).
    SmallPlant = 40,
    GrassTuft = 41,
    PipeBodyLeft = 42,
    PipeBodyRight = 43,
    Rock = 44,
    Sign = 45,
    Pebbles = 46,
    TallPlantTop = 47,

    BushLeft = 48,
    BushMiddle = 49,
    BushRight = 50,
    CloudTopLeft = 51,
    CloudTopMiddle = 52,
    CloudTopRight = 53,

    // Special ground: solid like the rest, with a surface of its own (the physics object's type says which).
    Ice = 54,
    TallPlantBottom = 55,
    // A conveyor belt that pushes right; one that pushes left is the same tiles mirrored (the gid's flip bit).
    ConveyorLeftEnd = 56,
    ConveyorMiddle = 57,
    ConveyorRightEnd = 58,

    CloudBottomLeft = 59,
    CloudBottomMiddle = 60,
    CloudBottomRight = 61,
    ConveyorSingle = 62,
}
