/*
 * Passes queries and layer-pair settings straight to the physics world of the current runtime, so
 * game code needs no reference to it.
 */
using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Engine.Physics;

/// <summary>Static access to the physics queries and the layer-collision matrix of the running game.</summary>
public static class Physics2D
{
    /// <summary>
    /// Read anew on each call; this class holds no state, so layer-pair settings go to the world
    /// that is current at that moment.
    /// </summary>
    private static PhysicsWorld World => Runtime.Current.Physics;

    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask) =>
        World.Raycast(origin, direction, distance, layerMask);

    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask) =>
        World.OverlapCircle(center, radius, layerMask);

    public static Collider? OverlapBox(Vector2 center, Vector2 size, int layerMask) =>
        World.OverlapBox(center, size, layerMask);

    public static Collider? OverlapPoint(Vector2 point, int layerMask) => World.OverlapPoint(point, layerMask);

    /// <summary>
    /// With two arguments this asks for the pair to be ignored; the opposite needs an explicit
    /// false.
    /// </summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => World.GetIgnoreLayerCollision(a, b);
}
