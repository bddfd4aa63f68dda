using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Physics;

namespace Brickhop.Game.Enemies;

/// <summary>
/// The fall of an enemy killed outright (by the star's shield, a bumped block or a dashing shell): a body with a
/// controller turns upside down, loses its collider and ground and makes a little hop before it drops out of the level.
/// </summary>
public static class EnemyTumble
{
    /// <summary>Upward speed of the hop, world units per second.</summary>
    public const float Hop = 15f;

    /// <summary>Tumbles <paramref name="enemy"/> when it walks on a controller; false when it has none.</summary>
    public static bool Out(SceneObject enemy)
    {
        var controller = enemy.GetComponent<SkiffController>();
        if (controller == null) return false;
        enemy.Transform.Rotation = 180f;
        controller.PlatformMask = Layers.GetMask("Nothing");
        var collider = enemy.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        controller.AddVerticalForce(Hop);
        return true;
    }
}
