using System.Numerics;

namespace Brickhop.Tools.LevelBot;

/// <summary>What the hero does over the next frames: which way it steers, whether it runs, and a jump.</summary>
/// <param name="Axis">The stick, −1 … 1.</param>
/// <param name="Run">The run button held.</param>
/// <param name="JumpAt">Frame from now at which the jump is pressed (−1: none); a jump already held goes on.</param>
/// <param name="JumpHold">Frames the new jump is held.</param>
public readonly record struct Maneuver(string Name, float Axis, bool Run, int JumpAt, int JumpHold);

/// <summary>
/// Plays the hero's next second forward against the threats around it, with the hero's own tuning (walk 6 and
/// run 10 units/s reached at 20/s on the ground and 5/s in the air, gravity 15, a take-off of 9.53 cut when the
/// button is let go), the ground under it from ray casts, and each threat where it will be. Tells whether a
/// maneuver meets a threat, and when.
/// </summary>
public static class Forecast
{
    public const int Horizon = 54;

    private const float Dt = 1f / 60f, Gravity = 15f, TakeOff = 9.527f, WalkSpeed = 6f, RunSpeed = 10f;
    private const float GroundAcceleration = 20f, AirAcceleration = 5f, MinimumAirTime = 0.1f;

    /// <summary>A little room around both boxes: the game's contacts meet boxes that only touch.</summary>
    private const float Margin = 0.08f;

    /// <summary>
    /// The first frame (0 … <see cref="Horizon"/>) on which the hero doing <paramref name="m"/> is hurt, or null
    /// when it is not within the horizon. <paramref name="heldFrames"/> is how many more frames a jump already
    /// started stays held. <paramref name="falls"/> tells a hit from a fall into a pit (on the frame the hero
    /// drops out of reach of any ground), which is worse: it costs a heart.
    /// </summary>
    public static int? FirstHit(Maneuver m, Vector2 feet, Vector2 speed, bool grounded, int heldFrames, Vector2 heroSize, IReadOnlyList<Threat> threats, out bool falls)
    {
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
            if (f == m.JumpAt && onGround) { v.Y = TakeOff; hold = m.JumpHold; onGround = false; airTime = 0f; cuttable = true; }
            float target = m.Axis * (m.Run ? RunSpeed : WalkSpeed);
            v.X += (target - v.X) * MathF.Min(1f, Dt * (onGround ? GroundAcceleration : AirAcceleration));
            if (!onGround)
            {
                airTime += Dt;
                if (hold > 0) hold--;
                else if (cuttable && airTime >= MinimumAirTime && v.Y > MathF.Sqrt(Gravity)) { v.Y = 0f; cuttable = false; }
                v.Y -= Gravity * Dt;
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
            if (p.Y < startY - 4f && Sensors.GroundAt(p.X, p.Y + 0.2f, 16f) == null)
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
