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
        var track = MusicChoice.ForLevel(level.levelIndex, level.mapName, BackgroundManager.StartsUnderWater());
        AudioManager.instance?.PlayMusic(track);
    }
}
