using Brickhop.Engine.Core;

namespace Brickhop.Game.Templates;

/// <summary>"sea_fish": swims at the hero once it is near, in the underwater levels; one stomp.</summary>
internal static class SeaFishTemplate
{
    /// <summary>World units per second.</summary>
    public const float Speed = 1.5f;

    /// <summary>World units: the chase starts inside this radius; it holds while the hero is this close ahead.</summary>
    public const float ChaseRadius = 6f, HoldDistance = 0.8f;

    public static void Arm(SceneObject fish)
    {
        EnemyParts.Fly(fish, Speed, ChaseRadius, HoldDistance);
        EnemyParts.Stompable(fish);
    }
}
