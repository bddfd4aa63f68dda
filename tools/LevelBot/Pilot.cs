using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Physics;
using Brickhop.Game.Hero;
using Brickhop.Game.Level;
using Brickhop.Game.Physics;
using Brickhop.Game.World;

namespace Brickhop.Tools.LevelBot;

/// <summary>
/// The bot's reflexes, one frame at a time, through the same virtual buttons a player presses: run right; jump
/// at walls, gaps, spikes and enemies; board moving platforms at a gap or a wall too high to jump and ride them
/// until there is ground in reach; swim in water by tapping jump; take the bonus-room pipe when the plan says
/// so; hunt the boss.
/// </summary>
public sealed class Pilot
{
    /// <summary>Frames of a held jump: a full jump rises for about 38 frames.</summary>
    private const int FullJump = 40, ShortJump = 24;

    /// <summary>Units a jump lifts the feet, with a little margin (the hero's jump is 3.025).</summary>
    private const float JumpRise = 2.6f;

    /// <summary>Ground the bot leaps for from an edge: a running jump covers about 12.7 units.</summary>
    private const float LeapReach = 10.5f;

    /// <summary>Units above the ground the bot swims at: clear of what walks on the floor.</summary>
    private const float SwimHeight = 2.5f;

    private readonly Plan _plan;
    private readonly bool[] _waitUsed;
    private int _jumpHold;
    private int _waitLeft;
    private int _swimCooldown;
    private int _pipeState; // 0 not yet, 1 in the room, 2 done
    private int _pipeCooldown;
    private int _airborne;
    private int _backUp;
    private int _jumpRest;

    /// <summary>The enemies and shots near the hero, seen again every frame.</summary>
    public Threats Threats { get; } = new();

    /// <summary>With --trace: a line for every frame on which the dodge changed what the reflexes chose.</summary>
    public TextWriter? Trace { get; init; }

    public Pilot(Plan plan)
    {
        _plan = plan;
        _waitUsed = new bool[plan.Waits.Count];
    }

    public void Decide(InputFrame input, CharacterBehavior hero, SkiffController body)
    {
        input.Clear();
        if (hero.BehaviorState.IsDead || !hero.Owner.ActiveInHierarchy) { _jumpHold = 0; return; }
        var feet = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y);
        Threats.Update(feet, Time.FixedDeltaTime);
        bool grounded = body.State.IsGrounded;
        bool onPlatform = body.State.OnAMovingPlatform;
        // Landed from a jump still held: let go, so the next jump is a fresh press and not lost.
        if ((grounded || onPlatform) && _airborne > 8 && _jumpHold > 0) { _jumpHold = 0; _jumpRest = 2; }
        _airborne = grounded || onPlatform ? 0 : _airborne + 1;

        if (_pipeCooldown > 0) { _pipeCooldown--; return; }

