/*
 * Checks how AudioManager behaves across scene loads and which clip, source and volume its
 * operations use. Rig registers two scenes that both build a sound player, and swaps in a
 * recording output whose voices the tests inspect. A test loads a scene, takes
 * AudioManager.Instance, calls an operation and then looks at the voices. The music's voice comes
 * first, since it starts during the load, so later checks skip it or compare against it. Clips are
 * named after the manager's fields and sources differ in volume, which lets a voice be traced back
 * to both.
 */
using Brickhop.Engine.Audio;
using Brickhop.Engine.Core;
using Brickhop.Game.Flow;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Flow;

public class AudioManagerTests
{
    // Each source has its own volume, so a voice tells which source started it.
    private const float CharacterVolume = 0.9f;
    private const float EnemyVolume = 0.8f;
    private const float ObstacleVolume = 0.7f;
    private const float MusicVolume = 0.6f;

    private sealed class Rig
    {
        public Runtime Runtime = null!;
        public RecordingAudioOutput Output = new();

        /// <summary>
        /// Sets the recording output before any scene can load, so the music's start is captured
        /// too. The scene delegates run at load time, not here, and loading the same scene twice
        /// builds a second sound player.
        /// </summary>
        public static Rig Create()
        {
            var rig = new Rig { Runtime = TestRuntime.Create() };
            rig.Runtime.Audio.Output = rig.Output;
            rig.Runtime.Scenes.Register("Home", () => SoundPlayer("Home sound player"));
            rig.Runtime.Scenes.Register("Game", () =>
            {
                // The extra Level object lets a test see that the game scene was really built even
                // when its sound player has been removed.
                SoundPlayer("Game sound player");
                new SceneObject("Level");
            });
            return rig;
        }
    }

    /// <summary>The sound player as the scenes set it up: the manager first, its four sources on children,
    /// the music starting by itself and looping.</summary>
    private static AudioManager SoundPlayer(string name)
    {
        var root = new SceneObject(name);
        var manager = root.AddComponent<AudioManager>();
        manager.characterSound = Source(root, "Character", CharacterVolume);
        manager.enemySound = Source(root, "Enemy", EnemyVolume);
        manager.obstacleSound = Source(root, "Obstacle", ObstacleVolume);
        manager.mainMusic = Source(root, "Music", MusicVolume);
        manager.mainMusic.Loop = true;
        manager.mainMusic.PlayOnAwake = true;
        // Fills the public clip fields by reflection and names each tone after its field. Looking
        // up a voice by field name therefore works, and a newly added clip field is covered
        // without a change here.
        foreach (var field in typeof(AudioManager).GetFields())
            if (field.FieldType == typeof(SoundClip)) field.SetValue(manager, SoundClip.Tone(field.Name, 440, 0.05f));
        // Has to follow the loop, which is what gives mainMusicMfx its clip. It must also happen
        // before the scene delegate returns, because tests expect the music voice as soon as
        // LoadNow is done.
        manager.mainMusic.Clip = manager.mainMusicMfx;
        return manager;
    }

