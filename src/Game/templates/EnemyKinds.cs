using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Game.Templates;

/// <summary>
/// One enemy kind of the level file: its word in an "enemies" property, its art in the sprite sheet "enemies",
/// its body and the damage contract's values. The behaviours (walking, jumping, flying, throwing) are added to
/// each kind's template by <see cref="EnemyTemplate"/>'s callers; this record says what every kind shares.
/// </summary>
/// <param name="Kind">The level file's word ("worm", "sea_fish", …); also the template's name.</param>
/// <param name="Art">Prefix of the clips in the sheet ("skeleton1" for "skeleton1_walk", "skeleton1_dead").</param>
/// <param name="Clip">The clip shown while alive, without the prefix ("walk", "fly", "swim" …).</param>
/// <param name="Size">Size of the hero-facing trigger box, world units.</param>
/// <param name="FeetOrigin">True when the object's origin is the middle of its feet (walkers); false: its centre (fliers, hazards).</param>
/// <param name="InitialHealth">Hit points; 0 for hazards that shots and stomps cannot hurt (no health at all).</param>
/// <param name="DamageToGive">Hit points a touch takes from the hero in its normal form.</param>
/// <param name="FallSpeed">World units per second a dead enemy drops out of the level.</param>
public sealed record EnemyKind(string Kind, string Art, string Clip, Vector2 Size, bool FeetOrigin, int InitialHealth, int DamageToGive, float FallSpeed)
{
    /// <summary>A boss: its death clears the level.</summary>
    public bool IsBoss { get; init; }

    /// <summary>The kind brings its own hit points and touch damage (the snail), so the shared ones are left off.</summary>
    public bool OwnContact { get; init; }

    /// <summary>A hero coming down on it bounces off (a stomp detector is part of its template); level checks read it.</summary>
    public bool Stompable { get; init; } = true;

    /// <summary>Adds the kind's behaviours with their tuning (its own template file); run last, inside the build.</summary>
    public Action<SceneObject>? Arm { get; init; }

    /// <summary>The template of this kind: built on first use and shared by every level.</summary>
    public Prefab Prefab => _prefab ??= new Prefab(Kind, () => EnemyTemplate.Build(this));

    private Prefab? _prefab;
}

/// <summary>The level file's enemy kinds. Health in hit points, damage in the hero's hit points (it has 100), speeds in world units per second.</summary>
public static class EnemyKinds
{
    /// <summary>World units per second of every dead enemy's drop.</summary>
    public const float DeathFall = 8f;

    /// <summary>
    /// Hit points a touch takes from a normal hero: a third of its 100 or more, so the third touch from full
    /// health is fatal and an enemy is something to fear.
    /// </summary>
    public const int TouchDamage = 34;

    /// <summary>The boss's hit points (one per stomp) and the hit points its touch takes from the hero (two touches are fatal).</summary>
    public const int BossHealth = 5, BossDamage = 50;

    private static readonly Vector2 Small = new(0.8f, 0.8f);
    private static readonly Vector2 Tall = new(0.8f, 1.35f);

    public static readonly EnemyKind Worm = new("worm", "worm", "walk", new(0.8f, 0.6f), true, 1, TouchDamage, DeathFall) { Arm = WormTemplate.Arm };
    public static readonly EnemyKind Snail = new("snail", "snail", "walk", new(0.8f, 0.7f), true, 0, TouchDamage, DeathFall) { OwnContact = true, Arm = SnailTemplate.Arm };
    public static readonly EnemyKind Frog = new("frog", "frog", "idle", Small, false, 1, TouchDamage, DeathFall) { Arm = FrogTemplate.Arm };
    public static readonly EnemyKind VBird = new("vbird", "vbird", "fly", Small, false, 1, TouchDamage, DeathFall) { Arm = VBirdTemplate.Arm };
    public static readonly EnemyKind Cactus = new("cactus", "cactus", "idle", Small, true, 2, TouchDamage, DeathFall) { Stompable = false, Arm = CactusTemplate.Arm };
    public static readonly EnemyKind Crab = new("crab", "crab", "walk", new(0.8f, 0.6f), true, 1, TouchDamage, DeathFall) { Arm = CrabTemplate.Arm };
    public static readonly EnemyKind Octopus = new("octopus", "octopus", "swim", Small, true, 2, TouchDamage, DeathFall) { Arm = OctopusTemplate.Arm };
    public static readonly EnemyKind Bird = new("bird", "bird", "fly", Small, false, 1, TouchDamage, DeathFall) { Arm = BirdTemplate.Arm };
    public static readonly EnemyKind Skeleton1 = new("skeleton", "skeleton1", "walk", Tall, true, 2, TouchDamage, DeathFall) { Arm = SkeletonTemplate.Arm(1) };
    public static readonly EnemyKind Skeleton2 = new("skeleton", "skeleton2", "walk", Tall, true, 2, TouchDamage, DeathFall) { Arm = SkeletonTemplate.Arm(2) };
    public static readonly EnemyKind Skeleton3 = new("skeleton", "skeleton3", "walk", Tall, true, 2, TouchDamage, DeathFall) { Arm = SkeletonTemplate.Arm(3) };
    public static readonly EnemyKind Skeleton4 = new("skeleton", "skeleton4", "walk", Tall, true, 2, TouchDamage, DeathFall) { Arm = SkeletonTemplate.Arm(4) };
    public static readonly EnemyKind Chain = new("chain", "chain", "ball", Small, false, 0, TouchDamage, DeathFall) { Stompable = false, Arm = ChainTemplate.Arm };
    public static readonly EnemyKind Saw = new("saw", "saw", "spin", Small, false, 0, TouchDamage, DeathFall) { Stompable = false, Arm = SawTemplate.Arm };
    public static readonly EnemyKind Fireball = new("fireball", "fireball", "burn", new(0.7f, 0.7f), false, 0, TouchDamage, DeathFall) { Stompable = false, Arm = LavaBallTemplate.Arm };
    public static readonly EnemyKind Spider = new("spider", "spider", "crawl", new(0.8f, 0.6f), false, 1, TouchDamage, DeathFall) { Arm = SpiderTemplate.Arm };
    public static readonly EnemyKind Turtle = new("turtle", "boss", "walk", new(1.7f, 1.7f), true, BossHealth, BossDamage, DeathFall) { IsBoss = true, Arm = TurtleTemplate.Arm };
    public static readonly EnemyKind FFish = new("ffish", "ffish", "leap", new(0.8f, 0.6f), false, 1, TouchDamage, DeathFall) { Arm = FlyingFishTemplate.Arm };
    public static readonly EnemyKind Hedgehog = new("hedgehog", "hedgehog", "walk", Small, true, 1, TouchDamage, DeathFall) { Stompable = false, Arm = HedgehogTemplate.Arm };
    public static readonly EnemyKind SeaFish = new("sea_fish", "sea_fish", "swim", new(0.8f, 0.6f), false, 1, TouchDamage, DeathFall) { Arm = SeaFishTemplate.Arm };

    /// <summary>Every kind, the four skeleton looks included.</summary>
    public static readonly EnemyKind[] All =
    {
        Worm, Snail, Frog, VBird, Cactus, Crab, Octopus, Bird, Skeleton1, Skeleton2, Skeleton3, Skeleton4,
        Chain, Saw, Fireball, Spider, Turtle, FFish, Hedgehog, SeaFish,
    };
}
