using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Templates;

/// <summary>
/// "skeleton", in four looks for the level ranges: a walker that waits for the hero, turns at ledges and throws
/// on a beat; each later look throws faster, and the fourth throws orbs. Stomps take one hit point each.
/// </summary>
internal static class SkeletonTemplate
{
    /// <summary>World units per second.</summary>
    public const float Speed = 1f;

    /// <summary>Seconds between throws of looks 1 to 4.</summary>
    public static readonly float[] FireRate = { 3.5f, 3f, 2.5f, 2f };

    /// <summary>Where the throw leaves its hand, world units from its feet.</summary>
    public static readonly Vector2 Hand = new(-0.3f, 1.1f);

    /// <summary>Arms look <paramref name="look"/> (1 to 4).</summary>
    public static Action<SceneObject> Arm(int look) => skeleton =>
    {
        EnemyParts.Body(skeleton);
        EnemyParts.Walk(skeleton, Speed, avoidFalling: true, waitForHero: true);
        EnemyParts.Throw(skeleton, FireRate[look - 1], look == 4 ? EnemyBulletTemplate.Orb : EnemyBulletTemplate.Bone, Hand);
        EnemyParts.Stompable(skeleton);
        string art = "skeleton" + look;
        EnemyParts.SetLooks(skeleton, EnemyParts.Looks(art, "walk", ("attack", EnemyParts.WhileClipPlays("attack", "Attack"))));
    };
}
