using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Util;

namespace Brickhop.Game.Enemies;

/// <summary>
/// Throws a copy of <see cref="Projectile"/> from <see cref="spawnPoint"/> every <see cref="FireRate"/>
/// seconds, whether or not the hero is near; the bullet removes itself once it leaves the camera's area.
/// </summary>
internal class ThrowAttackAI : Component
{
    /// <summary>Seconds between throws; 0 throws every frame.</summary>
    public float FireRate;

    public float _nextShotInSeconds;

    public Prefab? Projectile;

    public Animator? _animator;

    /// <summary>Where bullets appear; the thrower itself when not set.</summary>
    public Transform? spawnPoint;

    private PrefabPool? _pool;

    public override void Start()
    {
        _nextShotInSeconds = FireRate;
        _animator = GetComponent<Animator>();
        if (Projectile == null)
        {
            // A thrower with nothing to throw is a broken template: leave it out rather than show a harmless one.
            Log.Warn($"The thrower {Owner.Name} has no projectile template; it is left out of the level.");
            Owner.SetActive(false);
            return;
        }
        // Throwers of one bullet share its copies, so a level's throws reuse a handful of bullets.
        _pool = PrefabPool.Shared(Projectile);
    }

    public override void Update()
    {
        _nextShotInSeconds -= Time.DeltaTime;
        if (_nextShotInSeconds > 0) return;
        _nextShotInSeconds = FireRate;
        _animator?.SetTrigger("Attack");
        if (_pool == null) return;
        var at = (spawnPoint ?? Transform).Position;
        var bullet = _pool.Take(at, Transform.Rotation);
        var mover = bullet.GetComponent<EnemyBullet>();
        if (mover != null) mover.pooled = true;
        AudioManager.instance?.PlayEnemyShoot();
    }
}
