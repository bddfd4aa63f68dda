using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.Flow;
using Brickhop.Game.Physics;
using Brickhop.Game.Util;

namespace Brickhop.Game.World;

/// <summary>
/// The fire form's throw: a tap throws one fireball at once with its sound; holding the button throws another,
/// silently, each time more than <see cref="FireRate"/> seconds have gathered. Fireballs leave the muzzle the
/// way the hero faces.
/// </summary>
internal class CharacterShoot : Component
{
    public float _fireTimer;

    /// <summary>Seconds between throws while the button is held.</summary>
    public float FireRate;

    public Transform? shootPosition;
    public Prefab? _bullet;
    public SkiffController? _controller;

    public override void Start() => _controller = GetComponent<SkiffController>();

    public virtual void ShootOnce()
    {
        AudioManager.instance?.PlayCharacterShoot();
        FireProjectile();
        _fireTimer = 0;
    }

    public virtual void ShootStart()
    {
        _fireTimer += Time.DeltaTime;
        if (_fireTimer > FireRate)
        {
            FireProjectile();
            _fireTimer = 0;
        }
    }

    public virtual void FireProjectile()
    {
        if (_bullet == null) return;
        var direction = Transform.LocalScale.X > 0 ? new Vector2(1, 0) : new Vector2(-1, 0);
        var at = shootPosition?.Position ?? Transform.Position;
        var copy = PrefabPool.Shared(_bullet).Take(at, Transform.Rotation);
        copy.GetComponent<Bullet>()?.Initialize(Owner, direction, _controller?.Speed ?? Vector2.Zero);
    }
}
