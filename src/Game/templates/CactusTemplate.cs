using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Templates;

/// <summary>"cactus": stands its ground and shoots spines on a beat. Its spines make a stomp hurt the hero; shots kill it.</summary>
internal static class CactusTemplate
{
    /// <summary>Seconds between spines.</summary>
    public const float FireRate = 2.5f;

    /// <summary>Where the spines leave it, world units from its feet.</summary>
    public static readonly Vector2 Hand = new(-0.4f, 0.6f);

    public static void Arm(SceneObject cactus)
    {
        // A body only to stand on the ground below the tile it is placed on; it never walks.
        EnemyParts.Body(cactus);
        EnemyParts.Throw(cactus, FireRate, EnemyBulletTemplate.Spike, Hand);
        EnemyParts.SetLooks(cactus, EnemyParts.Looks("cactus", "idle", ("attack", EnemyParts.WhileClipPlays("attack", "Attack"))));
    }
}
