using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Flow;

namespace Brickhop.Game.Enemies;

/// <summary>
/// The stomp detector of an enemy with <see cref="Health"/>: a hero coming down on top of it bounces up and the
/// enemy takes <see cref="DamagePerStomp"/>. A boss also shoves the stomping hero back the way it faces.
/// </summary>
internal class Beetle : Component
{
    public int NumberOfRays = 5;

    /// <summary>Upward speed given to a stomping hero (and a boss's sideways shove), world units per second.</summary>
    public float KnockbackForce = 15f;

    /// <summary>Layers the stomp rays look for.</summary>
    public int PlayerMask;

    public int DamagePerStomp;

    /// <summary>Draw the stomp rays in the debug view.</summary>
    public bool DrawRaycastsGizmos = true;

    public BoxCollider? _boxCollider;
    public Health? _health;

    public override void Start()
    {
        _boxCollider = GetComponent<BoxCollider>();
        _health = GetComponent<Health>();
    }

    public override void Update() => CastRaysAbove();

    public virtual void CastRaysAbove()
    {
        var hero = StompRays.FindStomper(_boxCollider, NumberOfRays, PlayerMask, DrawRaycastsGizmos);
        if (hero == null) return;
        hero.AddVerticalForce(KnockbackForce);
        if (_health != null && _health.isBoss) hero.AddHorizontalForce(-KnockbackForce * Transform.LocalScale.X);
        _health?.TakeDamage(DamagePerStomp, Owner);
        AudioManager.instance?.PlayCharacterStomp();
    }
}
