/*
 * Plays level 1 headless to test the ghost and the assist options. Hosts are built by Start or
 * StartIn, then stepped directly, fed frames through Play, or run whole by HeadlessRunner. Tests
 * about saved ghosts share one temporary folder between runs, so an earlier run supplies the ghost
 * a later one reads; tests that only look at timing or hearts use an in-memory store. Live state
 * is read from statics such as GameManager and LevelRun.Current, which belong to the host started
 * last.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Menus;
using Brickhop.Game.Records;
using Brickhop.Game.Runs;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Scenes;

namespace Brickhop.Tests.Records;

/// <summary>The ghost of the best run, and the assists: what they change in a run and what a replay keeps of them.</summary>
public sealed class GhostAndAssistTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brickhop-ghost-").FullName;

    public GhostAndAssistTests()
    {
        // The log is static, so lines left by an earlier test are dropped before this one starts.
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static readonly PlayOptions GhostOn = PlayOptions.Defaults with { Ghost = true };

    private GameHost Start(PlayOptions options, string? saveDir = null) => StartIn(saveDir ?? _dir, options);

    private static GameHost StartIn(string? saveDir, PlayOptions options)
    {
        // Without a save folder the host gets an in-memory store, so no earlier run's progress
        // reaches the test. With a folder, Store stays null and the host works from SaveDirectory.
        var host = new GameHost(new GameHostOptions
        {
            SaveDirectory = saveDir,
            Store = saveDir == null ? PersistentStore.InMemory() : null,
            Level = 1,
            ContentRoot = TestRuntime.RepoContent(),
            PlayOptions = options,
        });
        host.Start();
        return host;
    }

    /// <summary>Plays the frames, calling <paramref name="each"/> after every one.</summary>
    private static void Play(GameHost host, IReadOnlyList<ReplayFrame> frames, Action<GameHost>? each = null)
    {
        // One script step is one host frame, and the callback runs after it, so a sample at index
        // i is the state at the end of frame i.
        var script = new InputScript(frames);
        for (int i = 0; i < frames.Count; i++)
        {
            script.Step(host, null);
            each?.Invoke(host);
        }
    }

    private static Vector2 HeroAt(GameHost host)
    {
        // Tries the tag lookup first, then a scan of the whole object list for the same tag. First
        // throws if neither finds a player, so a missing hero fails the test instead of giving a
        // false position.
        var p = host.Runtime.Objects.FindAllWithTag(Tags.Player).Concat(host.Runtime.Objects.All.Where(o => o.Tag == Tags.Player)).First().Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_ghost_follows_the_best_run_frame_for_frame_and_touches_nothing()
    {
        var frames = ReplayFormat.Parse(File.ReadAllText(LevelReplay.ShippedPathOf(1)));
        var best = new List<Vector2>();
        // This run must come first: clearing the level stores its ghost in the shared folder, and
        // the second host loads it from there. It also collects the positions that both later
        // lists are compared with.
        Play(Start(PlayOptions.Defaults), frames, h => best.Add(HeroAt(h)));

        // The same input with the ghost on: the ghost stands where the best run's hero stood, every frame, and
        // the player's run is the very same run (the ghost moves nothing).
        var ghostAt = new List<Vector2?>();
        var heroAt = new List<Vector2>();
        var host = Start(GhostOn);
        var figure = host.Runtime.Objects.FindFirst<GhostFigure>()!;
        // With no collider and no physics body the figure has nothing to collide with, which backs
        // the later check that the hero's path is unchanged.
        Assert.Empty(figure.Owner.GetComponents<Collider>());
        Assert.Null(figure.Owner.GetComponent<PhysicsBody>());
        Play(host, frames, h =>
        {
            ghostAt.Add(figure.Position);
            heroAt.Add(HeroAt(h));
        });

        Assert.Equal(best, heroAt);
        int shown = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            // A null position means the ghost is not shown in that frame. Those frames are skipped
            // here and limited by the count below: of 1000 frames, more than 900 must show it.
            if (ghostAt[i] is not { } g) continue;
            shown++;
            Assert.Equal(best[i], g);
        }
        Assert.True(shown > frames.Count * 9 / 10, $"the ghost showed in {shown} of {frames.Count} frames");
    }

    [Fact]
    public void A_run_that_beats_the_ghost_replaces_it_and_a_slower_one_does_not()
    {
        var book = new RecordBook(_dir);
        var slow = new GhostTrack();
        // A ghost of one sample at (1, 2) and a record of 999,999 hundredths, almost 10,000
        // seconds, which the shipped replay easily beats. The new ghost is then told apart by its
        // length and its first position.
        slow.Set(0, new GhostSample(1, 2, false, "hero_normal_idle_0"));
        book.SetGhost(1, slow);
        book.Record(1, new ClearResult(999_999, Array.Empty<int>(), 0, false, 9, false));

        Play(Start(PlayOptions.Defaults), ReplayFormat.Parse(File.ReadAllText(LevelReplay.ShippedPathOf(1))));
        var after = new RecordBook(_dir).Ghost(1)!;
        Assert.True(after.Count > 100);
        Assert.NotEqual(new Vector2(1, 2), new Vector2(after[0].X, after[0].Y));

        // A slower time leaves the faster run's ghost.
        new RecordBook(_dir).Record(1, new ClearResult(1, Array.Empty<int>(), 0, false, 0, false));
        Play(Start(PlayOptions.Defaults), ReplayFormat.Parse(File.ReadAllText(LevelReplay.ShippedPathOf(1))));
        Assert.Equal(after.ToText(), File.ReadAllText(Path.Combine(_dir, RecordBook.GhostFolder, "Level1.txt")));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(90)]
    [InlineData(80)]
    [InlineData(70)]
    [InlineData(60)]
    [InlineData(50)]
    public void Assist_speeds_scale_the_games_time_but_not_the_replays_frames(int speed)
    {
        // 600 frames are 10 s at 60 frames a second. At speed 70 that makes 7 s of game time and
        // about 420 level steps, while the frame count stays 600. The one-step tolerance allows
        // for rounding as scaled time is cut into steps.
        const int frames = 600;
        var host = StartIn(null, PlayOptions.Defaults with { GameSpeed = speed });
        var hud = GameManager._UIManager!;
        Play(host, Enumerable.Range(0, frames).Select(_ => ReplayFormat.ParseFrame("Horizontal=1")).ToList());
        float timerStart = hud.timeMax;

        Assert.Equal(frames, host.Runtime.Time.FrameCount);
        double expected = frames / 60.0 * speed / 100.0;
        Assert.Equal(expected, host.Runtime.Time.GameTimeExact, 3);
        Assert.InRange(LevelRun.Current!.Step, frames * speed / 100 - 1, frames * speed / 100 + 1);
        // The level's clock and its timer run on game time too, both from the end of the intro (2 s of game time).
        long timed = LevelRun.Current.TimedSteps;
        // At speed 70 the 420 steps less 120 for the intro leave about 300 timed steps, so the
        // timer should have dropped by about 5 s.
        Assert.InRange(timed, LevelRun.Current.Step - OpenGame.HoldSeconds * 60 - 2, LevelRun.Current.Step - OpenGame.HoldSeconds * 60 + 2);
        Assert.InRange(timerStart - hud.currentTimer, timed / 60.0 - 0.05, timed / 60.0 + 0.05);
    }

    [Fact]
    public void The_game_speed_is_the_levels_the_home_screen_runs_at_full_speed()
    {
        var host = StartIn(null, PlayOptions.Defaults with { GameSpeed = 60 });
        host.Step(null);
        // Speed is read after a step in the level, and again only after two steps past QuitToHome,
        // when the home scene is the active one.
        Assert.Equal(0.6f, host.Runtime.Time.Speed);
        GameManager._UIManager!.QuitToHome();
        host.Step(null);
        host.Step(null);
        Assert.Equal("Home", host.Runtime.Scenes.ActiveScene);
        Assert.Equal(1f, host.Runtime.Time.Speed);
    }

    [Theory]
    [InlineData(false, false, 3, true)]
    [InlineData(true, false, 3, false)]
    [InlineData(false, true, 4, true)]
    public void No_time_limit_lets_the_timer_run_out_without_an_end_and_one_more_heart_starts_with_four(
        bool noTimeLimit, bool oneMoreHeart, int hearts, bool timesOut)
    {
        var host = StartIn(null, PlayOptions.Defaults with { NoTimeLimit = noTimeLimit, OneMoreHeart = oneMoreHeart });
        host.Step(null);
        Assert.Equal(hearts, GameManager._heart);
        // Leaves 0.2 s on the timer. The 300 frames that follow are 5 s, enough to pass the 2 s
        // intro, during which the timer stands still, and then run it out.
        GameManager._UIManager!.currentTimer = 0.2f;
        for (int i = 0; i < 300; i++) host.Step(null);
        Assert.Equal(timesOut, GameManager.isGameOver);
        Assert.Equal(timesOut, GameManager._UIManager.ShownPanel != null);
    }

    [Fact]
    public void A_recording_keeps_the_options_it_was_made_with_and_plays_back_the_same()
    {
        var options = PlayOptions.Defaults with { GameSpeed = 70, OneMoreHeart = true, Ghost = true };
        var recording = Path.Combine(_dir, "run.txt");
        var input = Path.Combine(_dir, "input.txt");
        // The input has 200 lines but the run asks for 240 frames, so the recording also has to
        // cover frames after the script has ended.
        File.WriteAllText(input, ReplayFormat.HeaderLine + "\n" + string.Concat(Enumerable.Repeat("Run Horizontal=1\n", 200)));

        // Recorded with the assists on (as the settings would give them), then played back with none set.
        var launch = new LaunchOptions { Headless = true, Level = 1, ReplayPath = input, RecordPath = recording, Frames = 240, StatePath = Path.Combine(_dir, "a.json") };
        HeadlessRunner.Run(launch, new GameHostOptions { SaveDirectory = _dir, Level = 1, ContentRoot = TestRuntime.RepoContent(), PlayOptions = options });
        var text = File.ReadAllText(recording);
        // Options left at their defaults are not written: the line names speed, heart and ghost
        // but says nothing of the time limit.
        Assert.StartsWith("brickhop-replay 2\n!options speed=70 one-more-heart ghost\n", text);
        Assert.Equal(options, ReplayFormat.Parse(text).Options);

        // No PlayOptions and no frame count are given here, so both must come from the recording.
        // Equal state files, with four hearts instead of the usual three, show that the options
        // were taken from it.
        HeadlessRunner.Run(new LaunchOptions { Headless = true, Level = 1, ReplayPath = recording, SaveDirectory = _dir, StatePath = Path.Combine(_dir, "b.json") });
        Assert.Equal(File.ReadAllText(Path.Combine(_dir, "a.json")), File.ReadAllText(Path.Combine(_dir, "b.json")));
        Assert.Contains("\"hearts\": 4", File.ReadAllText(Path.Combine(_dir, "b.json")));
    }
}
