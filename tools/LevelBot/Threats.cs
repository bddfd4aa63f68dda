using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Enemies;
using Brickhop.Game.Physics;
using Brickhop.Game.World;

namespace Brickhop.Tools.LevelBot;

/// <summary>How a threat moves, which decides how the bot foresees where it will be.</summary>
public enum ThreatMotion { Walker, Hopper, Chaser, Path, Swing, Bullet }

/// <summary>One thing that hurts the hero on touch, seen this frame: its box, its velocity and how it moves.</summary>
public readonly record struct Threat(string Name, Vector2 Centre, Vector2 Half, Vector2 Velocity, ThreatMotion Motion, bool Stompable, Vector2 Hub, float TurnRate)
{
    /// <summary>A path mover's box centre after each of the next physics steps, played forward by <see cref="PathForecast"/>.</summary>
    public Vector2[]? Track { get; init; }

    /// <summary>
    /// Where the threat's box centre will be <paramref name="seconds"/> from now: a path mover where its path
    /// takes it, a swinging ball turned on round its hub, everything else going on as it moves now.
    /// </summary>
    public Vector2 At(float seconds)
    {
        if (Track is { Length: > 0 } track)
            return track[Math.Clamp((int)MathF.Round(seconds * 60f) - 1, 0, track.Length - 1)];
        switch (Motion)
        {
            case ThreatMotion.Swing:
                var arm = Centre - Hub;
                float a = TurnRate * seconds, c = MathF.Cos(a), s = MathF.Sin(a);
                return Hub + new Vector2(arm.X * c - arm.Y * s, arm.X * s + arm.Y * c);
            case ThreatMotion.Path:
                // Paths turn back and pause: foresee less than a second of the present motion.
                return Centre + Velocity * MathF.Min(seconds, 0.6f);
            default:
                return Centre + Velocity * seconds;
        }
    }
}

/// <summary>
/// Keeps track of every enemy and enemy shot near the hero from frame to frame, so each one's velocity is known
/// (an enemy's own speed field is not always its motion: a path mover's pause, a hop, a knock).
/// </summary>
public sealed class Threats
{
    /// <summary>Around the hero where threats are looked at, world units.</summary>
    private const float Behind = 4f, Ahead = 14f, Around = 8f;

    private readonly Dictionary<SceneObject, Vector2> _last = new();
    private readonly Dictionary<SceneObject, Vector2> _seen = new();
    private readonly List<Threat> _now = new();

    public IReadOnlyList<Threat> Now => _now;

    /// <summary>Looks again: call once a frame, before deciding.</summary>
    public void Update(Vector2 feet, float dt)
    {
        _now.Clear();
        _seen.Clear();
        foreach (var box in Objects.FindAll<BoxCollider>())
        {
            var owner = box.Owner;
            if (!box.IsActiveAndEnabled || !owner.ActiveInHierarchy) continue;
            if (owner.Layer != Layers.Enemies && owner.Layer != Layers.Hazards) continue;
            var harm = owner.GetComponent<GiveDamageToPlayer>();
            var snail = owner.GetComponent<Snail>();
            if (harm == null && snail == null) continue;
            if (harm != null && !harm.IsAlive) continue;
            var b = box.Bounds;
            var centre = new Vector2(b.Center.X, b.Center.Y);
            if (centre.X < feet.X - Behind || centre.X > feet.X + Ahead || MathF.Abs(centre.Y - feet.Y) > Around) continue;
            _seen[owner] = centre;
            var velocity = _last.TryGetValue(owner, out var before) && dt > 0 ? (centre - before) / dt : Vector2.Zero;
            // A jump of a whole unit in one frame is a pool handing the object out again, not a motion.
            if (velocity.LengthSquared() * dt * dt > 1f) velocity = Vector2.Zero;
            var swing = owner.GetComponent<ChainSwing>();
            var motion = swing != null ? ThreatMotion.Swing
                : owner.GetComponent<EnemyBullet>() != null ? ThreatMotion.Bullet
                : owner.GetComponent<MagnetFly>() != null ? ThreatMotion.Chaser
                : owner.GetComponent<SimpleJump>() != null ? ThreatMotion.Hopper
                : owner.GetComponent<PathMovement>() != null ? ThreatMotion.Path
                : ThreatMotion.Walker;
            bool stompable = owner.GetComponent<Beetle>() != null || snail != null;
            var hub = swing != null ? new Vector2(swing.Hub.X, swing.Hub.Y) : Vector2.Zero;
            float turn = swing != null ? swing.TurnSpeed * MathF.PI / 180f : 0f;
            Vector2[]? track = null;
            if (motion == ThreatMotion.Path && owner.GetComponent<PathMovement>() is { } mover)
            {
                var offset = centre - new Vector2(mover.Transform.Position.X, mover.Transform.Position.Y);
                track = PathForecast.Track(mover, Forecast.Horizon).Select(p => new Vector2(p.X, p.Y) + offset).ToArray();
            }
            _now.Add(new Threat(owner.Name, centre, new Vector2(b.Extents.X, b.Extents.Y), velocity, motion, stompable, hub, turn) { Track = track });
        }
        _last.Clear();
        foreach (var (k, v) in _seen) _last[k] = v;
    }

    /// <summary>The threat nearest to the hero's middle, as "kind at dx, dy" (for a failed try's report).</summary>
    public string Nearest(Vector2 feet)
    {
        var middle = feet + new Vector2(0, 0.5f);
        Threat? best = null;
        foreach (var t in _now)
            if (best == null || Vector2.DistanceSquared(t.Centre, middle) < Vector2.DistanceSquared(best.Value.Centre, middle)) best = t;
        if (best is not { } n) return "nothing near";
        var d = n.Centre - middle;
        return FormattableString.Invariant($"{n.Name} ({n.Motion}) at {d.X:+0.0;-0.0} {d.Y:+0.0;-0.0}");
    }
}
