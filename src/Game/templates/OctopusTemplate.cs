using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>"octopus": bobs up and down over its spot squirting ink on a beat; two stomps.</summary>
internal static class OctopusTemplate
{
    /// <summary>World units it rises above its spot.</summary>
    public const float Bob = 1.5f;

    /// <summary>World units per second.</summary>
    public const float Speed = 1.2f;

    /// <summary>Seconds between squirts.</summary>
    public const float FireRate = 3f;

    /// <summary>Where the ink leaves it, world units from its feet.</summary>
    public static readonly Vector2 Mouth = new(-0.3f, 0.5f);

    public static void Arm(SceneObject octopus)
    {
        EnemyParts.Patrol(octopus, Speed, 0.4f, PossibleMovementType.ConstantSpeed, Vector3.Zero, new Vector3(0f, Bob, 0f));
        EnemyParts.Throw(octopus, FireRate, EnemyBulletTemplate.Ink, Mouth);
        EnemyParts.Stompable(octopus);
        EnemyParts.SetLooks(octopus, EnemyParts.Looks("octopus", "swim", ("attack", EnemyParts.WhileClipPlays("attack", "Attack"))));
    }
}
