namespace Brickhop.Engine.Maps;

/// <summary>How offset polygon corners are joined (the map loader's collider offset setting).</summary>
public enum ClipperJoinType
{
    Square = 0,
    Round = 1,
    Miter = 2,
}
