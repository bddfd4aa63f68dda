using Brickhop.Engine.Audio;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Flow;

/// <summary>
/// The one sound player of the program: four sources and the effect clips, each effect behind one named
/// play operation. The first one to wake is kept across scene loads; a later copy removes itself at once.
/// </summary>
internal class AudioManager : Component
{
    public static AudioManager? instance { get => GameRegistry.Current.AudioManager; set => GameRegistry.Current.AudioManager = value; }

    public static AudioManager? Instance => instance;

    public AudioSource? characterSound;
    public AudioSource? enemySound;
    public AudioSource? obstacleSound;
    public AudioSource? mainMusic;

    public SoundClip? characterJumpSfx;
    public SoundClip? characterStompSfx;
    public SoundClip? characterDestroyBlockSfx;
    public SoundClip? characterHitBlock;
    public SoundClip? characterHitCoin;
    public SoundClip? characterHitMushroom;
    public SoundClip? characterGoDown;
    public SoundClip? characterKill;
    public SoundClip? outOfTime;
    public SoundClip? finishLevel;
    public SoundClip? characterShoot;
    public SoundClip? characterStrongJump;
    public SoundClip? mushRoomAppear;
    public SoundClip? enemyShoot;
    public SoundClip? mainMusicMfx;
    public SoundClip? bonusMusicMfx;

    public override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            Objects.DestroyImmediate(Owner);
            return;
        }
        instance = this;
        Objects.KeepAcrossScenes(Owner);
    }

    public void PlayCharacterJump() => characterSound?.PlayOneShot(characterJumpSfx);
    public void PlayCharacterStomp() => characterSound?.PlayOneShot(characterStompSfx);
    public void PlayCharacterDestroyBlock() => characterSound?.PlayOneShot(characterDestroyBlockSfx);
    public void PlayCharacterHitBlock() => obstacleSound?.PlayOneShot(characterHitBlock);
    public void PlayCharacterHitCoin() => characterSound?.PlayOneShot(characterHitCoin);
    public void PlayMushRoomAppear() => characterSound?.PlayOneShot(mushRoomAppear);
    public void PlayHitMushRoom() => characterSound?.PlayOneShot(characterHitMushroom);
    public void PlayCharacterGoDown() => characterSound?.PlayOneShot(characterGoDown);
    public void PlayCharacterKill() => characterSound?.PlayOneShot(characterKill);
    public void PlayFinishLevel() => characterSound?.PlayOneShot(finishLevel);
    public void PlayCharacterShoot() => characterSound?.PlayOneShot(characterShoot);
    public void PlayStrongJump() => characterSound?.PlayOneShot(characterStrongJump);
    public void PlayEnemyShoot() => characterSound?.PlayOneShot(enemyShoot);

    public void PlayOutOfTime()
    {
        if (mainMusic != null) mainMusic.Mute = true;
        characterSound?.PlayOneShot(outOfTime);
    }

    public void PlayMainMusic() => SwitchMusic(mainMusicMfx);

    public void PlayBonusMusic() => SwitchMusic(bonusMusicMfx);

    public void OffSound() => SetMute(true);

    public void OnSound() => SetMute(false);

    private void SwitchMusic(SoundClip? clip)
    {
        if (mainMusic == null) return;
        mainMusic.Stop();
        mainMusic.Clip = clip;
        mainMusic.Play();
    }

    private void SetMute(bool mute)
    {
        if (characterSound != null) characterSound.Mute = mute;
        if (mainMusic != null) mainMusic.Mute = mute;
        if (enemySound != null) enemySound.Mute = mute;
        if (obstacleSound != null) obstacleSound.Mute = mute;
    }
}
