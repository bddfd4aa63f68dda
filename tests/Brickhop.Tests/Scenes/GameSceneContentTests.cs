/*
 * Starts real levels from the repository's content and checks that the pictures, clips and sounds
 * they need were found. StartLevel builds a host with an in-memory store and steps it once; the
 * tests then look at the static Log, AudioManager.instance and Objects, which show the level just
 * started.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Templates;
using Brickhop.Game.World;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Scenes;

/// <summary>The game scene as a player gets it: every picture, sheet, clip and sound its templates name is there.</summary>
public class GameSceneContentTests
{
    /// <summary>Level 1 started and run for one frame, with an in-memory store and a clean log.</summary>
    internal static GameHost StartLevel1((float Width, float Height)? canvas = null) => StartLevel(1, canvas);

    internal static GameHost StartLevel(int level, (float Width, float Height)? canvas = null)
    {
        Log.EchoToConsole = false;
        // The log is static, so it is emptied before the host is built; what it holds afterwards
        // comes from this start alone.
        Log.Clear();
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = level, ContentRoot = TestRuntime.RepoContent(), Canvas = canvas });
        host.Start();
        host.Step(null);
        return host;
    }

    [Fact]
    public void Level1_starts_without_a_single_missing_file_or_warning()
    {
        StartLevel1();
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("[warn]") || l.StartsWith("[error]"));
        Assert.Single(Objects.FindAll<AudioManager>());
    }

    [Fact]
    public void The_sound_player_has_every_clip_and_the_music_loops()
    {
        StartLevel1();
        var sound = AudioManager.instance!;
        // Reflection picks up every public SoundClip field, so a newly added one is checked too,
        // once the count of 18 is raised. The field bonusMusicMfx is the one allowed to be null.
        var clips = typeof(AudioManager).GetFields().Where(f => f.FieldType == typeof(Brickhop.Engine.Audio.SoundClip)).ToList();
        Assert.Equal(18, clips.Count);
        Assert.All(clips.Where(f => f.Name != nameof(AudioManager.bonusMusicMfx)), f => Assert.True(f.GetValue(sound) != null, f.Name + " has no clip"));
        Assert.All(Enum.GetValues<MusicTrack>(), t => Assert.True(sound.ClipFor(t) is { Length: >= 45 }, t + " has no tune"));
        Assert.True(sound.mainMusic!.Loop);
        Assert.Same(sound.mainMusicMfx, sound.mainMusic.Clip);
        Assert.Equal("music_desert", sound.PlayingMusic);
    }

    [Fact]
    public void The_hero_has_a_clip_for_every_form_and_pose_and_the_platforms_their_pictures()
    {
        // Level 3 rides lifts up the mesa walls.
        StartLevel(3);
        var hero = Objects.FindWithTag(Tags.Player)!;
        var controller = hero.GetComponent<Animator>()!.Controller!;
        // Clips are looked up as form_clip, and each pairing of the two lists must exist.
        foreach (var form in HeroAnimation.Forms)
            foreach (var clip in HeroAnimation.Clips)
                Assert.True(controller.Clip($"{form}_{clip}") != null, $"no clip {form}_{clip}");
        // Only the last part of the picture's path is compared, so its folder does not matter
        // here.
        Assert.Equal("hero", hero.GetComponent<SpriteRenderer>()!.Sprite!.Picture.Name.Split('/')[^1]);

        var platforms = Objects.FindAll<PathMovement>();
        // Assert.All passes on an empty list, so this line makes sure there are platforms to
        // check.
        Assert.NotEmpty(platforms);
        Assert.All(platforms, p => Assert.Equal("Sprites/world", p.GetComponent<SpriteRenderer>()!.Sprite!.Picture.Name));
        Assert.NotNull(hero.GetComponent<PlayerBounds>());
        Assert.NotNull(Objects.FindFirst<InputManager>());
    }
}
