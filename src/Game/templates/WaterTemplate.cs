using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Hero;
using Brickhop.Game.Level;
using Brickhop.Game.Physics;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// A body of water: a one-unit trigger box that the level loader stretches over the stretch to flood (its
/// scale is the water's size in world units), swimming tuning for the hero and its controller, the entry and
/// exit handling, and a translucent body with a rippling surface drawn over whatever is inside.
/// </summary>
internal static class WaterTemplate
{
    /// <summary>Drawn over the hero and the world, so what is inside looks submerged.</summary>
    public const int SortingOrder = 40;

    /// <summary>Opacity of the water body (0–1); the surface strip is drawn a little stronger.</summary>
    public const float BodyOpacity = 0.45f, SurfaceOpacity = 0.8f;

    public static Prefab Prefab { get; } = new("water", Build);

    public static Prefab Splash { get; } = new("splash", BuildSplash);

    /// <summary>Seconds the splash lives: its four frames at 12 per second.</summary>
    public const float SplashLife = 0.34f;

    public static SceneObject Build()
    {
        var water = new SceneObject("water") { Layer = Layers.Water };
        var box = water.AddComponent<BoxCollider>();
        box.Size = Vector2.One;
        box.IsTrigger = true;
        water.AddComponent(new ControllerPhysicsVolume2D { BehaviorParameters = SwimmingBehavior() });
        water.AddComponent(new SkiffControllerPhysicsVolume2D { ControllerParameters = SwimmingController() });
        water.AddComponent(new Water { WaterExitForce = 8f, WaterEntryEffect = Splash });
        water.AddComponent<WaterView>();
        return water;
    }

    /// <summary>The hero's tuning in water: slower, short strokes that never run out.</summary>
    public static CharacterBehaviorParameters SwimmingBehavior()
    {
        var p = HeroTemplate.DefaultBehaviorParameters();
        // World units a stroke lifts the hero under the water's gravity.
        p.JumpHeight = 1.2f;
        p.JumpRestrictions = CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhereAnyNumberOfTimes;
        p.JumpIsProportionalToThePressTime = false;
        // World units per second.
        p.WalkSpeed = 4f;
        p.RunSpeed = 6f;
        p.MovementSpeed = 4f;
        p.CrouchSpeed = 3f;
        return p;
    }

    /// <summary>The controller's tuning in water: weak gravity, slow sinking, sluggish turns.</summary>
    public static SkiffControllerParameters SwimmingController()
    {
        var p = HeroTemplate.DefaultParameters();
        // World units per second squared.
        p.Gravity = -5f;
        // World units per second: sinking tops out at 3.
        p.MaxVelocity = new Vector2(200f, 3f);
        // Per second.
        p.SpeedAccelerationOnGround = 8f;
        p.SpeedAccelerationInAir = 3f;
        return p;
    }

    private static SceneObject BuildSplash()
    {
        var splash = new SceneObject("splash");
        var sheet = Runtime.Current.Content.LoadSpriteSheet("effects");
        var renderer = splash.AddComponent<SpriteRenderer>();
        renderer.Sprite = sheet?.Sprite("splash_0");
        renderer.SortingOrder = SortingOrder + 1;
        var clip = sheet?.Clip("splash");
        if (clip != null) splash.AddComponent<Animator>().Controller = new AnimatorController("splash").State("splash", clip);
        splash.AddComponent(new ParticleLIfe { timeLife = SplashLife });
        return splash;
    }
}
