using Brickhop.Engine.Core;

namespace Brickhop.Game.Templates;

/// <summary>"hedgehog": a walker covered in spines. It cannot be stomped (landing on it hurts); a shot kills it.</summary>
internal static class HedgehogTemplate
{
    /// <summary>World units per second.</summary>
    public const float Speed = 1.6f;

    public static void Arm(SceneObject hedgehog)
    {
        EnemyParts.Body(hedgehog);
        EnemyParts.Walk(hedgehog, Speed, avoidFalling: true, waitForHero: true);
    }
}
