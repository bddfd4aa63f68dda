using System.Numerics;

namespace Brickhop.Engine.Physics;

/// <summary>The nearest hit of a ray: point, surface normal, distance from the origin and the collider; empty when nothing was hit.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector2 point, Vector2 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Distance { get; }
    public Collider? Collider { get; }

    public bool Hit => Collider != null;

    public static implicit operator bool(RaycastHit hit) => hit.Hit;
}
