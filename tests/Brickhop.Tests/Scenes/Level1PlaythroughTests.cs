using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Input;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Physics;
using Brickhop.Game.Runs;
using Brickhop.Game.World;
using Brickhop.Tests.Engine;
using Xunit.Abstractions;

namespace Brickhop.Tests.Scenes;

/// <summary>
/// A simple bot plays level 1 through the virtual input layer, as a player would with the keyboard: run right,
/// jump at walls and edges, wait for the moving platform, ride it across the wide gap and run on to the flag.
/// </summary>
public sealed class Level1PlaythroughTests(ITestOutputHelper output)
{
    private const int Solid = (1 << Layers.Platforms) | (1 << Layers.OneWayPlatforms) | (1 << Layers.MovingPlatforms);

    [Fact]
    public void A_bot_runs_and_jumps_from_the_start_to_the_flag_riding_the_platform_over_the_wide_gap()
    {
        Log.EchoToConsole = false;
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = 1, ContentRoot = TestRuntime.RepoContent() });
        host.Start();
        host.Step(null);
        var hero = Objects.FindWithTag(Tags.Player)!;
        var controller = hero.GetComponent<SkiffController>()!;
        var platform = Objects.FindFirst<PathMovement>()!;
        var finishX = 188f;

        var input = new InputFrame();
        var recording = new System.Text.StringBuilder(ReplayFormat.HeaderLine + "\n");
        int jumpHeld = 0;
        bool rode = false;
        float lowest = 0;
        for (int frame = 0; frame < 60 * 90 && hero.Transform.Position.X < finishX; frame++)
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
        Assert.True(hero.Transform.Position.X >= finishX, $"the hero stopped at x {hero.Transform.Position.X:0.0}");

        // To watch the bot in the window: BRICKHOP_SAVE_BOT_REPLAY=bot.txt, then --level 1 --replay bot.txt.
        if (Environment.GetEnvironmentVariable("BRICKHOP_SAVE_BOT_REPLAY") is { Length: > 0 } keep) File.WriteAllText(keep, recording.ToString());

        // The same run as a replay file, played without the bot, ends on the very same spot.
        var frames = ReplayFormat.Parse(recording.ToString());
        var replayHost = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = 1, ContentRoot = TestRuntime.RepoContent() });
        replayHost.Start();
        replayHost.Step(null);
        var script = new InputScript(frames);
        for (int i = 0; i < frames.Count; i++) script.Step(replayHost, null);
        Assert.Equal(hero.Transform.Position.X, Objects.FindWithTag(Tags.Player)!.Transform.Position.X);
    }

    private static InputFrame Copy(InputFrame input)
    {
        var copy = new InputFrame();
        input.CopyTo(copy);
        return copy;
    }
}
