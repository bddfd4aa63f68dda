using System.Numerics;

namespace Brickhop.Engine.Core;

/// <summary>The small numeric helpers game code needs: clamped blends, move-towards and the smooth-damp spring.</summary>
public static class Mathf
{
    public static float Clamp01(float t) => t < 0 ? 0 : t > 1 ? 1 : t;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    /// <summary>Linear blend with the factor clamped to 0…1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Clamp01(t);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Moves a towards b by at most d, never past b.</summary>
    public static float MoveTowards(float a, float b, float d) =>
        MathF.Abs(b - a) <= d ? b : a + MathF.Sign(b - a) * d;

    public static Vector3 MoveTowards(Vector3 a, Vector3 b, float d)
    {
        var delta = b - a;
        float length = delta.Length();
        return length <= d || length == 0 ? b : a + delta / length * d;
    }

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>
    /// A critically damped spring towards <paramref name="target"/>, on all three components. With smoothing
    /// time t (at least 0.0001): ω = 2 / t, x = ω Δt, e = 1 / (1 + x + 0.48 x² + 0.235 x³); c = current − target;
    /// k = (v + ω c) Δt; v ← (v − ω k) e; result = target + (c + k) e. When the result would pass the target the
    /// result is the target and the velocity becomes zero. An optional speed limit caps the change.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        if (!float.IsPositiveInfinity(maxSpeed))
        {
            float maxChange = maxSpeed * smoothTime;
            float length = change.Length();
            if (length > maxChange && length > 0) change = change / length * maxChange;
        }
        target = current - change;
        var k = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * k) * e;
        var result = target + (change + k) * e;
        if (Vector3.Dot(originalTarget - current, result - originalTarget) > 0)
        {
            result = originalTarget;
            velocity = Vector3.Zero;
        }
        return result;
    }
}
