using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;

namespace Brickhop.Game.Enemies;

/// <summary>
/// An enemy's projectile: it moves a fixed step every frame along its own axes (not scaled by frame time) and is
/// removed when it touches the hero or strays too far from the camera. It hurts nobody itself: a
/// <see cref="GiveDamageToPlayer"/> on the same template does that.
/// </summary>
public class EnemyBullet : Component
{
    /// <summary>World units from the camera, sideways and up or down, past which a bullet goes.</summary>
    public const float RangeX = 40f, RangeY = 20f;

    /// <summary>World units per frame.</summary>
    public float _speed;

    /// <summary>Direction in the bullet's own axes.</summary>
    public Vector3 _direction;

    public virtual void Initialize(float speed) => _speed = speed;

    public override void Update()
    {
        Transform.TranslateSelf(_direction * _speed);
        var camera = GameManager._camera;
        if (camera == null || camera.IsDestroyed) return;
        var c = camera.Transform.Position;
        var p = Transform.Position;
        if (MathF.Abs(p.Y - c.Y) > RangeY || MathF.Abs(p.X - c.X) > RangeX) Objects.Destroy(Owner);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<CharacterBehavior>() != null) Objects.Destroy(Owner);
    }
}
