using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;
using Brickhop.Game.Util;
using Brickhop.Game.World;

namespace Brickhop.Game.Enemies;

/// <summary>
/// Hurts the hero on contact and is the enemy's entry for instant death (<see cref="Die"/>): the shielded hero's
/// touch, a block broken under it, a dashing shell. It keeps the enemy's velocity with its sign reversed, so the
/// hero's speed plus it is the hero's speed relative to the enemy.
/// </summary>
internal class GiveDamageToPlayer : Component
{
    /// <summary>Upward speed of the hop a killed enemy with a controller makes before it falls, world units per second.</summary>
    public const float DeathHop = 15f;

    /// <summary>Hit points the hero loses from a touch in its normal form.</summary>
    public int DamageToGive = 10;

    public Vector2 _lastPosition;

    /// <summary>The enemy's displacement per second, negated.</summary>
    public Vector2 _velocity;

    /// <summary>The enemy's walking behaviour, if it has one: a killed enemy stops walking.</summary>
    public SimpleWalk? _simpleWalk;

    public Animator? _animator;

    /// <summary>Set once <see cref="Die"/> has run or the enemy's health ran out: the enemy no longer counts as alive.</summary>
    public bool IsDead { get; private set; }

    public override void Start()
    {
        _animator = GetComponent<Animator>();
        _simpleWalk = GetComponent<SimpleWalk>();
    }

    public override void FixedUpdate() => _velocity = NegatedVelocity(Transform, ref _lastPosition);

    /// <summary>The object's displacement per second since <paramref name="lastPosition"/>, negated; moves <paramref name="lastPosition"/> on.</summary>
    public static Vector2 NegatedVelocity(Transform transform, ref Vector2 lastPosition)
    {
        var p = transform.Position;
        var here = new Vector2(p.X, p.Y);
        var velocity = (lastPosition - here) / Time.FixedDeltaTime;
        lastPosition = here;
        return velocity;
    }

    public override void OnDisable()
    {
        // The death by health disables every behaviour of the enemy, this one included.
        var health = GetComponent<Health>();
        if (health != null && health.CurrentHealth <= 0) IsDead = true;
    }

    /// <summary>
    /// The touch: a shielded hero kills the enemy, a changing hero is left alone, a grown or fire hero loses its
    /// form, and a normal one is knocked away from the enemy (by their relative speed) and hurt.
    /// </summary>
    public override void OnTriggerEnter(Collider other)
    {
        var hero = other.Owner.GetComponent<CharacterBehavior>();
        if (hero == null || other.Owner.Tag != Tags.Player) return;
        if (hero.hasShield)
        {
            Die();
            return;
        }
        if (hero.hidenState) return;
        if (hero.currentState != CharacterBehavior.STATE.NORMAL)
        {
            hero.RevertToNormal();
            return;
        }
        var controller = hero.GetComponent<SkiffController>();
        if (controller != null) controller.SetForce(Knockback(controller.Speed + _velocity));
        hero.TakeDamage(DamageToGive, Owner);
    }

    /// <summary>
    /// The push away from the enemy for a relative speed <paramref name="v"/>: 10–20 sideways, up to 15 down, and
    /// up to <see cref="KnockUpLimit"/> up (units per second).
    /// </summary>
    public static Vector2 Knockback(Vector2 v)
    {
        float up = -Sign(v.Y) * Math.Clamp(MathF.Abs(v.Y) * 2f, 0f, 15f);
        return new(-Sign(v.X) * Math.Clamp(MathF.Abs(v.X) * 5f, 10f, 20f), MathF.Min(up, KnockUpLimit));
    }

    /// <summary>
    /// Units per second: about the hero's own take-off speed, so a hit from an enemy swinging or falling onto the
    /// hero lifts it a jump's height at most; at 15 it flew seven tiles, out of the top of the view.
    /// </summary>
    public const float KnockUpLimit = 9.5f;

    private static float Sign(float x) => x >= 0 ? 1f : -1f;

    /// <summary>A pooled copy handed out again (an enemy's bullet) is alive, whatever became of it last time.</summary>
    public void Revive() => IsDead = false;

    /// <summary>Kills the enemy at once, whatever its hit points: upside down, through the ground, out of the level.</summary>
    public virtual void Die()
    {
        bool wasAlive = !IsDead;
        IsDead = true;
        FallThroughEverything(Owner);
        if (_simpleWalk != null) _simpleWalk.Enabled = false;
        StopActing();
        if (_animator != null && HxAnimator.HasParameterOfType(_animator, "Die", AnimatorParameterKind.Bool)) _animator.SetBool("Die", true);
        else Owner.SetActive(false);
        var fall = GetComponent<FallDown>();
        if (fall != null) fall._isFalled = true;
        AudioManager.instance?.PlayCharacterKill();
        // A boss killed outright (the shield, a broken block, a dashing shell) ends the level as its last hit would.
        if (wasAlive && GetComponent<Health>() is { isBoss: true, CurrentHealth: > 0 }) GameManager._UIManager?.LevelClear();
    }

    /// <summary>Whatever else moved or armed the enemy stops as well: a killed frog hops no more, a bird chases no more, a thrower throws no more.</summary>
    private void StopActing()
    {
        var components = Owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SimpleJump or MagnetFly or ThrowAttackAI or PathMovement or ChainSwing) components[i].Enabled = false;
    }

    /// <summary>
    /// A killed body with a controller turns upside down, stops standing on anything, loses its collider and hops
    /// before it falls out of the level. Without a controller nothing moves here.
    /// </summary>
    public static void FallThroughEverything(SceneObject enemy)
    {
        var controller = enemy.GetComponent<SkiffController>();
        if (controller == null) return;
        enemy.Transform.Rotation = 180f;
        controller.PlatformMask = Layers.GetMask("Nothing");
        var collider = enemy.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        controller.AddVerticalForce(DeathHop);
    }

    /// <summary>Alive: active and neither killed nor out of hit points.</summary>
    public bool IsAlive => !IsDead && Owner.ActiveInHierarchy;
}
