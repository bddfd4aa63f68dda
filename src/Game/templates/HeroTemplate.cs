using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// The hero: tagged "Player" on the layer "Player", its origin at the middle of its feet. A kinematic physics
/// body lets trigger contacts reach it; the controller stands on "Platforms", one-way ledges and both kinds of
/// moving platforms. Its clips come from the sprite sheet "hero".
/// </summary>
internal static class HeroTemplate
{
    public const string Name = "Hero";

    /// <summary>Size of the normal form's box collider, world units (a tile is 1).</summary>
    public static readonly Vector2 BoxSize = new(0.9f, 0.95f);

    /// <summary>The grown forms' box standing, world units: two tiles tall, as their sprites.</summary>
    public static readonly Vector2 GrownBoxSize = new(0.9f, 1.9f);

    /// <summary>Any form's box crouching, world units: under a one-tile gap with room for the rays' skin.</summary>
    public static readonly Vector2 CrouchBoxSize = new(0.9f, 0.7f);

    /// <summary>Centre of the head box tested before standing up, below the top of the standing box, world units.</summary>
    public const float HeadBelowTop = 0.25f;

    /// <summary>Size of that head box, world units; its width is the diameter of the test circle.</summary>
    public static readonly Vector2 HeadSize = new(0.5f, 0.3f);

    public static Prefab Prefab { get; } = new(Name, Build);

    /// <summary>Drawn above the map's tile layers and the entities.</summary>
    public const int SortingOrder = 20;

    /// <summary>The controller's tuning.</summary>
    public static SkiffControllerParameters DefaultParameters() => new()
    {
        // World units per second: no real limit, so a trampoline's throw (about 35 up) is never cut short.
        MaxVelocity = new Vector2(200f, 200f),
        // Degrees.
        MaximumSlopeAngle = 45f,
        // World units per second squared.
        Gravity = -15f,
        // Per second: how fast the walk catches up with the stick.
        SpeedAccelerationOnGround = 20f,
        SpeedAccelerationInAir = 5f,
        Physics2DInteraction = true,
        // World units per second.
        Physics2DPushForce = 2f,
        DrawRaycastsGizmos = true,
    };

    /// <summary>The hero's movement tuning.</summary>
    public static CharacterBehaviorParameters DefaultBehaviorParameters() => new()
    {
        SmoothMovement = true,
        UseDefaultMecanim = true,
        // World units: a take-off speed of √(2 × 3.025 × 15) ≈ 9.53 units per second.
        JumpHeight = 3.025f,
        // Seconds.
        JumpMinimumAirTime = 0.1f,
        // One jump, usable anywhere: a jump just after walking off a ledge, and a wall jump while clinging.
        NumberOfJumps = 1,
        JumpRestrictions = CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhere,
        JumpIsProportionalToThePressTime = true,
        // World units per second.
        MovementSpeed = 6f,
        CrouchSpeed = 3f,
        WalkSpeed = 6f,
        RunSpeed = 10f,
        LadderSpeed = 2f,
        // Seconds, world units per second, seconds.
        DashDuration = 0.15f,
        DashForce = 5f,
        DashCooldown = 2f,
        // x: world units per second away from the wall; y: world units of lift (a push of √(2 × 2 × 15) ≈ 7.7 up).
        WallJumpForce = new Vector2(6f, 2f),
        // Factor per physics step on the fall speed while clinging.
        WallClingingSlowFactor = 0.6f,
        // World units from the feet, facing right: just past the front edge, a little below the ground line.
        DanglingRaycastOrigin = new Vector3(0.7f, -0.25f, 0f),
        DanglingRaycastLength = 2f,
        MaxHealth = 100,
    };

    public static SceneObject Build()
    {
        var hero = new SceneObject(Name) { Tag = Tags.Player, Layer = Layers.Player };

        var box = hero.AddComponent<BoxCollider>();
        box.Size = BoxSize;
        box.Offset = new Vector2(0f, BoxSize.Y / 2f);

        hero.AddComponent<PhysicsBody>().IsKinematic = true;

        var controller = hero.AddComponent<SkiffController>();
        controller.DefaultParameters = DefaultParameters();
        controller.PlatformMask = Layers.GetMask("Platforms");
        controller.OneWayPlatformMask = Layers.GetMask("OneWayPlatforms");
        controller.MovingPlatformMask = Layers.GetMask("MovingPlatforms");
        controller.MovingOneWayPlatformMask = Layers.GetMask("MovingOneWayPlatforms");
        controller.NumberOfHorizontalRays = 8;
        controller.NumberOfVerticalRays = 8;
        controller.RayOffset = 0.05f;

        var behavior = hero.AddComponent<CharacterBehavior>();
        behavior.DefaultBehaviorParameters = DefaultBehaviorParameters();
        behavior.Permissions = new CharacterBehaviorPermissions();
        behavior.HeadCollider = BuildHead(hero);
        behavior.HurtEffect = HurtSparkTemplate.Prefab;

        var shape = hero.AddComponent<HeroBodyShape>();
        shape.NormalSize = BoxSize;
        shape.GrownSize = GrownBoxSize;
        shape.CrouchingSize = CrouchBoxSize;
        shape.HeadBelowTop = HeadBelowTop;

        hero.AddComponent<PlayerMarker>();

        var shoot = hero.AddComponent<CharacterShoot>();
        shoot.FireRate = FireRate;
        shoot._bullet = FireballTemplate.Prefab;
        shoot.shootPosition = BuildMuzzle(hero);

        var sheet = Runtime.Current.Content.LoadSpriteSheet(HeroAnimation.SheetName);
        var renderer = hero.AddComponent<SpriteRenderer>();
        // Without its sheet the hero shows the missing-picture checker (the content store logged why).
        renderer.Sprite = sheet?.Sprite("hero_normal_idle_0") ?? Sprite.Whole(Picture.Missing(Name), 0.5f, 0f);
        renderer.SortingOrder = SortingOrder;
        hero.AddComponent<Animator>().Controller = HeroAnimation.Build(sheet);

        // The view never scrolls back: its left edge is a wall. Falling out of the bottom of the level kills.
        var bounds = hero.AddComponent<PlayerBounds>();
        bounds.Left = BoundsBehavior.Constrain;
        bounds.Below = BoundsBehavior.Kill;
        return hero;
    }

    /// <summary>Seconds between fireballs while fire is held.</summary>
    public const float FireRate = 0.3f;

    /// <summary>Where fireballs leave the hero, from its feet, facing right: in front of its chest, world units.</summary>
    public static readonly Vector2 MuzzlePosition = new(0.5f, 0.5f);

    private static Transform BuildMuzzle(SceneObject hero)
    {
        var muzzle = new SceneObject("Muzzle");
        muzzle.Transform.SetParent(hero.Transform, keepWorldPosition: false);
        muzzle.Transform.LocalPosition = new Vector3(MuzzlePosition, 0f);
        return muzzle.Transform;
    }

    /// <summary>
    /// The head box sits on a child at head height. It is only measured (position and width), never collided
    /// with, so it stays switched off and out of the physics world.
    /// </summary>
    private static BoxCollider BuildHead(SceneObject hero)
    {
        var head = new SceneObject("Head") { Layer = Layers.Player };
        head.Transform.SetParent(hero.Transform, keepWorldPosition: false);
        head.Transform.LocalPosition = new Vector3(0f, BoxSize.Y - HeadBelowTop, 0f);
        var box = head.AddComponent<BoxCollider>();
        box.Size = HeadSize;
        box.Enabled = false;
        return box;
    }
}
