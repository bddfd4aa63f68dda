using Brickhop.Game.Level;

namespace Brickhop.Game.Flow;

/// <summary>
/// Which tune a place plays. In a level: the castle theme in a world's castle (its tenth level, or any level on
/// the castle tileset); the cave theme under water and in the caves of the first three worlds; otherwise the
/// world's own theme (the underground world's levels are all caves, so its theme is their cave music). A level
/// outside the campaign (a map opened from anywhere) goes by its tileset.
/// </summary>
internal static class MusicChoice
{
    public const string CastleTileset = "Tileset_5.png";
    public const string CaveTileset = "Tileset_4.png";

    /// <param name="level">The level's number.</param>
    /// <param name="tilesetPicture">The level's last tileset picture as the file names it (a path is fine).</param>
    /// <param name="underwater">Whether the hero starts in water.</param>
    public static MusicTrack ForLevel(int level, string? tilesetPicture, bool underwater)
    {
        var picture = Path.GetFileName((tilesetPicture ?? "").Replace('\\', '/'));
        var world = Campaign.WorldOf(level);
        if (picture == CastleTileset || (world != null && level == world.CastleLevel)) return MusicTrack.CASTLE;
        if (underwater) return MusicTrack.CAVE;
        if (picture == CaveTileset && world?.Number != UndergroundWorld) return MusicTrack.CAVE;
        if (world != null) return ForWorld(world.Number);
        return picture switch
        {
            "Tileset_2.png" => MusicTrack.RAIN_FOREST,
            "Tileset_3.png" => MusicTrack.WILD_WEST,
            _ => MusicTrack.DESERT,
        };
    }

    /// <summary>The tune of a scene that is not a level: the home theme on the home screen and in the ending; null for the game scene, whose level decides.</summary>
    public static MusicTrack? ForScene(string? scene) =>
        scene == Scenes.HomeScene.Name || scene == Campaign.EndingScene ? MusicTrack.HOME : null;

    /// <summary>The tune's file in content/Sounds, without ".wav"; also the name the state file shows.</summary>
    public static string FileName(MusicTrack track) => track switch
    {
        MusicTrack.HOME => "music_home",
        MusicTrack.DESERT => "music_desert",
        MusicTrack.RAIN_FOREST => "music_rainforest",
        MusicTrack.WILD_WEST => "music_wildwest",
        MusicTrack.UNDERGROUND => "music_underground",
        MusicTrack.CASTLE => "music_castle",
        MusicTrack.CAVE => "music_cave",
        _ => "music_bonus",
    };

    private const int UndergroundWorld = 4;

    private static MusicTrack ForWorld(int number) => number switch
    {
        1 => MusicTrack.DESERT,
        2 => MusicTrack.RAIN_FOREST,
        3 => MusicTrack.WILD_WEST,
        _ => MusicTrack.UNDERGROUND,
    };
}
