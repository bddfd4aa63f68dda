using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;

namespace Brickhop.Game.Enemies;

/// <summary>
/// What an enemy's touch does to a hero in its normal form: a shove away from the enemy, harder the faster
/// they meet, then the damage. The enemy's velocity is passed negated (as contact damage tracks it), so the
/// hero's speed plus it is the speed at which they meet.
/// </summary>
public static class HeroKnockback
{
    /// <summary>Sideways shove per unit of meeting speed, and its least and greatest size, world units per second.</summary>
    public const float SidewaysGain = 5f, SidewaysMin = 10f, SidewaysMax = 20f;

    /// <summary>Vertical shove per unit of meeting speed, and its greatest size, world units per second.</summary>
    public const float VerticalGain = 2f, VerticalMax = 15f;

    public static void Apply(CharacterBehavior hero, Vector2 negatedEnemyVelocity, int damage, SceneObject instigator)
    {
        var controller = hero.GetComponent<SkiffController>();
        var v = (controller?.Speed ?? Vector2.Zero) + negatedEnemyVelocity;
        var force = new Vector2(
            -Sign(v.X) * Mathf.Clamp(MathF.Abs(v.X) * SidewaysGain, SidewaysMin, SidewaysMax),
            -Sign(v.Y) * Mathf.Clamp(MathF.Abs(v.Y) * VerticalGain, 0f, VerticalMax));
        controller?.SetForce(force);
        hero.TakeDamage(damage, instigator);
    }

    /// <summary>The sign with 0 counted as positive: a hero at rest against the enemy is shoved to the left.</summary>
    private static float Sign(float x) => x >= 0 ? 1f : -1f;
}
