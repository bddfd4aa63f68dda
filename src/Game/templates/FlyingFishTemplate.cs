using Brickhop.Engine.Core;

namespace Brickhop.Game.Templates;

/// <summary>"ffish": a flying fish that leaps in long arcs, back and forth, then at the hero once it sees it; one stomp.</summary>
internal static class FlyingFishTemplate
{
    /// <summary>Seconds between leaps.</summary>
    public const float Beat = 1.6f;

    /// <summary>How far it sees, world units.</summary>
    public const float Sight = 7f;

    /// <summary>Units per second squared: a leap rises 3.75 units and lands 7.5 away in 1 s.</summary>
    public const float Gravity = -30f;

    public static void Arm(SceneObject fish)
    {
        EnemyParts.Body(fish, Gravity);
        EnemyParts.Hop(fish, Beat, Sight);
        EnemyParts.Stompable(fish);
    }
}
