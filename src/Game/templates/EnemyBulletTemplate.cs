using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;

namespace Brickhop.Game.Templates;

/// <summary>
/// The throwers' projectiles: a small trigger on "Hazards" (the layer the hero's damage grace switches off)
/// that flies left, the way the throwers face, and hurts the hero it touches like any enemy does.
/// </summary>
internal static class EnemyBulletTemplate
{
    /// <summary>World units per frame (a bullet's step is per frame): 0.1 is 6 units a second.</summary>
    public const float BoneSpeed = 0.1f, SpikeSpeed = 0.08f, InkSpeed = 0.06f, OrbSpeed = 0.1f, BossFireSpeed = 0.12f;

    /// <summary>Drawn over the enemies.</summary>
    public const int SortingOrder = 18;

    public static Prefab Bone { get; } = Make("bullet_bone", BoneSpeed, new Vector2(0.4f, 0.4f));
    public static Prefab Spike { get; } = Make("bullet_spike", SpikeSpeed, new Vector2(0.45f, 0.2f));
    public static Prefab Ink { get; } = Make("bullet_ink", InkSpeed, new Vector2(0.4f, 0.4f));
    public static Prefab Orb { get; } = Make("bullet_orb", OrbSpeed, new Vector2(0.4f, 0.4f));
    public static Prefab BossFire { get; } = Make("bullet_boss_fire", BossFireSpeed, new Vector2(0.65f, 0.4f));

    private static Prefab Make(string look, float speed, Vector2 size) => new(look, () => Build(look, speed, size));

    public static SceneObject Build(string look, float speed, Vector2 size)
    {
        var bullet = new SceneObject(look) { Layer = Layers.Hazards };
        var box = bullet.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        bullet.AddComponent<PhysicsBody>().IsKinematic = true;

        var clip = Runtime.Current.Content.LoadSpriteSheet(EnemyTemplate.SheetName)?.Clip(look);
        var renderer = bullet.AddComponent<SpriteRenderer>();
        renderer.Sprite = clip?.Frames[0] ?? Sprite.Whole(Picture.Missing(look, 16, 16));
        renderer.SortingOrder = SortingOrder;
        if (clip != null) bullet.AddComponent<Animator>().Controller = new AnimatorController("fly").State("fly", clip);

        var mover = bullet.AddComponent<EnemyBullet>();
        mover._speed = speed;
        mover._direction = new Vector3(-1f, 0f, 0f);
        bullet.AddComponent<GiveDamageToPlayer>().DamageToGive = EnemyKinds.TouchDamage;
        return bullet;
    }
}
