using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.World;

namespace Brickhop.Game.Templates;

/// <summary>
/// A conveyor belt: the level's own collider, which keeps plain grip, and beside it a push area that covers the
/// belt and reaches a little above its top. The push has to come from an area of its own: a body standing on
/// the belt rests exactly on its surface, where the belt's own trigger touches it only now and then.
/// </summary>
internal static class ConveyorTemplate
{
    /// <summary>Grip of the belt: 1 leaves walking as on plain ground.</summary>
    public const float Friction = 1f;

    /// <summary>
    /// Speed added to every body in the push area each physics step, world units per second. The hero's own
    /// speed smoothing keeps part of each push, so a hero standing still rides at <see cref="RideSpeed"/>.
    /// </summary>
    public const float Push = 1.25f;

    /// <summary>Speed a hero standing on the belt rides at, world units per second (the push as the hero's smoothing keeps it).</summary>
    public const float RideSpeed = 2.5f;

    /// <summary>How far the push area reaches above the belt's top, world units: feet resting on it are inside.</summary>
    public const float AreaReach = 0.25f;

    /// <summary>Gives the belt its grip and builds its push area; <paramref name="direction"/> is +1 (right) or −1 (left).</summary>
    public static SurfaceModifier Apply(Collider belt, int direction)
    {
        var ground = belt.Owner;
        ground.AddComponent(new SurfaceModifier { Friction = Friction });

        var bounds = belt.Bounds;
        var area = new SceneObject(ground.Name + " push") { Layer = Layers.Default };
        area.Transform.SetParent(ground.Transform.Parent, keepWorldPosition: false);
        area.Transform.Position = new Vector3(bounds.Center.X, bounds.Center.Y + AreaReach / 2f, 0f);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector2(bounds.Size.X, bounds.Size.Y + AreaReach);
        box.IsTrigger = true;
        var push = new SurfaceModifier { Friction = Friction, AddedForce = new Vector2(direction * Push, 0f) };
        area.AddComponent(push);
        return push;
    }
}
