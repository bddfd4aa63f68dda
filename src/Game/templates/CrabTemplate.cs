using Brickhop.Engine.Core;

namespace Brickhop.Game.Templates;

/// <summary>"crab": a quick sideways scuttler that never waits and never walks off a ledge; one stomp.</summary>
internal static class CrabTemplate
{
    /// <summary>World units per second.</summary>
    public const float Speed = 2f;

    public static void Arm(SceneObject crab)
    {
        EnemyParts.Body(crab);
        EnemyParts.Walk(crab, Speed, avoidFalling: true, waitForHero: false);
        EnemyParts.Stompable(crab);
    }
}
