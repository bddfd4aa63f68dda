using Brickhop.Engine.Core;
using Brickhop.Game.Level;

namespace Brickhop.Game.Flow;

/// <summary>
/// Starts the level's own tune once the level is built (the loader builds it while waking, so by the start
/// step the tileset and the water are known). The same tune as the one already playing runs on.
/// </summary>
internal class LevelMusic : Component
{
    public override void Start()
    {
        var level = GameManager._levelLoad;
        if (level == null || level.IsDestroyed) return;
        AudioManager.instance?.PlayMusic(TrackOf(level));
    }

    /// <summary>
    /// Reads the level's tune and the bonus room's while the level loads: a tune is megabytes of sound, and read
    /// when it first plays it would make the collector run as play begins, or as the hero enters the bonus room.
    /// </summary>
    public static void ReadTunesAhead(LevelLoad level)
    {
        var audio = AudioManager.instance;
        if (audio == null || audio.IsDestroyed) return;
        audio.ClipFor(TrackOf(level));
        audio.ClipFor(MusicTrack.BONUS);
    }

    private static MusicTrack TrackOf(LevelLoad level) =>
        MusicChoice.ForLevel(level.levelIndex, level.mapName, BackgroundManager.StartsUnderWater());
}
