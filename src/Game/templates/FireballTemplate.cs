using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// The hero's fireball: a small spinning ball on the layer "Default" with a kinematic body, so it meets the
/// level's static ground as well as enemies. It reacts to enemies and to solid ground (walls end it) and leaves a
/// puff where it ends.
/// </summary>
internal static class FireballTemplate
{
    /// <summary>World units per second of its own; the thrower's speed adds to it.</summary>
    public const float Speed = 12f;

    /// <summary>Hit points it takes from what it hits.</summary>
    public const int Damage = 1;

    /// <summary>Seconds it flies before it fizzles: about 18 units from a standing throw.</summary>
    public const float TimeToLive = 1.5f;

    /// <summary>World units.</summary>
    public const float Radius = 0.2f;

    /// <summary>Above enemies and blocks, below the hero.</summary>
    public const int SortingOrder = 19;

    public static Prefab Prefab { get; } = new("fireball", Build);

    public static Prefab Puff { get; } = new("fireballPuff", BuildPuff);

    public static SceneObject Build()
    {
        var ball = new SceneObject("Fireball") { Layer = Layers.Default };
        var circle = ball.AddComponent<CircleCollider>();
        circle.Radius = Radius;
        circle.IsTrigger = true;
        ball.AddComponent<PhysicsBody>().IsKinematic = true;
        WorldArt.Looping(ball, "hero_fireball", 0.5f, 0.5f, SortingOrder);
        var bullet = ball.AddComponent<SimpleBullet>();
        bullet.Speed = Speed;
        bullet.Damage = Damage;
        bullet.TimeToLive = TimeToLive;
        bullet.CollisionMask = Layers.GetMask("Enemies", "Platforms", "MovingPlatforms");
        bullet.DestroyedEffect = Puff;
        return ball;
    }

    /// <summary>Three puffs that drift apart and fade in a fifth of a second.</summary>
    private static SceneObject BuildPuff()
    {
        var puff = new SceneObject("FireballPuff");
        var emitter = puff.AddComponent<ParticleEmitter>();
        emitter.Sprites = new[]
        {
            WorldArt.Sprite("hero_fireball_puff_0", 0.5f, 0.5f),
            WorldArt.Sprite("hero_fireball_puff_1", 0.5f, 0.5f),
            WorldArt.Sprite("hero_fireball_puff_2", 0.5f, 0.5f),
        };
        emitter.Count = 3;
        // World units per second.
        emitter.Velocities = new[] { new System.Numerics.Vector2(-1.5f, 1.5f), new System.Numerics.Vector2(1.5f, 1.5f), new System.Numerics.Vector2(0f, 2.5f) };
        emitter.Gravity = 0f;
        emitter.Lifetime = 0.25f;
        emitter.FadeOut = 0.15f;
        emitter.SortingOrder = SortingOrder;
        return puff;
    }
}
