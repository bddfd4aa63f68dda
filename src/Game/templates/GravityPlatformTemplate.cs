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
internal static class GravityPlatformTemplate
{
    /// <summary>Plank size, world units.</summary>
    public static readonly Vector2 Size = new(3f, 0.5f);

    /// <summary>How far the touch zone reaches past the plank above and below, world units.</summary>
    public const float TouchMargin = 0.05f;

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
        var gravity = platform.AddComponent<PlatformGravity>();
        TouchZone.Add(platform, box, gravity, TouchMargin);

        var still = WorldArt.Sprite("platform_gravity_0", WorldArt.CellLeft, WorldArt.CellTop);
        var renderer = platform.AddComponent<SpriteRenderer>();
        renderer.Sprite = still;
        renderer.SortingOrder = MovingPlatformTemplate.SortingOrder;
        // Still until touched, then it shakes as it sinks.
        var controller = new AnimatorController("still").Parameter(PlatformGravity.FallingParameter, AnimatorParameterKind.Bool);
        controller.State("still", new AnimationClip("still", new[] { still }));
        if (WorldArt.Clip("platform_gravity", WorldArt.CellLeft, WorldArt.CellTop) is { } shaking)
        {
            controller.State("falling", shaking);
            controller.Rule("falling", a => a.GetBool(PlatformGravity.FallingParameter));
        }
        platform.AddComponent<Animator>().Controller = controller;
        return platform;
    }
}
