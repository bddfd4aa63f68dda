using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Input;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Physics;
using Brickhop.Game.Runs;
using Brickhop.Game.World;
using Brickhop.Tests.Engine;
using Xunit.Abstractions;

namespace Brickhop.Tests.Scenes;

/// <summary>
/// A simple bot plays a desert level with a wide gap (<see cref="FixtureMaps.PlatformGapWithoutEnemies"/>, played as level 1) through the
/// virtual input layer, as a player would with the keyboard: run right, jump at walls and edges, wait for the
/// moving platform, ride it across the wide gap and run on past the flag into the castle gate; the same run
/// played back as a replay ends the same way.
/// </summary>
public sealed class Level1PlaythroughTests(ITestOutputHelper output)
{
    private const int Solid = (1 << Layers.Platforms) | (1 << Layers.OneWayPlatforms) | (1 << Layers.MovingPlatforms);

    [Fact]
    public void A_bot_runs_and_jumps_from_the_start_into_the_castle_riding_the_platform_over_the_wide_gap()
    {
        Log.EchoToConsole = false;
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = 1, ContentRoot = TestRuntime.RepoContent(), MapFile = FixtureMaps.PlatformGapWithoutEnemies });
        host.Start();
        host.Step(null);
        var hero = Objects.FindWithTag(Tags.Player)!;
        var controller = hero.GetComponent<SkiffController>()!;
        var platform = Objects.FindFirst<PathMovement>()!;
        // Frames after the hero has gone into the castle: the level-clear panel comes 1 s later.
        const int framesAfterGate = 90;

        var input = new InputFrame();
        var recording = new System.Text.StringBuilder(ReplayFormat.HeaderLine + "\n"
            + "# Level 1 from the start through the castle gate, recorded by the test suite's bot.\n"
            + ReplayFormat.EmptyFrame + "\n");
        int jumpHeld = 0;
        bool rode = false;
        float lowest = 0;
        for (int frame = 0; frame < 60 * 90 && hero.ActiveSelf; frame++)
        {
            input.Clear();
            var feet = hero.Transform.Position;
            var plank = platform.Transform.Position;
            bool grounded = controller.State.IsGrounded;
            bool onPlatform = controller.State.OnAMovingPlatform;
            rode |= onPlatform;
            lowest = MathF.Min(lowest, feet.Y);

            bool go = true;
            if (onPlatform)
            {
                // Ride until the platform has carried the hero to the far end of its path, then leap off.
                go = plank.X >= 122 + 13.5f;
            }
            else if (grounded && feet.X > 119f && feet.X < 122f)
            {
                // At the wide gap: step on only when the platform is back at the near edge.
                go = plank.X < 122.3f;
            }
            if (go)
            {
                input.Axes["Horizontal"] = 1f;
                input.Buttons.Add("Run");
            }

            bool wallAhead = Physics2D.Raycast(new Vector2(feet.X, feet.Y + 0.3f), Vector2.UnitX, 1.2f, Solid).Hit;
            bool edgeAhead = !Physics2D.Raycast(new Vector2(feet.X + 1.0f, feet.Y + 0.1f), -Vector2.UnitY, 3f, Solid).Hit;
            bool leapOff = onPlatform && go;
            if (grounded && go && jumpHeld == 0 && (wallAhead || edgeAhead || leapOff)) jumpHeld = 24;
            if (jumpHeld > 0)
            {
                input.Buttons.Add("Jump");
                jumpHeld--;
            }
            host.Step(input);
            recording.Append(ReplayFormat.FormatFrame(new ReplayFrame(Copy(input)))).Append('\n');
            Assert.True(feet.Y > -19f, $"the hero fell into a pit at x {feet.X:0.0} (frame {frame})");
        }
        output.WriteLine($"reached x {hero.Transform.Position.X:0.0} after {host.Runtime.Time.FrameCount} frames; lowest y {lowest:0.0}");
        Assert.True(rode, "the hero never rode the moving platform");
        Assert.False(hero.ActiveSelf, $"the hero stopped at x {hero.Transform.Position.X:0.0} and never reached the castle");
        for (int i = 0; i < framesAfterGate; i++)
        {
            host.Step(null);
            recording.Append(ReplayFormat.EmptyFrame).Append('\n');
        }
        Assert.Equal("levelClear", GameManager._UIManager!.ShownPanel);

        // To watch the bot in the window: BRICKHOP_SAVE_BOT_REPLAY=bot.txt, then --map on the fixture with --level 1 --replay bot.txt.
        if (Environment.GetEnvironmentVariable("BRICKHOP_SAVE_BOT_REPLAY") is { Length: > 0 } keep) File.WriteAllText(keep, recording.ToString());

        // The same run as a replay file, played without the bot, ends the same way on the same frame.
        long framesRun = host.Runtime.Time.FrameCount;
        float timeLeft = GameManager._UIManager.currentTimer;
        var replayHost = LevelReplay.Play(recording.ToString(), PersistentStore.InMemory(), mapFile: FixtureMaps.PlatformGapWithoutEnemies);
        Assert.Equal(framesRun, replayHost.Runtime.Time.FrameCount);
        Assert.Equal("levelClear", GameManager._UIManager!.ShownPanel);
        Assert.Equal(timeLeft, GameManager._UIManager.currentTimer);
    }

    private static InputFrame Copy(InputFrame input)
    {
        var copy = new InputFrame();
        input.CopyTo(copy);
        return copy;
    }
}
