using Brickhop.Engine.Audio;
using Brickhop.Engine.Core;
using Brickhop.Game.Flow;

namespace Brickhop.Game.Templates;

/// <summary>
/// The sound player as every scene places it: four sources and the clips of content/Sounds. The player starts
/// the place's tune itself (the tunes load when first wanted); a second copy in a later scene removes itself, so
/// the music runs on.
/// </summary>
internal static class SoundPlayerTemplate
{
    /// <summary>Music volume, 0–1. The files carry the mix (the effects at −12 dBFS RMS, 3 dB above the music and
    /// its pieces at −15), so the music plays at full volume.</summary>
    public const float MusicVolume = 1f;

    public static SceneObject Build()
    {
        var obj = new SceneObject("AudioManager");
        var content = Runtime.Current.Content;
        AudioSource Source(string name)
        {
            var holder = new SceneObject(name);
            holder.Transform.SetParent(obj.Transform);
            return holder.AddComponent<AudioSource>();
        }
        var manager = new AudioManager
        {
            characterSound = Source("characterSound"),
            enemySound = Source("enemySound"),
            obstacleSound = Source("obstacleSound"),
            characterJumpSfx = content.LoadSound("jump"),
            characterStompSfx = content.LoadSound("stomp"),
            characterDestroyBlockSfx = content.LoadSound("break"),
            characterHitBlock = content.LoadSound("bump"),
            characterHitCoin = content.LoadSound("coin"),
            characterHitMushroom = content.LoadSound("powerup"),
            characterGoDown = content.LoadSound("pipe"),
            characterKill = content.LoadSound("enemy_killed"),
            outOfTime = content.LoadSound("out_of_time"),
            finishLevel = content.LoadSound("finish"),
            characterShoot = content.LoadSound("shoot"),
            characterStrongJump = content.LoadSound("strong_jump"),
            mushRoomAppear = content.LoadSound("item_appears"),
            enemyShoot = content.LoadSound("enemy_shoot"),
            deathMfx = content.LoadSound("death"),
            gameOverMfx = content.LoadSound("game_over"),
            loadTrack = track => content.LoadSound(MusicChoice.FileName(track)),
        };
        // The manager wakes before the music source: a duplicate removes itself before its sources exist.
        obj.AddComponent(manager);
        var music = Source("mainMusic");
        music.Loop = true;
        music.Volume = MusicVolume;
        manager.mainMusic = music;
        return obj;
    }
}
