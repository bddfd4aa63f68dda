using System.Numerics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Physics;
using Brickhop.Game.Util;

namespace Brickhop.Game.Enemies;

/// <summary>
/// The stomp test of the beetle and the snail: a row of short rays straight up from the top edge of the
/// enemy's box finds a hero that is wholly above the box and falling.
/// </summary>
internal static class StompRays
{
    /// <summary>How far above the box a stomp is felt, world units.</summary>
    public const float Reach = 0.5f;

    /// <summary>The stomping body's controller, or null when nothing stomps this frame.</summary>
    public static SkiffController? FindStomper(BoxCollider? box, int numberOfRays, int playerMask, bool draw)
    {
        if (box == null || !box.IsActiveAndEnabled) return null;
        var bounds = box.Bounds;
        var left = new Vector2(bounds.Min.X, bounds.Max.Y);
        var right = new Vector2(bounds.Max.X, bounds.Max.Y);
        // One ray would sit nowhere in particular; two are the least that span the top.
        int rays = Math.Max(2, numberOfRays);
        for (int i = 0; i < rays; i++)
        {
            var origin = Vector2.Lerp(left, right, i / (float)(rays - 1));
            var hit = HxDebug.RayCast(origin, new Vector2(0, 1), Reach, playerMask, Color.Black, draw);
            if (!hit) continue;
            // The first ray that hits decides: the hero must stand wholly above the box and be coming down.
            if (bounds.Max.Y > hit.Collider!.Bounds.Min.Y) return null;
            var controller = hit.Collider.Owner.GetComponent<SkiffController>();
            if (controller == null || controller.Speed.Y >= 0) return null;
            return controller;
        }
        return null;
    }
}
