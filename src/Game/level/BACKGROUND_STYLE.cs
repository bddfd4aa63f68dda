namespace Brickhop.Game.Level;

/// <summary>A level's background look. <see cref="CAVE"/> is the cave tileset's; <see cref="UNDER"/> is set for a level that starts under water.</summary>
public enum BACKGROUND_STYLE
{
    CASTLE = 0,
    CAVE = 1,
    UNDER = 2,
    DESERT1 = 3,
    RAIN_FOREST = 4,
    WILLWEST = 5,
}
