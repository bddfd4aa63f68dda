using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Util;

namespace Brickhop.Game.Enemies;

/// <summary>
/// An enemy's projectile: it moves a fixed step every frame along its own axes and is gone once it is far
/// from the camera or touches the hero. It does no damage itself; a contact-damage component on the same
/// template does. Bullets handed out by a thrower's pool go back to the pool instead of being destroyed.
/// </summary>
internal class EnemyBullet : Component, IPooled
{
    /// <summary>Farthest a bullet may be from the camera before it goes, world units.</summary>
    public const float RangeX = 40f;
    public const float RangeY = 20f;

    /// <summary>World units per frame (the step is not scaled by frame time).</summary>
    public float _speed;

    /// <summary>Direction in the bullet's own axes; its length scales the step.</summary>
    public Vector3 _direction = new(-1, 0, 0);

    /// <summary>Set by a thrower that reuses its bullets.</summary>
    public bool pooled;

    public virtual void Initialize(float speed) => _speed = speed;

    /// <summary>A bullet the shield destroyed went back to the pool dead: handed out again, it is a live one.</summary>
    public void OnTakenAgain()
    {
        GetComponent<GiveDamageToPlayer>()?.Revive();
    }

    public override void Update()
    {
        Transform.TranslateSelf(_direction * _speed);

        var camera = GameManager._camera;
        // Without a camera of this scene there is no area to leave.
        if (camera == null || camera.IsDestroyed) return;
        var here = Transform.Position;
        var view = camera.Transform.Position;
        if (MathF.Abs(here.Y - view.Y) > RangeY || MathF.Abs(here.X - view.X) > RangeX) Remove();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<CharacterBehavior>() != null) Remove();
    }

    private void Remove()
    {
        if (pooled) PrefabPool.Return(Owner);
        else Objects.Destroy(Owner);
    }
}
