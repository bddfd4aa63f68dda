using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;

namespace Brickhop.Game.Templates;

/// <summary>
/// "turtle": the boss, a great spiked turtle two tiles tall. It waits for the hero, paces its arena without
/// walking off it and spits fire on a beat; each stomp bounces the hero up and back and takes one of its
/// hit points, shown by the bar over it. Its death clears the level.
/// </summary>
internal static class TurtleTemplate
{
    /// <summary>World units per second.</summary>
    public const float Speed = 1.2f;

    /// <summary>Seconds between fire spits.</summary>
    public const float FireRate = 2.2f;

    /// <summary>Where the fire leaves its mouth, world units from its feet.</summary>
    public static readonly Vector2 Mouth = new(-0.9f, 1.1f);

    /// <summary>Height of the health bar's centre above its feet, world units.</summary>
    public const float BarHeight = 2.2f;

    /// <summary>Drawn over the boss.</summary>
    private const int BarOrder = EnemyTemplate.SortingOrder + 1;

    public static void Arm(SceneObject boss)
    {
        EnemyParts.Body(boss);
        EnemyParts.Walk(boss, Speed, avoidFalling: true, waitForHero: true);
        EnemyParts.Stompable(boss);
        EnemyParts.Throw(boss, FireRate, EnemyBulletTemplate.BossFire, Mouth);

        var sheet = Runtime.Current.Content.LoadSpriteSheet(EnemyTemplate.SheetName);
        var bar = boss.AddComponent<BossHealthBar>();
        bar.Back = BarPiece(boss, "boss_bar_back", sheet, BarOrder, 0f);
        bar.Fill = BarPiece(boss, "boss_bar_fill", sheet, BarOrder + 1, -bar.Width / 2f);

        EnemyParts.SetLooks(boss, EnemyParts.Looks("boss", "walk",
            ("hurt", a => a.Owner.GetComponent<BossHealthBar>()?.RecentlyHit == true),
            ("attack", EnemyParts.WhileClipPlays("attack", "Attack"))));
    }

    private static SpriteRenderer BarPiece(SceneObject boss, string frame, SpriteSheet? sheet, int order, float x)
    {
        var piece = new SceneObject(frame) { Layer = boss.Layer };
        piece.Transform.SetParent(boss.Transform, keepWorldPosition: false);
        piece.Transform.LocalPosition = new Vector3(x, BarHeight, 0f);
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = sheet?.Sprite(frame + "_0") ?? sheet?.Sprite(frame) ?? Sprite.Whole(Picture.Missing(frame, 48, 4), x < 0 ? 0f : 0.5f);
        renderer.SortingOrder = order;
        return renderer;
    }
}
