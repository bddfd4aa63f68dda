using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// A spring pad that fills the bottom of its tile: solid like the level's ground (a trigger the controllers'
/// rays find), throwing the hero that lands on it well above a normal jump. Its origin is the tile's
/// top-left corner, the way a level file's rectangle gives it.
/// </summary>
internal static class TrampolineTemplate
{
    /// <summary>The pad's box, world units: a tile wide, the lower half of its tile.</summary>
    public static readonly Vector2 Size = new(1f, 0.5f);

    /// <summary>Height of the throw under the hero's own gravity, world units (a normal jump is about 3).</summary>
    public const float ThrowHeight = 7f;

    /// <summary>Rays that look for a landing body above the pad.</summary>
    public const int Rays = 5;

    /// <summary>Drawn with the other world pieces, below the hero.</summary>
    public const int SortingOrder = 15;

    /// <summary>The picture's pivot: the middle of its bottom edge.</summary>
    private const float FeetX = 0.5f, FeetY = 0f;

    public static Prefab Prefab { get; } = new("trampoline", Build);

    public static SceneObject Build()
    {
        var pad = new SceneObject("trampoline") { Layer = Layers.Platforms };
        var box = pad.AddComponent<BoxCollider>();
        box.Size = Size;
        box.Offset = new Vector2(Size.X / 2f, -1f + Size.Y / 2f);
        box.IsTrigger = true;
        pad.AddComponent(new TrampOline
        {
            NumberOfRays = Rays,
            PlayerMask = Layers.MaskOf(Layers.Player),
            JumpPlatformBoost = ThrowHeight,
        });

        var look = new SceneObject("trampoline look");
        look.Transform.SetParent(pad.Transform, keepWorldPosition: false);
        // The picture stands on the tile's bottom edge, centred.
        look.Transform.LocalPosition = new Vector3(0.5f, -1f, 0f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = WorldArt.Sprite("trampoline_idle_0", FeetX, FeetY);
        renderer.SortingOrder = SortingOrder;
        look.AddComponent<Animator>().Controller = Animation();
        return pad;
    }

    /// <summary>Idle, and the bounce clip played through once after each throw.</summary>
    private static AnimatorController Animation()
    {
        var controller = new AnimatorController("idle").Parameter("Bounce", AnimatorParameterKind.Trigger);
        var idle = WorldArt.Clip("trampoline_idle", FeetX, FeetY);
        var bounce = WorldArt.Clip("trampoline_bounce", FeetX, FeetY);
        if (idle != null) controller.State("idle", idle);
        if (bounce != null)
        {
            controller.State("bounce", bounce);
            controller.Rule("bounce", a => a.GetTrigger("Bounce") || (a.CurrentState == "bounce" && a.StateTime < bounce.Length));
        }
        return controller;
    }
}
