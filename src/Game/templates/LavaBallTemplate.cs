using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// "fireball": a lava ball that leaps out of its pit, slows at the top, drops back and rests before the next
/// leap. Nothing hurts it; only the star's shield puts it out.
/// </summary>
internal static class LavaBallTemplate
{
    /// <summary>World units above its spot at the top of a leap.</summary>
    public const float Height = 4f;

    /// <summary>Fraction of the remaining way covered per second (the path's easing).</summary>
    public const float Easing = 3f;

    /// <summary>Seconds it rests in the pit between leaps; none at the top.</summary>
    public const float Rest = 1.2f;

    public static void Arm(SceneObject ball)
    {
        var mover = EnemyParts.Patrol(ball, Easing, 0f, PossibleMovementType.EaseOut, Vector3.Zero, new Vector3(0f, Height, 0f));
        mover.Delays = new List<float> { Rest, 0f };
        // The eased approach never quite arrives; this close counts.
        mover.MinDistanceToGoal = 0.15f;
    }
}
