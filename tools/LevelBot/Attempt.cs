using System.Text;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Input;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Physics;
using Brickhop.Game.Runs;

namespace Brickhop.Tools.LevelBot;

/// <summary>
/// Hurt is reported in strict mode only. Cleared is the default value, so an Attempt's Outcome
/// means something only once Play has returned it.
/// </summary>
public enum Outcome { Cleared, Died, Hurt, Stuck, OutOfFrames }

/// <summary>One play of a level from a fresh start with one plan, stopped at the clear or at the first failure.</summary>
public sealed class Attempt
{
    /// <summary>Frames without getting further right before the bot counts itself stuck.</summary>
    private const int StuckFrames = 60 * 15;

    public Outcome Outcome { get; private set; }
    public int Frames => Replay.Count;
    public List<ReplayFrame> Replay { get; } = new();

    /// <summary>The hero's x each frame and whether it stood on something.</summary>
    public List<(float X, bool Grounded)> Track { get; } = new();

    /// <summary>
    /// Stars, TimeLeft and Coins are filled in on a clear; after another outcome Stars is null and
    /// the other two are 0.
    /// </summary>
    public int? Stars { get; private set; }
    public float TimeLeft { get; private set; }
    public int Coins { get; private set; }

    /// <summary>For a try that ended hurt or dead: what was nearest the hero then ("worm (Walker) at +0.4 -0.1").</summary>
    public string Cause { get; private set; } = "";

    /// <summary>
    /// Plays level <paramref name="level"/> with <paramref name="plan"/>. With <paramref name="strict"/> any damage
    /// ends the attempt; otherwise only a lost heart does. With <paramref name="mapFile"/>, that level file is played
    /// (as level <paramref name="level"/>, 0 for a level maker's own map) instead of the campaign's.
    /// </summary>
    public static Attempt Play(string contentRoot, int level, Plan plan, bool strict, int maxFrames, TextWriter? trace = null, string? mapFile = null)
    {
        Log.EchoToConsole = false;
        var attempt = new Attempt();
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = level, ContentRoot = contentRoot, MapFile = mapFile });
        host.Start();
        var pilot = new Pilot(plan) { Trace = trace };
        var input = new InputFrame();
        float best = float.MinValue;
        int bestFrame = 0;
        int hearts = -1, health = -1;
        var form = Brickhop.Game.Hero.CharacterBehavior.STATE.NORMAL;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            var hero = LevelManager.Instance?._player;
            var body = hero?.GetComponent<SkiffController>();
            if (hero == null || body == null) { input.Clear(); }
            else
            {
                if (hearts < 0) { hearts = GameManager._heart; health = hero.Health; }
                pilot.Decide(input, hero, body);
            }
            var copy = new InputFrame();
            input.CopyTo(copy);
            var recorded = new ReplayFrame(copy);
            attempt.Replay.Add(recorded);
            host.Runtime.Input.GamepadInUse = false;
            host.Step(input);

            var hud = GameManager._UIManager;
            if (hud?.ShownPanel == "levelClear")
            {
                attempt.Outcome = Outcome.Cleared;
                attempt.Stars = hud.awardedStars;
                attempt.TimeLeft = hud.currentTimer;
                attempt.Coins = GameManager._gotCoin;
                return attempt;
            }
            hero = LevelManager.Instance?._player;
            if (hero == null) continue;
            var x = hero.Transform.Position.X;
            if (trace != null && frame % 10 == 0)
                trace.WriteLine($"{frame} x {x:0.00} y {hero.Transform.Position.Y:0.00} g {hero.GetComponent<SkiffController>()?.State.IsGrounded} p {hero.GetComponent<SkiffController>()?.State.OnAMovingPlatform} hp {hero.Health} {hero.currentState} in [{ReplayFormat.FormatFrame(recorded)}]");
            var feet = new System.Numerics.Vector2(x, hero.Transform.Position.Y);
            attempt.Track.Add((x, (hero.GetComponent<SkiffController>()?.State.IsGrounded ?? false) || Sensors.InWater(feet)));
            if (GameManager._heart < hearts || hero.BehaviorState.IsDead || GameManager.isGameOver)
            {
                attempt.Outcome = Outcome.Died;
                attempt.Cause = pilot.Threats.Nearest(feet);
                return attempt;
            }
            if (strict && (hero.Health < health || hero.currentState < form))
            {
                attempt.Outcome = Outcome.Hurt;
                attempt.Cause = pilot.Threats.Nearest(feet);
                return attempt;
            }
            health = hero.Health;
            form = hero.currentState;
            // A pipe moves the hero far at once: progress counts again from where it comes out.
            if (attempt.Track.Count > 1 && MathF.Abs(x - attempt.Track[^2].X) > 20f) best = x;
            if (x > best + 0.5f) { best = x; bestFrame = frame; }
            else if (frame - bestFrame > StuckFrames) { attempt.Outcome = Outcome.Stuck; return attempt; }
        }
        attempt.Outcome = Outcome.OutOfFrames;
        return attempt;
    }

    /// <summary>
    /// Each line of the comment gets its own "# ", so a comment of several lines stays marked
    /// throughout. Lines end in a bare line feed on every platform.
    /// </summary>
    public string ReplayText(string comment)
    {
        var text = new StringBuilder(ReplayFormat.HeaderLine).Append('\n');
        foreach (var line in comment.Split('\n')) text.Append("# ").Append(line).Append('\n');
        foreach (var frame in Replay) text.Append(ReplayFormat.FormatFrame(frame)).Append('\n');
        return text.ToString();
    }
}
