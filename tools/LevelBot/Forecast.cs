using System.Numerics;

namespace Brickhop.Tools.LevelBot;

/// <summary>What the hero does over the next frames: which way it steers, whether it runs, and a jump.</summary>
/// <param name="Axis">The stick, −1 … 1.</param>
/// <param name="Run">The run button held.</param>
/// <param name="JumpAt">Frame from now at which the jump is pressed (−1: none); a jump already held goes on.</param>
/// <param name="JumpHold">Frames the new jump is held; in water, frames between strokes (0: one stroke).</param>
public readonly record struct Maneuver(string Name, float Axis, bool Run, int JumpAt, int JumpHold);

/// <summary>
/// The hero's motion tuning where it is: on land (walk 6 and run 10 units/s reached at 20/s on the ground and 5/s
/// in the air, gravity 15, a take-off of 9.53 cut when the button is let go) or in water (walk 4, run 6 reached at
/// 8/s and 3/s, gravity 5, strokes that lift 1.2 and are never cut, speed up and down held to 3).
/// </summary>
public sealed record Medium(float Gravity, float TakeOff, float WalkSpeed, float RunSpeed, float GroundAcceleration, float AirAcceleration, float MaxFall, bool Strokes)
{
    public static readonly Medium Land = new(15f, MathF.Sqrt(2f * 3.025f * 15f), 6f, 10f, 20f, 5f, 200f, false);
    public static readonly Medium Water = new(5f, MathF.Sqrt(2f * 1.2f * 5f), 4f, 6f, 8f, 3f, 3f, true);
}

/// <summary>
/// Plays the hero's next second forward against the threats around it, with the hero's own tuning (a
/// <see cref="Medium"/>), the ground under it from ray casts, and each threat where it will be. Tells whether a
/// maneuver meets a threat, and when.
/// </summary>
public static class Forecast
{
    public const int Horizon = 54;

    private const float Dt = 1f / 60f, MinimumAirTime = 0.1f;

    /// <summary>A little room around both boxes: the game's contacts meet boxes that only touch.</summary>
    private const float Margin = 0.08f;

    /// <summary>
    /// The first frame (0 … <see cref="Horizon"/>) on which the hero doing <paramref name="m"/> is hurt, or null
    /// when it is not within the horizon. <paramref name="heldFrames"/> is how many more frames a jump already
    /// started stays held. <paramref name="falls"/> tells a hit from a fall into a pit (on the frame the hero
    /// drops out of reach of any ground), which is worse: it costs a heart.
    /// </summary>
    public static int? FirstHit(Maneuver m, Vector2 feet, Vector2 speed, bool grounded, int heldFrames, Vector2 heroSize, IReadOnlyList<Threat> threats, out bool falls,
        Medium? medium = null)
    {
        var w = medium ?? Medium.Land;
        falls = false;
        if (threats.Count == 0) return null;
        var p = feet;
        var v = speed;
        bool onGround = grounded;
        int hold = heldFrames;
        // Only a jump of the button's own is cut when it is let go: a stomp's bounce or a trampoline's throw is not.
        bool cuttable = heldFrames > 0;
        float airTime = grounded ? 0f : 1f;
        float startY = feet.Y;
        // The ground is followed twice as long as the threats: a jump's landing comes after the horizon.
        for (int f = 0; f < 2 * Horizon; f++)
        {
            if (w.Strokes)
            {
                if (m.JumpAt >= 0 && f >= m.JumpAt && (f == m.JumpAt || (m.JumpHold > 0 && (f - m.JumpAt) % m.JumpHold == 0)))
                {
                    v.Y = w.TakeOff;
                    onGround = false;
                }
            }
            else if (f == m.JumpAt && onGround) { v.Y = w.TakeOff; hold = m.JumpHold; onGround = false; airTime = 0f; cuttable = true; }
            float target = m.Axis * (m.Run ? w.RunSpeed : w.WalkSpeed);
            v.X += (target - v.X) * MathF.Min(1f, Dt * (onGround ? w.GroundAcceleration : w.AirAcceleration));
            if (!onGround)
            {
                airTime += Dt;
                if (hold > 0) hold--;
                else if (!w.Strokes && cuttable && airTime >= MinimumAirTime && v.Y > MathF.Sqrt(w.Gravity)) { v.Y = 0f; cuttable = false; }
                v.Y = Math.Clamp(v.Y - w.Gravity * Dt, -w.MaxFall, w.MaxFall);
            }
            var next = p + v * Dt;
            if (v.X > 0 && Sensors.WallAhead(new Vector2(p.X, p.Y), 0.3f, 0.5f + v.X * Dt)) { next.X = p.X; v.X = 0; }
            else if (v.X < 0 && Physics2DWallBehind(p, -v.X * Dt)) { next.X = p.X; v.X = 0; }
            float? ground = Sensors.GroundAt(next.X, MathF.Max(p.Y, next.Y) + 0.3f, 0.6f + MathF.Abs(v.Y * Dt));
            if (v.Y <= 0 && ground is { } g && next.Y <= g + 0.05f) { next.Y = g; v.Y = 0; onGround = true; }
            else if (onGround && ground == null)
            {
                // Walked off an edge.
                onGround = false;
                airTime = 1f;
            }
            p = next;
            if ((v.Y < 0 && Sensors.TrapBelow(p, 0.2f - v.Y * Dt)) || (p.Y < startY - 4f && Sensors.GroundAt(p.X, p.Y + 0.2f, 16f) == null))
            {
                falls = true;
                return f;
            }

            if (f >= Horizon) continue;
            float t = (f + 1) * Dt;
            var heroMin = new Vector2(p.X - heroSize.X / 2, p.Y);
            var heroMax = new Vector2(p.X + heroSize.X / 2, p.Y + heroSize.Y);
            foreach (var threat in threats)
            {
                var c = threat.At(t);
                var min = c - threat.Half;
                var max = c + threat.Half;
                if (heroMax.X + Margin < min.X || heroMin.X - Margin > max.X || heroMax.Y + Margin < min.Y || heroMin.Y - Margin > max.Y) continue;
                // Coming down onto the top of a stompable one is a stomp, and the hero bounces off it.
                if (threat.Stompable && v.Y < 0 && heroMin.Y >= max.Y - 0.35f) return null;
                return f;
            }
        }
        return null;
    }

    private static bool Physics2DWallBehind(Vector2 p, float reach) =>
        Brickhop.Engine.Physics.Physics2D.Raycast(p + new Vector2(0, 0.3f), -Vector2.UnitX, 0.5f + reach, Sensors.Walls).Hit;
}
