using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Enemies;

namespace Brickhop.Game.World;

/// <summary>
/// A projectile: it reacts only to objects on the layers of <see cref="CollisionMask"/>, never to its thrower,
/// and hands what it touches to one of its hooks — something that can take damage, or anything else.
/// </summary>
internal class Bullet : Component
{
    /// <summary>Own flight speed, world units per second.</summary>
    public float Speed;

    public int CollisionMask;

    /// <summary>Who threw it (it never hits them). The rules call it the bullet's owner; <see cref="Component.Owner"/> is already the bullet's own object.</summary>
    public SceneObject? Thrower { get; private set; }

    /// <summary>Unit flight direction.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>The thrower's velocity at the throw, world units per second.</summary>
    public Vector2 InitialVelocity { get; private set; }

    /// <summary>Turns the projectile along <paramref name="direction"/> and remembers who threw it and how fast they went.</summary>
    public virtual void Initialize(SceneObject owner, Vector2 direction, Vector2 initialVelocity)
    {
        Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        Thrower = owner;
        Direction = direction;
        InitialVelocity = initialVelocity;
        OnInitialized();
    }

    public virtual void OnInitialized() { }

    public override void OnTriggerEnter(Collider other)
    {
        var target = other.Owner;
        if (!Layers.Contains(CollisionMask, target.Layer))
        {
            OnNotCollideWith(other);
            return;
        }
        if (target == Thrower)
        {
            OnCollideOwner();
            return;
        }
        var damageable = target.GetComponent<CanTakeDamage>();
        if (damageable != null)
        {
            OnCollideTakeDamage(other, damageable);
            return;
        }
        OnCollideOther(other);
    }

    public virtual void OnNotCollideWith(Collider other) { }

    public virtual void OnCollideOwner() { }

    public virtual void OnCollideTakeDamage(Collider other, CanTakeDamage target) { }

    public virtual void OnCollideOther(Collider other) { }
}
