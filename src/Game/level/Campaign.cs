namespace Brickhop.Game.Level;

/// <summary>
/// The campaign's shape: four worlds of ten levels, one row of a level page each. Everything that names a world
/// (level pages, the level intro, music, the ending) reads it from here.
/// </summary>
internal static class Campaign
{
    public const int LevelsPerWorld = 10;

    /// <summary>The level whose clear ends the game and starts the ending.</summary>
    public const int FinalLevel = 40;

    /// <summary>Scene shown after the final level: the hero reaches home, then the credits, then the home screen.</summary>
    public const string EndingScene = "Ending";

    public static readonly IReadOnlyList<CampaignWorld> Worlds =
    [
        new(1, "DESERT", 1, 10),
        new(2, "RAIN FOREST", 11, 20),
        new(3, "WILD WEST", 21, 30),
        new(4, "UNDERGROUND", 31, 40),
    ];

    /// <summary>The world that holds <paramref name="level"/>, or null for a level outside the campaign (a map opened with --map).</summary>
    public static CampaignWorld? WorldOf(int level)
    {
        foreach (var world in Worlds)
            if (world.Holds(level)) return world;
        return null;
    }
}
