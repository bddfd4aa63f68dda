using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// A plank that sinks away once the hero lands on it: solid from every side like the path platforms, and
/// falling out of the level at <see cref="SinkSpeed"/>. Its origin is the plank's top-left corner, the way a
/// level file's rectangle gives it.
/// </summary>
public static class GravityPlatformTemplate
{
    /// <summary>Plank size, world units.</summary>
    public static readonly Vector2 Size = new(3f, 0.5f);

    /// <summary>How fast the plank sinks once touched, world units per second: slow enough to jump off.</summary>
    public const float SinkSpeed = 3f;

    public static Prefab Prefab { get; } = new("gravityPlatform", Build);

    public static SceneObject Build()
    {
        var platform = new SceneObject("gravityPlatform") { Layer = Layers.MovingPlatforms };
        var box = platform.AddComponent<BoxCollider>();
        box.Size = Size;
        box.Offset = new Vector2(Size.X / 2f, -Size.Y / 2f);
        box.IsTrigger = true;
        platform.AddComponent(new FallDown { speedFall = SinkSpeed });
        platform.AddComponent<PlatformGravity>();

        var sheet = Runtime.Current.Content.LoadSpriteSheet("world");
        var renderer = platform.AddComponent<SpriteRenderer>();
        renderer.Sprite = sheet?.Sprite("platform_gravity_0")?.WithPivot(0f, 1f) ?? Sprite.Whole(Picture.Missing("platform_gravity", 96, 16), 0f, 1f);
        renderer.SortingOrder = MovingPlatformTemplate.SortingOrder;
        // Still until touched, then it shakes as it sinks.
        var controller = new AnimatorController("still").Parameter(PlatformGravity.FallingParameter, AnimatorParameterKind.Bool);
        if (sheet?.Sprite("platform_gravity_0") is { } still)
            controller.State("still", new AnimationClip("still", new[] { still.WithPivot(0f, 1f) }));
        if (sheet?.Clip("platform_gravity") is { } shaking)
        {
            controller.State("falling", new AnimationClip("falling", shaking.Frames.Select(f => f.WithPivot(0f, 1f)).ToArray(), shaking.FramesPerSecond));
            controller.Rule("falling", a => a.GetBool(PlatformGravity.FallingParameter));
        }
        platform.AddComponent<Animator>().Controller = controller;
        return platform;
    }
}
