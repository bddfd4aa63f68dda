using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Physics;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// The mushroom a block releases: a small walker on its own controller, origin at the middle of its feet. It
/// stands on everything the hero stands on, walks right, and walks off ledges.
/// </summary>
internal static class MushroomTemplate
{
    /// <summary>World units.</summary>
    public static readonly Vector2 Size = new(0.8f, 0.8f);

    /// <summary>World units per second: slower than the hero walks, so it can be caught.</summary>
    public const float Speed = 2.5f;

    /// <summary>World units per second squared, as the hero's.</summary>
    public const float Gravity = -15f;

    public static Prefab Prefab { get; } = new("mushroom", Build);

    public static SceneObject Build()
    {
        var mushroom = new SceneObject("Mushroom") { Layer = Layers.Default };
        var box = mushroom.AddComponent<BoxCollider>();
        box.Size = Size;
        box.Offset = new Vector2(0f, Size.Y / 2f);
        box.IsTrigger = true;
        mushroom.AddComponent<PhysicsBody>().IsKinematic = true;

        var controller = mushroom.AddComponent<SkiffController>();
        controller.DefaultParameters = new SkiffControllerParameters
        {
            Gravity = Gravity,
            // World units per second: only as fast as it ever walks or falls.
            MaxVelocity = new Vector2(10f, 20f),
            MaximumSlopeAngle = 45f,
            SpeedAccelerationOnGround = 20f,
            SpeedAccelerationInAir = 5f,
        };
        controller.PlatformMask = Layers.GetMask("Platforms");
        controller.OneWayPlatformMask = Layers.GetMask("OneWayPlatforms");
        controller.MovingPlatformMask = Layers.GetMask("MovingPlatforms");
        controller.MovingOneWayPlatformMask = Layers.GetMask("MovingOneWayPlatforms");
        controller.NumberOfHorizontalRays = 3;
        controller.NumberOfVerticalRays = 3;

        var renderer = mushroom.AddComponent<SpriteRenderer>();
        var walk = WorldArt.Clip("mushroom_walk", 0.5f, 0f);
        renderer.Sprite = walk?.Frames[0] ?? WorldArt.Sprite("mushroom_walk_0", 0.5f, 0f);
        renderer.SortingOrder = CoinTemplate.SortingOrder;
        var animation = new AnimatorController("walk").Parameter("Speed", AnimatorParameterKind.Float);
        if (walk != null) animation.State("walk", walk);
        mushroom.AddComponent<Animator>().Controller = animation;

        var item = mushroom.AddComponent<Mushroom>();
        item.Speed = Speed;
        item.GoesRightInitially = true;
        item.AvoidFalling = false;
        // Just past the front edge, at the feet: the probe looks one unit down from there.
        item.HoleDetectionOffset = new Vector3(0.05f, 0.5f, 0f);
        item.HoleDetectionRaycastLength = 1f;
        return mushroom;
    }
}
