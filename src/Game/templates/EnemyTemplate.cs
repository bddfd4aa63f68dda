using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;

namespace Brickhop.Game.Templates;

/// <summary>
/// What every enemy template is made of: the layer "Enemies", a kinematic body (so its contacts with blocks and
/// the hero's fireballs reach it), a hero-facing trigger box, the art of its kind (alive clip, and the "dead" clip
/// once the animator's "Die" is set), the touch damage, the fall out of the level and, for kinds that can be
/// hurt, hit points. Behaviours are added on top of this by the kind's own template.
/// </summary>
internal static class EnemyTemplate
{
    public const string SheetName = "enemies";

    /// <summary>Drawn above the map's tiles and the blocks, below the hero.</summary>
    public const int SortingOrder = 17;

    public static SceneObject Build(EnemyKind kind)
    {
        var enemy = new SceneObject(kind.Kind) { Layer = Layers.Enemies };

        var box = enemy.AddComponent<BoxCollider>();
        box.Size = kind.Size;
        box.Offset = kind.FeetOrigin ? new Vector2(0f, kind.Size.Y / 2f) : Vector2.Zero;
        box.IsTrigger = true;

        enemy.AddComponent<PhysicsBody>().IsKinematic = true;

        var sheet = Runtime.Current.Content.LoadSpriteSheet(SheetName);
        var alive = sheet?.Clip($"{kind.Art}_{kind.Clip}");
        var renderer = enemy.AddComponent<SpriteRenderer>();
        renderer.Sprite = alive?.Frames[0] ?? Sprite.Whole(Picture.Missing(kind.Art), 0.5f, kind.FeetOrigin ? 0f : 0.5f);
        renderer.SortingOrder = SortingOrder;
        enemy.AddComponent<Animator>().Controller = Animation(kind, sheet);

        if (!kind.OwnContact) enemy.AddComponent<GiveDamageToPlayer>().DamageToGive = kind.DamageToGive;
        enemy.AddComponent<FallDown>().speedFall = kind.FallSpeed;
        if (kind.InitialHealth > 0 && !kind.OwnContact)
        {
            var health = enemy.AddComponent<Health>();
            health.InitialHealth = kind.InitialHealth;
            health.isBoss = kind.IsBoss;
        }
        kind.Arm?.Invoke(enemy);
        return enemy;
    }

    /// <summary>"alive" plays until "Die" is set, then "dead"; "Speed" is there for walkers to write.</summary>
    private static AnimatorController Animation(EnemyKind kind, SpriteSheet? sheet)
    {
        var controller = new AnimatorController("alive")
            .Parameter("Die", AnimatorParameterKind.Bool)
            .Parameter("Speed", AnimatorParameterKind.Float);
        if (sheet?.Clip($"{kind.Art}_{kind.Clip}") is { } alive) controller.State("alive", alive);
        if (sheet?.Clip($"{kind.Art}_dead") is { } dead) controller.State("dead", dead);
        return controller.Rule("dead", a => a.GetBool("Die"));
    }
}
