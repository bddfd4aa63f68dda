using Brickhop.Engine.Core;

namespace Brickhop.Game.Templates;

/// <summary>"bird": hovers until the hero comes near, then flies straight at it; one stomp.</summary>
internal static class BirdTemplate
{
    /// <summary>World units per second.</summary>
    public const float Speed = 2.5f;

    /// <summary>World units: the chase starts inside this radius; it holds while the hero is this close ahead.</summary>
    public const float ChaseRadius = 7f, HoldDistance = 1f;

    public static void Arm(SceneObject bird)
    {
        EnemyParts.Fly(bird, Speed, ChaseRadius, HoldDistance);
        EnemyParts.Stompable(bird);
    }
}
