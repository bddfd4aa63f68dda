namespace Brickhop.Game.Flow;

/// <summary>The looping tunes of the game, one per kind of place.</summary>
public enum MusicTrack
{
    HOME,
    DESERT,
    RAIN_FOREST,
    WILD_WEST,
    UNDERGROUND,
    CASTLE,
    CAVE,
    BONUS,
}
