using Brickhop.Engine.Core;
using Brickhop.Game.Flow;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Flow;

/// <summary>
/// The level's tune, and the pieces that take its place: a death, time up, game over and a level clear. What
/// plays is read the way the state file reads it (<see cref="AudioManager.PlayingMusic"/>).
/// </summary>
public sealed class MusicFlowTests
{
    private static AudioManager Audio => AudioManager.instance!;

    private static int TimesPlayed(GameRig rig, string clip) => rig.Host.Runtime.Audio.Played.Count(n => n == clip);

    [Fact]
    public void A_death_mutes_the_tune_for_its_piece_and_the_respawn_brings_the_same_tune_back_where_it_was()
    {
        var rig = GameRig.Level1();
        Assert.Equal("music_desert", Audio.PlayingMusic);
        int started = TimesPlayed(rig, "music_desert");

        LevelManager.Instance!.KillPlayer();
        Assert.Equal("death", Audio.PlayingMusic);
        Assert.True(Audio.mainMusic!.Mute);
        // Sound switched off and on again meanwhile: the tune still waits for the respawn.
        Audio.OffSound();
        Audio.OnSound();
        Assert.True(Audio.mainMusic.Mute);
        Assert.False(Audio.characterSound!.Mute);
        rig.Seconds(1.7f);
        Assert.Null(Audio.PlayingMusic);
        rig.Seconds(0.4f);

        Assert.False(rig.Hero.BehaviorState.IsDead);
        Assert.Equal("music_desert", Audio.PlayingMusic);
        Assert.False(Audio.mainMusic.Mute);
        Assert.Equal(started, TimesPlayed(rig, "music_desert"));
        Assert.Equal(0, TimesPlayed(rig, "out_of_time"));
    }

    [Fact]
    public void A_death_in_the_bonus_room_comes_back_to_the_level_tune()
    {
        var rig = GameRig.Level1();
        Audio.PlayBonusMusic();
        Assert.Equal("music_bonus", Audio.PlayingMusic);
        LevelManager.Instance!.KillPlayer();
        rig.Seconds(2.1f);
        Assert.Equal("music_desert", Audio.PlayingMusic);
    }

    [Fact]
    public void Time_up_plays_its_own_piece_and_the_game_over_piece_waits_for_it_then_the_music_stays_silent()
    {
        var rig = GameRig.Level1().PastIntro();
        rig.Hud.currentTimer = 0.01f;
        rig.Frames(1);
        Assert.Equal("out_of_time", Audio.PlayingMusic);
        Assert.Equal(0, TimesPlayed(rig, "death"));

        // The game-over panel opens 1 s later (no coins for a continue), while the time-up piece still plays.
        rig.Seconds(1.2f);
        Assert.Equal("gameOver", rig.Hud.ShownPanel);
        Assert.Equal("out_of_time", Audio.PlayingMusic);
        Assert.Equal(0, TimesPlayed(rig, "game_over"));
        rig.Seconds(1f);
        Assert.Equal("game_over", Audio.PlayingMusic);
        rig.Seconds(4f);
        Assert.Null(Audio.PlayingMusic);
        Assert.False(Audio.mainMusic!.IsPlaying);
    }

    [Fact]
    public void A_continue_after_the_last_heart_brings_the_tune_back()
    {
        var rig = GameRig.Level1(coins: 500);
        rig.LoseEveryHeart();
        Assert.Equal("continue", rig.Hud.ShownPanel);
        Assert.Null(Audio.PlayingMusic);
        rig.Hud.Retrieve();
        Assert.Equal("music_desert", Audio.PlayingMusic);
    }

