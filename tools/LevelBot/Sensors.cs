using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Hero;
using Brickhop.Game.World;

namespace Brickhop.Tools.LevelBot;

/// <summary>
/// What the bot sees around the hero, by ray casts against the level as the game's own bodies see it. Traps
/// (pit bottoms, spikes) are solid to rays, so every hit is checked for the "trap" parent.
/// </summary>
public static class Sensors
{
    /// <summary>Everything a body stands on.</summary>
    public const int Solid = (1 << Layers.Platforms) | (1 << Layers.OneWayPlatforms) | (1 << Layers.MovingPlatforms) | (1 << Layers.MovingOneWayPlatforms);

    /// <summary>Walls: one-way ledges let the hero through from the side.</summary>
    public const int Walls = (1 << Layers.Platforms) | (1 << Layers.MovingPlatforms);

    public const int Harm = (1 << Layers.Enemies) | (1 << Layers.Hazards);

    public static bool IsTrap(Collider? collider) =>
        collider?.Owner.Transform.Parent?.Owner.Name == CharacterBehavior.TrapParentName;

    /// <summary>A solid, non-deadly wall within <paramref name="reach"/> ahead at <paramref name="height"/> above the feet.</summary>
    public static bool WallAhead(Vector2 feet, float height, float reach)
    {
        var hit = Physics2D.Raycast(feet + new Vector2(0, height), Vector2.UnitX, reach, Walls);
        return hit.Hit && !IsTrap(hit.Collider);
    }

    /// <summary>Something deadly straight ahead near the ground (spikes).</summary>
    public static bool TrapAhead(Vector2 feet, float reach)
    {
        var low = Physics2D.Raycast(feet + new Vector2(0, 0.2f), Vector2.UnitX, reach, Solid);
        if (low.Hit && IsTrap(low.Collider)) return true;
        var down = Physics2D.Raycast(feet + new Vector2(reach, 0.6f), -Vector2.UnitY, 1.2f, Solid);
        return down.Hit && IsTrap(down.Collider);
    }

    /// <summary>
    /// The height of safe ground below the column at <paramref name="x"/>, looking down from
    /// <paramref name="fromY"/> for <paramref name="depth"/> units; null over a pit or a trap.
    /// </summary>
    public static float? GroundAt(float x, float fromY, float depth, bool movers = true)
    {
        var hit = Physics2D.Raycast(new Vector2(x, fromY), -Vector2.UnitY, depth, Solid);
        if (!hit.Hit || IsTrap(hit.Collider) || hit.Distance <= 0f) return null;
        if (!movers && hit.Collider!.Owner.GetComponent<PathMovement>() != null) return null;
        return hit.Point.Y;
    }

    /// <summary>
    /// True when the column <paramref name="ahead"/> units ahead has no safe ground below the feet at all (a pit
    /// or spikes); a drop onto lower ground is no gap, the hero just walks off it.
    /// </summary>
    public static bool GapAhead(Vector2 feet, float ahead) => GroundAt(feet.X + ahead, feet.Y + 0.4f, 16f) is null;

    /// <summary>A pit's bottom or spikes within <paramref name="depth"/> below <paramref name="feet"/>: landing there kills.</summary>
    public static bool TrapBelow(Vector2 feet, float depth)
    {
        var hit = Physics2D.Raycast(feet + new Vector2(0, 0.1f), -Vector2.UnitY, depth + 0.1f, Solid);
        return hit.Hit && IsTrap(hit.Collider);
    }

    /// <summary>
    /// True when the ground ahead steps down and, at <paramref name="speed"/>, the fall off the step would carry
    /// the hero past the lower ledge into a pit or onto spikes: the jump must be taken from the upper ledge.
    /// </summary>
    public static bool StepDownIntoGap(Vector2 feet, float speed)
    {
        if (GroundAt(feet.X + 1f, feet.Y + 0.4f, 16f) is not { } lower || lower > feet.Y - 0.5f) return false;
        // Where the fall from the step's edge comes down, under the hero's gravity of 15.
        float fall = MathF.Sqrt(2f * (feet.Y - lower) / 15f);
        float reach = 1f + MathF.Max(speed, 0f) * fall;
        for (float d = 1.5f; d <= reach + 0.5f; d += 0.5f)
            if (GapAhead(new Vector2(feet.X, lower), d)) return true;
        return false;
    }

    /// <summary>
    /// The nearest column ahead (1 … <paramref name="reach"/> units) with safe ground the hero can land on: no
    /// higher than a jump above the feet, not far below. Path platforms do not count: the bot boards them
    /// instead of leaping for them. Null when there is none.
    /// </summary>
    public static float? LandingAhead(Vector2 feet, float from, float reach, float maxRise)
    {
        for (float d = from; d <= reach; d += 0.5f)
        {
            float? top = GroundAt(feet.X + d, feet.Y + maxRise + 0.5f, maxRise + 14f, movers: false);
            if (top is { } y && y <= feet.Y + maxRise && y >= feet.Y - 13f) return d;
        }
        return null;
    }

    /// <summary>How high the wall ahead rises above the feet (0 when there is none within <paramref name="reach"/>).</summary>
    public static float WallRise(Vector2 feet, float reach)
    {
        if (!WallAhead(feet, 0.3f, reach)) return 0f;
        for (float h = 0.8f; h <= 8f; h += 0.5f)
            if (!WallAhead(feet, h, reach)) return h;
        return 8f;
    }

    /// <summary>An enemy or its shot within <paramref name="reach"/> ahead at the hero's height.</summary>
    public static bool EnemyAhead(Vector2 feet, float reach)
    {
        foreach (float h in new[] { 0.3f, 0.9f, 1.6f })
            if (Physics2D.Raycast(feet + new Vector2(-0.3f, h), Vector2.UnitX, reach, Harm).Hit) return true;
        return false;
    }

    public static bool InWater(Vector2 feet) => Physics2D.OverlapPoint(feet + new Vector2(0, 0.5f), 1 << Layers.Water) != null;
}
