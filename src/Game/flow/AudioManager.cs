using Brickhop.Engine.Audio;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Flow;

/// <summary>
/// The one sound player of the program: four sources and the effect clips, each effect behind one named
/// play operation. The first one to wake is kept across scene loads; a later copy removes itself at once.
/// The music source plays the place's tune (<see cref="MusicChoice"/>); the short pieces for a level clear, a
/// death, time up and game over replace it rather than play over it.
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

    /// <summary>The time-up piece.</summary>
    public SoundClip? outOfTime;

    /// <summary>The level-clear fanfare.</summary>
    public SoundClip? finishLevel;
    public SoundClip? characterShoot;
    public SoundClip? characterStrongJump;
    public SoundClip? mushRoomAppear;
    public SoundClip? enemyShoot;

    /// <summary>The level's own tune (set when the level starts); the bonus room hands back to it.</summary>
    public SoundClip? mainMusicMfx;
    public SoundClip? bonusMusicMfx;

    /// <summary>The piece a death plays in place of the music.</summary>
    public SoundClip? deathMfx;

    /// <summary>The piece the game-over panel plays; after it the music stays silent.</summary>
    public SoundClip? gameOverMfx;

    /// <summary>Loads a tune when it is first wanted (the tunes are large; a run hears few of them).</summary>
    public Func<MusicTrack, SoundClip?>? loadTrack;

    private readonly Dictionary<MusicTrack, SoundClip?> _tracks = new();
    private string? _scene;

    // A piece has taken the music's place: the music is muted (a death, time up) or stopped (level clear, game
    // over) until the level brings it back.
    private bool _musicHeld;
    private bool _levelCleared;
    private SoundClip? _piece;
    private float _pieceLeft;
    private SoundClip? _nextPiece;

    public override void Awake()
    {
        // A static reference can outlive its object, so a destroyed player does not count and the
        // newcomer takes its place.
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            // Returning here leaves the registered player in place and keeps this copy from being
            // carried across scenes.
            Objects.DestroyImmediate(Owner);
            return;
        }
        instance = this;
        Objects.KeepAcrossScenes(Owner);
    }

    public override void Start() => FollowScene();

    public override void Update()
    {
        FollowScene();
        if (_piece == null) return;
        // Real time: the level-clear and game-over panels stop the game while their pieces play.
        _pieceLeft -= Time.UnscaledDeltaTime;
        if (_pieceLeft > 0) return;
        _piece = null;
        if (_nextPiece is { } next)
        {
            _nextPiece = null;
            PlayPiece(next);
        }
    }

    /// <summary>
    /// The name of what the music plays now (a tune's or a piece's file name, as the state file shows it), or null
    /// when it is silent: stopped, or muted after a piece until the level brings the music back. The sound switch
    /// does not count: with sound off the tune still runs, unheard.
    /// </summary>
    public string? PlayingMusic
    {
        get
        {
            if (_piece != null) return _piece.Name;
            if (_musicHeld || mainMusic == null || !mainMusic.IsPlaying) return null;
            return mainMusic.Clip?.Name;
        }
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
    public void PlayCharacterShoot() => characterSound?.PlayOneShot(characterShoot);
    public void PlayStrongJump() => characterSound?.PlayOneShot(characterStrongJump);
    public void PlayEnemyShoot() => characterSound?.PlayOneShot(enemyShoot);

    /// <summary>
    /// The level is cleared: the music stops and the fanfare plays; then silence until the panel's choice loads
    /// the next scene. Called by the castle gate and again by the clear itself (a boss's death has no gate): the
    /// second call of one clear plays nothing.
    /// </summary>
    public void PlayFinishLevel()
    {
        if (_levelCleared) return;
        _levelCleared = true;
        mainMusic?.Stop();
        _musicHeld = true;
        PlayPiece(finishLevel);
    }

    /// <summary>
    /// A death or the level timer running out: the music is muted (it runs on, and a respawn or a continue lets
    /// it be heard again from where it has got to) and the death piece or the time-up piece plays.
    /// </summary>
    public void PlayOutOfTime()
    {
        if (mainMusic != null) mainMusic.Mute = true;
        _musicHeld = true;
        PlayPiece(TimerRanOut() ? outOfTime : deathMfx ?? outOfTime);
    }

    /// <summary>The game-over panel: the music stops for good and the game-over piece plays once the piece before it has ended.</summary>
    public void PlayGameOver()
    {
        mainMusic?.Stop();
        _musicHeld = true;
        if (_piece != null) _nextPiece = gameOverMfx;
        else PlayPiece(gameOverMfx);
    }

    public void PlayMainMusic() => SwitchMusic(mainMusicMfx);

    public void PlayBonusMusic() => SwitchMusic(bonusMusicMfx ??= ClipFor(MusicTrack.BONUS));

    /// <summary>Makes <paramref name="track"/> the level's (or the screen's) tune; it runs on when it is already playing.</summary>
    public void PlayMusic(MusicTrack track)
    {
        var clip = ClipFor(track);
        if (clip == null) return;
        mainMusicMfx = clip;
        if (mainMusic == null) return;
        if (!_musicHeld && mainMusic.Clip == clip && mainMusic.IsPlaying) return;
        SwitchMusic(clip);
    }

    /// <summary>
    /// After a respawn or a continue: the music is heard again where it had got to. A death in the bonus room
    /// comes back in the main course, so the bonus tune gives way to the level's.
    /// </summary>
    public void BringBackMusic()
    {
        if (mainMusic == null) return;
        bool wasHeld = _musicHeld;
        _musicHeld = false;
        _nextPiece = null;
        mainMusic.Mute = false;
        if (mainMusicMfx != null && (mainMusic.Clip != mainMusicMfx || (wasHeld && !mainMusic.IsPlaying))) SwitchMusic(mainMusicMfx);
    }

    public void OffSound() => SetMute(true);

    public void OnSound() => SetMute(false);

    /// <summary>The clip of a tune, loaded once; null when there is no loader or the file is missing (the store logs it).</summary>
    public SoundClip? ClipFor(MusicTrack track)
    {
        if (_tracks.TryGetValue(track, out var clip)) return clip;
        clip = loadTrack?.Invoke(track);
        _tracks[track] = clip;
        return clip;
    }

    /// <summary>A screen that is not a level (home, the ending) plays its tune from its first frame.</summary>
    private void FollowScene()
    {
        var scene = Runtime.Current.Scenes.ActiveScene;
        if (scene == _scene) return;
        _scene = scene;
        if (MusicChoice.ForScene(scene) is { } track) PlayMusic(track);
    }

    private static bool TimerRanOut() =>
        GameManager._UIManager is { IsDestroyed: false } hud && MathF.Ceiling(hud.currentTimer) <= 0 && !GameManager.isGameOver;

    private void PlayPiece(SoundClip? clip)
    {
        if (clip == null) return;
        _nextPiece = null;
        _piece = clip;
        _pieceLeft = clip.Length;
        characterSound?.PlayOneShot(clip);
    }

    private void SwitchMusic(SoundClip? clip)
    {
        if (mainMusic == null) return;
        _musicHeld = false;
        _levelCleared = false;
        _piece = null;
        _nextPiece = null;
        mainMusic.Stop();
        mainMusic.Clip = clip;
        mainMusic.Loop = true;
        mainMusic.Play();
    }

    private void SetMute(bool mute)
    {
        if (characterSound != null) characterSound.Mute = mute;
        // Switching sound on during a death's piece leaves the music to the respawn, not over the piece.
        if (mainMusic != null) mainMusic.Mute = mute || _musicHeld;
        if (enemySound != null) enemySound.Mute = mute;
        if (obstacleSound != null) obstacleSound.Mute = mute;
    }
}