        int heldBefore = _jumpHold, restBefore = _jumpRest;
        // Ground that goes down under the feet (a falling block, a plank sinking into a pit) is no place to wait on.
        bool sinking = (grounded || onPlatform) && feet.Y < _lastFeetY - 0.01f;
        _lastFeetY = feet.Y;
        int strokeBefore = _swimCooldown;
        _special = _swimming = false;
        Reflex(input, body, feet, grounded, onPlatform, hero.BehaviorState.WallClinging);
        if (!_special) Dodge(input, hero, body, feet, grounded || onPlatform, onPlatform, sinking, heldBefore, restBefore);
        else if (_swimming) DodgeSwimming(input, hero, body, feet, grounded, heldBefore, restBefore, strokeBefore);
    }

    /// <summary>The feet's height the frame before: ground going down under them sinks.</summary>
    private float _lastFeetY;

    /// <summary>Set by the reflexes while swimming: the dodge in water weighs strokes instead of jumps.</summary>
    private bool _swimming;

    /// <summary>Set by the reflexes in the pipe, at the castle gate and in the water, where the dodge on land keeps out.</summary>
    private bool _special;

    /// <summary>What to do at walls, gaps, platforms and spikes, before looking at the threats.</summary>
    private void Reflex(InputFrame input, SkiffController body, Vector2 feet, bool grounded, bool onPlatform, bool clinging)
    {

        for (int i = 0; i < _plan.Waits.Count; i++)
        {
            if (_waitUsed[i] || !(grounded || Sensors.InWater(feet)) || feet.X < _plan.Waits[i].X) continue;
            _waitUsed[i] = true;
            _waitLeft = _plan.Waits[i].Frames;
        }
        // A jump the dodge started goes on being held through a wait or a back-up.
        if (_waitLeft > 0) { _waitLeft--; HoldJump(input); return; }
        if (_backUp > 0)
        {
            _backUp--;
            if (_backUp > 0) input.Axes["Horizontal"] = -1f;
            else _backUp = -45; // then run at it: no second back-up for a while
            HoldJump(input);
            return;
        }
        if (_backUp < 0) _backUp++;

        if (_plan.TakePipe && _pipeState < 2 && Pipe(input, feet, grounded)) { _special = true; return; }
        if (_plan.BossFrom is { } arena && feet.X >= arena) { Boss(input, feet, grounded); return; }
        var gate = Objects.FindFirst<CastleGate>();
        if (gate != null && feet.X > gate.Transform.Position.X + 0.3f && feet.X < gate.Transform.Position.X + 8f && (grounded || Sensors.InWater(feet)))
        {
            // Sailed over the castle gate: walk (or sink) back into it.
            input.Axes["Horizontal"] = -0.5f;
            _special = true;
            return;
        }
        if (Sensors.InWater(feet))
        {
            _special = true;
            _swimming = true;
            // Past the flagpole, stop swimming: sink to the floor and walk into the gate.
            if (gate != null && feet.X > gate.Transform.Position.X - 6f) Right(input, run: false);
            else Swim(input, feet);
            return;
        }

        bool go = true, jump = false, run = true;
        int hold = FullJump;
        if (onPlatform)
        {
            // Ride until ground ahead is in reach: over a gap, or up to the top of a wall too high to jump. Wait at
            // the plank's back end, so there is room to run up before leaping off its front end.
            float rise = Sensors.WallRise(feet, 1.5f);
            var plank = PlankUnder(feet);
            if (rise > JumpRise) go = false;
            else if (rise > 0) { jump = true; run = false; }
            else if (plank is { } p)
            {
                float front = p.X + PlankWidth;
                bool ready = Sensors.LandingAhead(feet, front - feet.X + 0.5f, front - feet.X + 8.5f, JumpRise) is not null;
                if (ready) jump = Sensors.GapAhead(feet, 0.6f);
                else
                {
                    go = false;
                    if (feet.X > p.X + 0.8f) input.Axes["Horizontal"] = -0.5f;
                }
            }
        }
        else if (grounded)
        {
            float rise = Sensors.WallRise(feet, 1.2f);
            if (rise > JumpRise)
            {
                // Too high to jump: wait for a lift to come down beside the wall, then hop on.
                (go, jump, run, hold) = Board(feet, -1f, 4f);
            }
            else if (rise > 0) { jump = true; hold = rise > 1.3f ? FullJump : ShortJump; }
            else if (Sensors.GapAhead(feet, 1.0f) || Sensors.StepDownIntoGap(feet, body.Speed.X))
            {
                if (Sensors.LandingAhead(feet, 1.5f, LeapReach, JumpRise) is { } landing)
                {
                    // Too slow to clear it (after a knock-back or a wait): back up and take a run at it.
                    if (landing > 3f && MathF.Abs(body.Speed.X) < 6f && _backUp == 0) _backUp = 20;
                    else if (_backUp > 0) go = false;
                    else jump = true;
                }
                else (go, jump, run, hold) = Board(feet, -0.5f, 1.5f);
            }
            else if (Sensors.TrapAhead(feet, 1.3f)) jump = true;
            else if (Sensors.EnemyAhead(feet, 2.6f)) { jump = true; hold = 30; }
        }

        else if (_airborne > 30 && body.Speed.Y < 0 && Sensors.GroundAt(feet.X, feet.Y, 6f) is { } below && feet.Y - below < 2.5f
                 && Sensors.GapAhead(new Vector2(feet.X, below), 1.2f) && Sensors.LandingAhead(new Vector2(feet.X, below), 1.5f, 3f, 0.5f) is null)
        {
            // Coming down just before a pit too wide to clear from here: brake and land short of it.
            go = false;
            input.Axes["Horizontal"] = -1f;
        }

        if (go) Right(input, run);
        if (jump && go && (grounded || onPlatform)) StartJump(hold);
        // Came short of a ledge over a pit and clings to its side, sliding down: jump off the wall and come back higher.
        else if (clinging && go && !grounded && !onPlatform && body.Speed.Y <= 0f && Sensors.GroundAt(feet.X, feet.Y + 0.2f, 16f) == null) StartJump(FullJump);
        HoldJump(input);
    }

    /// <summary>
    /// The ways out the dodge weighs when the reflexes' choice runs into a threat, best first: go on with a jump
    /// now (full, short) or a little later, take it slower, stand, step back. In the air only the steering and
    /// the jump's height are left.
    /// </summary>
    /// <summary>Frames: a forecast meeting sooner than this is dodged now.</summary>
    private const int ReactWithin = 30;

    private static readonly Maneuver[] OnGround =
    {
        new("jump", 1f, true, 0, FullJump), new("hop", 1f, true, 0, 14), new("walk-jump", 0.6f, false, 0, FullJump),
        new("jump soon", 1f, true, 6, FullJump), new("jump later", 1f, true, 12, FullJump), new("walk", 0.5f, false, -1, 0),
        new("stand", 0f, false, -1, 0), new("stand-jump", 0f, false, 0, FullJump), new("back", -1f, false, -1, 0),
        new("back-jump", -1f, false, 0, FullJump), new("stand then jump", 0f, false, 10, FullJump),
    };

    /// <summary>
    /// On a moving plank the forecast cannot carry the hero along, so the ways out are those that keep the plank
    /// under the feet: ride on standing, or hop on the spot.
    /// </summary>
    private static readonly Maneuver[] OnPlank =
    {
        new("ride", 0f, false, -1, 0), new("ride-hop", 0f, false, 0, 14),
    };

    private static readonly Maneuver[] InAir =
    {
        new("on", 1f, true, -1, 0), new("drift", 0.3f, false, -1, 0), new("hang", 0f, false, -1, 0), new("back", -1f, false, -1, 0),
    };

    /// <summary>
    /// Looks at what the reflexes chose this frame against where each enemy and shot will be; when it meets one,
    /// takes the first way out that meets none (or the one that meets it latest). Only this frame's buttons are
    /// changed: the next frame looks again.
    /// </summary>
    private void Dodge(InputFrame input, CharacterBehavior hero, SkiffController body, Vector2 feet, bool standing, bool riding, bool sinking, int heldBefore, int restBefore)
    {
        if (Threats.Now.Count == 0) return;
        var box = hero.GetComponent<BoxCollider>();
        var size = box?.Size ?? new Vector2(0.9f, 0.95f);
        var speed = body.Speed;
        bool newJump = standing && heldBefore == 0 && _jumpHold > 0;
        input.Axes.TryGetValue("Horizontal", out float axis);
        var chosen = new Maneuver("reflex", axis, input.Buttons.Contains("Run"), newJump ? 0 : -1, newJump ? _jumpHold + 1 : 0);
        int held = newJump ? 0 : _jumpHold;
        var hit = Forecast.FirstHit(chosen, feet, speed, standing, held, size, Threats.Now, out bool falls);
        // The reflexes know the ground better than the forecast: a fall it sees in their choice is theirs to mend.
        if (falls) return;
        // A meeting further off than this is left to the frames to come: the farther the forecast, the less it holds.
        if (hit == null || (standing && hit.Value >= ReactWithin && !newJump)) return;

        bool canJump = standing && heldBefore == 0 && restBefore == 0;
        Maneuver? best = null;
        int bestHit = hit.Value;
        foreach (var m in riding ? OnPlank : standing ? OnGround : InAir)
        {
            if (m.JumpAt == 0 && !canJump) continue;
            if (sinking && m.Axis <= 0f && m.JumpAt != 0) continue;
            // A jump held in the air goes on as it was unless the way out is to cut it.
            var h = Forecast.FirstHit(m, feet, speed, standing, standing ? 0 : heldBefore, size, Threats.Now, out bool drops);
            if (drops) continue;
            // A jump taken now cannot be called back: it must meet nothing. Anything else may meet something late.
            if (h == null || (m.JumpAt != 0 && h.Value >= ReactWithin)) { best = m; bestHit = h ?? int.MaxValue; break; }
            if (h.Value > bestHit + 2) { best = m; bestHit = h.Value; }
        }
        if (!standing && best == null && heldBefore > 0)
        {
            // Last resort in the air: cut the jump short.
            var cut = new Maneuver("cut", axis, input.Buttons.Contains("Run"), -1, 0);
            var h = Forecast.FirstHit(cut, feet, speed, false, 0, size, Threats.Now, out bool drops);
            if (drops) h = 0;
            else if (h == null || h.Value > bestHit + 2) { best = cut; heldBefore = 0; }
        }
        if (best is not { } way) return;
        Take(way, input, "dodge", feet, hit, bestHit, heldBefore, restBefore);
        if (way.JumpAt == 0) StartJump(way.JumpHold);
        HoldJump(input);
    }

    /// <summary>Replaces what the reflexes pressed with the way out, and says so in the trace.</summary>
    private void Take(Maneuver way, InputFrame input, string what, System.Numerics.Vector2 feet, int? hit, int bestHit, int heldBefore, int restBefore)
    {
        Trace?.WriteLine(FormattableString.Invariant($"  {what} at x {feet.X:0.00} y {feet.Y:0.00}: the reflex meets {Threats.Nearest(feet)} in {hit} frames; {way.Name}{(bestHit < int.MaxValue ? $" (meets it in {bestHit})" : "")}"));
        input.Clear();
        _jumpHold = heldBefore;
        _jumpRest = restBefore;
        input.Axes["Horizontal"] = way.Axis;
        if (way.Run) input.Buttons.Add("Run");
    }

    /// <summary>Frames between strokes, as the swimming reflex taps them.</summary>
    private const int StrokeEvery = 16;

    /// <summary>Ways out under water, best first: swim on higher or lower, hold back, turn back.</summary>
    private static readonly Maneuver[] Swimming =
    {
        new("swim on", 1f, true, 0, StrokeEvery), new("swim on, sink", 1f, true, -1, 0), new("swim on, rise", 1f, true, 0, 10),
        new("swim on, later", 1f, true, 8, StrokeEvery), new("rise", 0f, false, 0, 10), new("hold", 0f, false, -1, 0),
        new("hold, rise later", 0f, false, 8, 10), new("back, rise", -1f, false, 0, 10), new("back, sink", -1f, false, -1, 0),
    };

    /// <summary>
    /// The dodge in water: the swimming reflex's stroke or none, weighed against where the fish and shots will be;
    /// when it meets one, the first stroke pattern and steering that meets none (or meets it latest).
    /// </summary>
    private void DodgeSwimming(InputFrame input, CharacterBehavior hero, SkiffController body, Vector2 feet, bool grounded, int heldBefore, int restBefore, int strokeBefore)
    {
        if (Threats.Now.Count == 0) return;
        var size = hero.GetComponent<BoxCollider>()?.Size ?? new Vector2(0.9f, 0.95f);
        bool stroke = heldBefore == 0 && _jumpHold > 0;
        input.Axes.TryGetValue("Horizontal", out float axis);
        int next = stroke ? 0 : Math.Max(strokeBefore, restBefore);
        var chosen = new Maneuver("reflex", axis, input.Buttons.Contains("Run"), next, StrokeEvery);
        var hit = Forecast.FirstHit(chosen, feet, body.Speed, grounded, 0, size, Threats.Now, out bool falls, Medium.Water);
        if (falls || hit == null || hit.Value >= ReactWithin) return;

        bool canStroke = heldBefore == 0 && restBefore == 0;
        Maneuver? best = null;
        int bestHit = hit.Value;
        foreach (var m in Swimming)
        {
            if (m.JumpAt == 0 && !canStroke) continue;
            var h = Forecast.FirstHit(m, feet, body.Speed, grounded, 0, size, Threats.Now, out bool drops, Medium.Water);
            if (drops) continue;
            if (h == null || h.Value >= ReactWithin + 10) { best = m; bestHit = h ?? int.MaxValue; break; }
            if (h.Value > bestHit + 2) { best = m; bestHit = h.Value; }
        }
        if (best is not { } way) return;
        Take(way, input, "dodge swimming", feet, hit, bestHit, heldBefore, restBefore);
        if (way.JumpAt == 0)
        {
            StartJump(6);
            _swimCooldown = way.JumpHold;
        }
        else _swimCooldown = Math.Max(_swimCooldown, 1);
        HoldJump(input);
    }

    private static void Right(InputFrame input, bool run)
    {
        input.Axes["Horizontal"] = 1f;
        if (run) input.Buttons.Add("Run");
    }

    private void HoldJump(InputFrame input)
    {
        if (_jumpHold <= 0)
        {
            if (_jumpRest > 0) _jumpRest--;
            return;
        }
        input.Buttons.Add("Jump");
        // A jump starts on the press: leave the button up for a few frames before the next one.
        if (--_jumpHold == 0) _jumpRest = 3;
    }

    /// <summary>Starts a jump held for <paramref name="frames"/> frames, unless one is held or the button is resting.</summary>
    private void StartJump(int frames)
    {
        if (_jumpHold == 0 && _jumpRest == 0) _jumpHold = frames;
    }

    /// <summary>Planks are 3 units wide; their origin is the top-left corner.</summary>
    private const float PlankWidth = 3f;

    /// <summary>The top-left corner of the path platform the hero stands on, if any.</summary>
    private static Vector3? PlankUnder(Vector2 feet)
    {
        foreach (var mover in Objects.FindAll<PathMovement>())
        {
            var p = mover.Transform.Position;
            if (feet.X >= p.X - 0.6f && feet.X <= p.X + PlankWidth + 0.6f && MathF.Abs(feet.Y - p.Y) < 0.4f) return p;
        }
        return null;
    }

    /// <summary>
    /// How to get onto a moving platform's plank whose left end is <paramref name="from"/> … <paramref name="to"/>
    /// ahead: walk on when it is level with the feet, hop when it is a little higher; wait while there is none.
    /// </summary>
    private static (bool Go, bool Jump, bool Run, int Hold) Board(Vector2 feet, float from, float to)
    {
        foreach (var mover in Objects.FindAll<PathMovement>())
        {
            var p = mover.Transform.Position;
            float dx = p.X - feet.X, dy = p.Y - feet.Y;
            if (dx < from || dx > to || dy < -1.2f || dy > 1.6f) continue;
            if (dy <= 0.3f) return (true, false, false, 0);
            return (true, true, false, ShortJump);
        }
        return (false, false, false, 0);
    }

    private void Swim(InputFrame input, Vector2 feet)
    {
        Right(input, run: true);
        if (_swimCooldown > 0) _swimCooldown--;
        // Keep 1.5 units above the ground of the next few tiles; at a wall, make for the nearest opening in it.
        float target = float.MinValue;
        for (float d = 0; d <= 3f; d += 0.5f)
            if (Sensors.GroundAt(feet.X + d, feet.Y + 0.5f, 12f) is { } top) target = MathF.Max(target, top + SwimHeight);
        if (Sensors.WallAhead(feet, 0.2f, 3f) || Sensors.WallAhead(feet, 0.9f, 3f))
        {
            float? opening = null;
            for (float dy = 0.25f; dy <= 8f && opening == null; dy += 0.25f)
                foreach (float s in new[] { dy, -dy })
                    if (!Sensors.WallAhead(feet + new Vector2(0, s), 0.1f, 3f) && !Sensors.WallAhead(feet + new Vector2(0, s), 1.0f, 3f)) { opening = feet.Y + s + 0.2f; break; }
            if (opening is { } o) target = o;
        }
        if (target > float.MinValue && feet.Y < target && _swimCooldown == 0)
        {
            StartJump(6);
            _swimCooldown = 16;
        }
        HoldJump(input);
    }

    /// <summary>Walks onto the pipe marker of the current leg (in, then out of the room) and presses Down on it.</summary>
    private bool Pipe(InputFrame input, Vector2 feet, bool grounded)
    {
        var want = _pipeState == 0 ? HiddenObject.TYPE.ENTER : HiddenObject.TYPE.EXIT;
        HiddenObject? marker = null;
        foreach (var m in Objects.FindAll<HiddenObject>())
            if (m.currentType == want && m.Transform.Position.X + 1f >= feet.X && (marker == null || m.Transform.Position.X < marker.Transform.Position.X))
                marker = m;
        if (marker == null) return false;
        var spot = marker.Transform.Position;
        // The mark stands over the right half of a two-tile pipe: its x is the pipe's middle.
        float centre = spot.X;
        if (feet.X < centre - 10f || feet.X > centre + 1.5f) return false;
        if (grounded && MathF.Abs(feet.Y - (spot.Y - 1f)) < 0.3f && MathF.Abs(feet.X - centre) < 0.6f)
        {
            input.Buttons.Add("Down");
            _pipeState++;
            _pipeCooldown = 200;
            return true;
        }
        bool below = feet.Y < spot.Y - 1.3f;
        if (Sensors.InWater(feet))
        {
            // A flooded room: swim up to the pipe, then hang over it and sink onto its top.
            if (feet.X < centre - 2f) { Swim(input, feet); return true; }
            input.Axes["Horizontal"] = Math.Clamp((centre - feet.X) * 2f, -1f, 1f);
            if (_swimCooldown > 0) _swimCooldown--;
            if (feet.Y < spot.Y - 0.7f && MathF.Abs(feet.X - centre) > 0.5f && _swimCooldown == 0) { StartJump(6); _swimCooldown = 16; }
            HoldJump(input);
            return true;
        }
        // Walk in (a run would sail over the pipe), hop over enemies on the way, jump up onto the pipe, and
        // close in slowly so the hero stops on top of it.
        if (feet.X < centre - 0.3f) input.Axes["Horizontal"] = below || feet.X < centre - 1.5f ? 1f : 0.4f;
        else if (feet.X > centre + 0.3f) input.Axes["Horizontal"] = -0.4f;
        if (below && grounded)
        {
            if (Sensors.WallAhead(feet, 0.3f, 1.2f)) StartJump(FullJump);
            else if (Sensors.EnemyAhead(feet, 1.8f)) StartJump(ShortJump);
        }
        HoldJump(input);
        return true;
    }

    /// <summary>Walks at the boss and jumps to land on it, steering over it in the air.</summary>
    private void Boss(InputFrame input, Vector2 feet, bool grounded)
    {
        BoxCollider? boss = null;
        foreach (var box in Objects.FindAll<BoxCollider>())
            if (box.Owner.Layer == Layers.Enemies && box.Size.X > 1.5f && box.Owner.ActiveInHierarchy) { boss = box; break; }
        if (boss == null) { Right(input, run: false); return; }
        float dx = boss.Transform.Position.X - feet.X;
        input.Axes["Horizontal"] = MathF.Abs(dx) < 0.3f ? 0f : MathF.Sign(dx);
        if (grounded && MathF.Abs(dx) < 3.5f) StartJump(FullJump);
        HoldJump(input);
    }
}