    /// <summary>
    /// Puts a source on an object of its own below the player's root, so the four sources belong to
    /// that player and their volumes and mute states stay separate.
    /// </summary>
    private static AudioSource Source(SceneObject parent, string name, float volume)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        var source = obj.AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }

    [Fact]
    public void Loading_the_game_scene_from_home_keeps_the_same_sound_player_and_the_music_runs_on()
    {
        var rig = Rig.Create();
        rig.Runtime.Scenes.LoadNow("Home");
        var first = AudioManager.Instance!;
        rig.Runtime.Frames(3);
        // Exactly one voice after three frames means the music started by itself and was not
        // started again on a later frame.
        var music = Assert.Single(rig.Output.Of("mainMusicMfx"));
        Assert.True(music.Loop);

        rig.Runtime.Scenes.LoadNow("Game");
        // The game scene's own copy is gone as soon as the scene is built, before any frame runs.
        Assert.Same(first, AudioManager.Instance);
        Assert.Same(first, AudioManager.instance);
        Assert.Same(first, Assert.Single(Objects.FindAll<AudioManager>()));
        Assert.Null(Objects.Find("Game sound player"));
        Assert.NotNull(Objects.Find("Level"));
        rig.Runtime.Frames(3);
        // Going back to Home builds yet another sound player, so the surviving one is challenged
        // from both scenes.
        rig.Runtime.Scenes.LoadNow("Home");
        rig.Runtime.Frames(3);

        Assert.Same(first, AudioManager.Instance);
        Assert.False(first.IsDestroyed);
        // A restart would add a second voice with this clip. Finding the same single voice, still
        // playing at its own volume, shows that the music ran through both scene changes.
        Assert.Same(music, Assert.Single(rig.Output.Of("mainMusicMfx")));
        Assert.True(music.IsPlaying);
        Assert.Equal(MusicVolume, music.Volume);
    }

    [Fact]
    public void The_first_sound_player_is_the_one_that_stays_even_when_a_scene_is_loaded_twice()
    {
        var rig = Rig.Create();
        rig.Runtime.Scenes.LoadNow("Game");
        var first = AudioManager.Instance!;
        // Here the game scene's player is the survivor, so load order decides and not the scene it
        // comes from. The second Game load makes a copy with the same name, which is why the check
        // below compares the object itself.
        Assert.Equal("Game sound player", first.Name);
        rig.Runtime.Scenes.LoadNow("Game");
        rig.Runtime.Scenes.LoadNow("Home");
        Assert.Same(first, Assert.Single(Objects.FindAll<AudioManager>()));
        Assert.Null(Objects.Find("Home sound player"));
    }

    [Fact]
    public void A_death_mutes_the_music_and_plays_the_jingle_and_the_respawn_lets_the_same_music_be_heard_again()
    {
        var rig = Rig.Create();
        rig.Runtime.Scenes.LoadNow("Game");
        var audio = AudioManager.Instance!;
        var music = Assert.Single(rig.Output.Of("mainMusicMfx"));

        // Muting takes the running voice to volume 0 but does not stop it. That lets the music go
        // on silently beneath the jingle, which plays on the character source at 0.9.
        audio.PlayOutOfTime();
        Assert.True(audio.mainMusic!.Mute);
        Assert.Equal(0f, music.Volume);
        Assert.True(music.IsPlaying);
        // Without a level timer that has run out, this is a death: the death's piece plays.
        var jingle = Assert.Single(rig.Output.Of("deathMfx"));
        Assert.Equal(CharacterVolume, jingle.Volume);

        rig.Runtime.Frames(120);
        // The test clears the mute itself, as a respawn would. The volume returns to 0.6 on the
        // same voice, so the piece continues and does not begin again.
        audio.mainMusic.Mute = false;
        Assert.Same(music, Assert.Single(rig.Output.Of("mainMusicMfx")));
        Assert.True(music.IsPlaying);
        Assert.Equal(MusicVolume, music.Volume);
    }

    [Fact]
    public void Two_effects_in_the_same_frame_both_sound()
    {
        var rig = Rig.Create();
        rig.Runtime.Scenes.LoadNow("Game");
        var audio = AudioManager.Instance!;
        audio.PlayCharacterJump();
        audio.PlayCharacterHitCoin();
        audio.PlayCharacterJump();
        // Both jumps use the same source, and the second must not cut off the first, so two voices
        // with that clip are playing at once.
        Assert.Equal(2, rig.Output.Of("characterJumpSfx").Count(v => v.IsPlaying));
        Assert.True(Assert.Single(rig.Output.Of("characterHitCoin")).IsPlaying);
        // The first entry played is the music from the scene load and is skipped. The rest must
        // keep the order of the calls, repeats included.
        Assert.Equal(new[] { "characterJumpSfx", "characterHitCoin", "characterJumpSfx" }, rig.Runtime.Audio.Played.Skip(1));
    }

    /// <summary>
    /// Two rows are easy to get wrong: the block hit is the one expected on the obstacle source at
    /// 0.7, while the enemy's shot is expected at 0.9, the character source's volume, and not at
    /// the enemy source's 0.8.
    /// </summary>
    [Theory]
    // operation, clip it plays once, volume of the source it plays on
    [InlineData(nameof(AudioManager.PlayCharacterJump), "characterJumpSfx", CharacterVolume)]
    [InlineData(nameof(AudioManager.PlayCharacterStomp), "characterStompSfx", CharacterVolume)]
    [InlineData(nameof(AudioManager.PlayCharacterDestroyBlock), "characterDestroyBlockSfx", CharacterVolume)]
    [InlineData(nameof(AudioManager.PlayCharacterHitBlock), "characterHitBlock", ObstacleVolume)]
    [InlineData(nameof(AudioManager.PlayCharacterHitCoin), "characterHitCoin", CharacterVolume)]
    [InlineData(nameof(AudioManager.PlayMushRoomAppear), "mushRoomAppear", CharacterVolume)]
    [InlineData(nameof(AudioManager.PlayHitMushRoom), "characterHitMushroom", CharacterVolume)]
    [InlineData(nameof(AudioManager.PlayCharacterGoDown), "characterGoDown", CharacterVolume)]
    [InlineData(nameof(AudioManager.PlayCharacterKill), "characterKill", CharacterVolume)]
    [InlineData(nameof(AudioManager.PlayCharacterShoot), "characterShoot", CharacterVolume)]
    [InlineData(nameof(AudioManager.PlayStrongJump), "characterStrongJump", CharacterVolume)]
    [InlineData(nameof(AudioManager.PlayEnemyShoot), "enemyShoot", CharacterVolume)]
    public void Each_effect_plays_its_clip_once_on_its_source_and_leaves_the_music_alone(string operation, string clip, float sourceVolume)
    {
        var rig = Rig.Create();
        rig.Runtime.Scenes.LoadNow("Game");
        var audio = AudioManager.Instance!;
        var music = Assert.Single(rig.Output.Voices);

        // The operation is called by name without arguments, so a row can only name a public
        // method that takes none.
        typeof(AudioManager).GetMethod(operation)!.Invoke(audio, null);

        // With the music voice skipped, exactly one voice may remain; an operation that played its
        // clip twice or started a second clip would fail here.
        var voice = Assert.Single(rig.Output.Voices.Skip(1));
        Assert.Equal(clip, voice.Clip.Name);
        Assert.False(voice.Loop);
        Assert.Equal(sourceVolume, voice.Volume);
        Assert.True(music.IsPlaying);
        Assert.Equal(MusicVolume, music.Volume);
        Assert.False(audio.mainMusic!.Mute);
    }

    [Fact]
    public void Switching_to_the_bonus_music_and_back_restarts_the_music_source_with_each_clip()
    {
        var rig = Rig.Create();
        rig.Runtime.Scenes.LoadNow("Game");
        var audio = AudioManager.Instance!;
        var main = Assert.Single(rig.Output.Voices);

        // Changing the clip ends the old voice and starts a new one. The new voice loops because
        // Loop is set on the source, not on the clip.
        audio.PlayBonusMusic();
        Assert.True(main.Stopped);
        var bonus = Assert.Single(rig.Output.Of("bonusMusicMfx"));
        Assert.True(bonus.Loop);
        Assert.Same(audio.bonusMusicMfx, audio.mainMusic!.Clip);

        audio.PlayMainMusic();
        Assert.True(bonus.Stopped);
        // The list holds the stopped voice from the scene load at index 0 and the new one at index
        // 1. Going back therefore starts the main music afresh and does not resume the old voice.
        var again = rig.Output.Of("mainMusicMfx");
        Assert.Equal(2, again.Count);
        Assert.True(again[1].IsPlaying);
        Assert.Equal(MusicVolume, again[1].Volume);
    }

    [Fact]
    public void Sound_off_silences_all_four_sources_and_sound_on_brings_them_back()
    {
        var rig = Rig.Create();
        rig.Runtime.Scenes.LoadNow("Game");
        var audio = AudioManager.Instance!;
        var music = Assert.Single(rig.Output.Voices);

        // Sound off mutes the sources without stopping anything: the music voice keeps playing at
        // volume 0. An effect started meanwhile still creates a voice, also at 0.
        audio.OffSound();
        Assert.All(new[] { audio.characterSound, audio.enemySound, audio.obstacleSound, audio.mainMusic }, s => Assert.True(s!.Mute));
        Assert.Equal(0f, music.Volume);
        Assert.True(music.IsPlaying);
        audio.PlayCharacterJump();
        Assert.Equal(0f, rig.Output.Voices[^1].Volume);

        // The running music gets its 0.6 back without a restart, and an effect started afterwards
        // takes the full volume of its source, 0.7 for the block hit.
        audio.OnSound();
        Assert.All(new[] { audio.characterSound, audio.enemySound, audio.obstacleSound, audio.mainMusic }, s => Assert.False(s!.Mute));
        Assert.Equal(MusicVolume, music.Volume);
        audio.PlayCharacterHitBlock();
        Assert.Equal(ObstacleVolume, rig.Output.Voices[^1].Volume);
    }
}
