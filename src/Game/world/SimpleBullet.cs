using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Enemies;
using Brickhop.Game.Util;

namespace Brickhop.Game.World;

/// <summary>
/// The hero's fireball: it flies straight, without gravity, at its own speed plus the thrower's horizontal speed
/// at the throw; it hurts the first thing that can take damage, ends on anything else in its mask, and goes when
/// its time is up, leaving its burst behind. Fireballs are pooled: ending one switches it off for the next throw.
/// </summary>
internal class SimpleBullet : Bullet
{
    public int Damage;
    public Prefab? DestroyedEffect;

    /// <summary>Seconds left to fly.</summary>
    public float TimeToLive;

    private float _lifetime;

    public override void Awake() => _lifetime = TimeToLive;

    /// <summary>A pooled fireball flies its whole time again.</summary>
    public override void OnEnable() => TimeToLive = _lifetime;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        TimeToLive -= dt;
        if (TimeToLive <= 0)
        {
            DestroyProjectile();
            return;
        }
        var step = Direction * (MathF.Abs(InitialVelocity.X) + Speed) * dt;
        Transform.Translate(new Vector3(step, 0));
    }

    public override void OnCollideTakeDamage(Collider other, CanTakeDamage target)
    {
        target.TakeDamage(Damage, Owner);
        DestroyProjectile();
    }

    public override void OnCollideOther(Collider other) => DestroyProjectile();

    public void DestroyProjectile()
    {
        if (!Owner.ActiveSelf) return;
        if (DestroyedEffect != null) PrefabPool.Shared(DestroyedEffect).Take(Transform.Position, Transform.Rotation);
        PrefabPool.Return(Owner);
    }
}
