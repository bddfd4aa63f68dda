namespace Brickhop.Engine.Maps;

/// <summary>How offset polylines end (the map loader's collider offset setting).</summary>
public enum ClipperEndType
{
    ClosedPolygon = 0,
    ClosedLine = 1,
    OpenButt = 2,
    OpenSquare = 3,
    OpenRound = 4,
}
