using Brickhop.Engine.Core;

namespace Brickhop.Game.Templates;

/// <summary>"worm": a slow crawler that waits until the hero is in view, turns at walls and ledges, and dies to one stomp.</summary>
internal static class WormTemplate
{
    /// <summary>World units per second.</summary>
    public const float Speed = 1.2f;

    public static void Arm(SceneObject worm)
    {
        EnemyParts.Body(worm);
        EnemyParts.Walk(worm, Speed, avoidFalling: true, waitForHero: true);
        EnemyParts.Stompable(worm);
    }
}