    [Fact]
    public void A_level_clear_stops_the_tune_plays_the_fanfare_once_then_silence_until_the_next_level()
    {
        var rig = GameRig.Level1();
        // The castle gate plays the fanfare and the clear plays it again for a boss's death: one is heard.
        Audio.PlayFinishLevel();
        rig.Hud.LevelClear();
        Assert.Equal(1, TimesPlayed(rig, "finish"));
        Assert.Equal("finish", Audio.PlayingMusic);
        Assert.False(Audio.mainMusic!.IsPlaying);

        rig.Seconds(2.5f);
        Assert.Equal("levelClear", rig.Hud.ShownPanel);
        Assert.Null(Audio.PlayingMusic);

        rig.Hud.Replay();
        rig.Frames(2);
        Assert.Equal("music_desert", Audio.PlayingMusic);
        Assert.True(Audio.mainMusic.IsPlaying);
    }

    [Fact]
    public void The_home_screen_and_the_ending_play_the_home_theme_and_a_level_its_own()
    {
        var rig = GameRig.Level(6); // the desert's buried tomb, a cave
        Assert.Equal("music_cave", Audio.PlayingMusic);
        rig.Hud.QuitToHome();
        rig.Frames(2);
        Assert.Equal("Home", rig.Host.Runtime.Scenes.ActiveScene);
        Assert.Equal("music_home", Audio.PlayingMusic);
        Assert.Same(Audio.ClipFor(MusicTrack.HOME), Audio.mainMusic!.Clip);

        // From the home screen to the ending the theme runs on rather than starting again.
        rig.Host.Runtime.Scenes.Load("Ending");
        rig.Frames(2);
        Assert.Equal("Ending", rig.Host.Runtime.Scenes.ActiveScene);
        Assert.Equal("music_home", Audio.PlayingMusic);
        Assert.Equal(1, TimesPlayed(rig, "music_home"));
    }

    [Theory]
    // level, its tileset picture, whether the hero starts in water, the tune
    [InlineData(1, "Tileset_1.png", false, MusicTrack.DESERT)]
    [InlineData(2, "Tileset_2.png", false, MusicTrack.DESERT)] // the world decides, not the look
    [InlineData(11, "Tileset_2.png", false, MusicTrack.RAIN_FOREST)]
    [InlineData(25, "Tileset_3.png", false, MusicTrack.WILD_WEST)]
    [InlineData(33, "Tileset_4.png", false, MusicTrack.UNDERGROUND)] // the underground world's caves are its own
    [InlineData(3, "Tileset_4.png", false, MusicTrack.CAVE)]
    [InlineData(14, "Tileset_2.png", true, MusicTrack.CAVE)]
    [InlineData(10, "Tileset_1.png", false, MusicTrack.CASTLE)] // a world's tenth level is its castle
    [InlineData(12, "Tileset_5.png", false, MusicTrack.CASTLE)]
    [InlineData(40, "Tileset_4.png", true, MusicTrack.CASTLE)]
    [InlineData(0, "../tilesets/Tileset_3.png", false, MusicTrack.WILD_WEST)] // a map from anywhere goes by its tileset
    [InlineData(0, @"..\tiles\Tileset_4.png", false, MusicTrack.CAVE)]
    [InlineData(99, "", false, MusicTrack.DESERT)]
    public void Each_level_plays_the_tune_of_its_world_castle_or_cave(int level, string tileset, bool underwater, MusicTrack expected)
    {
        Assert.Equal(expected, MusicChoice.ForLevel(level, tileset, underwater));
    }

    [Fact]
    public void Screens_that_are_not_levels_play_the_home_theme_and_every_tune_has_its_own_file()
    {
        Assert.Equal(MusicTrack.HOME, MusicChoice.ForScene("Home"));
        Assert.Equal(MusicTrack.HOME, MusicChoice.ForScene("Ending"));
        Assert.Null(MusicChoice.ForScene("Game"));
        var files = Enum.GetValues<MusicTrack>().Select(MusicChoice.FileName).ToList();
        Assert.Equal(files.Count, files.Distinct().Count());
        Assert.All(files, f => Assert.True(File.Exists(RepositoryContentPath(f)), f));
    }

    private static string RepositoryContentPath(string sound) => Path.Combine(TestRuntime.RepoContent(), "Sounds", sound + ".wav");
}
