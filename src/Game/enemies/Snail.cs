using System.Collections;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;
using Brickhop.Game.Util;

namespace Brickhop.Game.Enemies;

/// <summary>
/// A complete shell enemy. It walks (through its <see cref="SimpleWalk"/>); a stomp puts it to sleep in its
/// shell; a stomp or a touch on the sleeping shell sends it dashing away from the hero, killing the enemies it
/// meets; left alone for <see cref="sleepTimeHanle"/> seconds it wakes and walks again. It keeps its own hit
/// points and its own contact damage.
/// </summary>
internal class Snail : Component, CanTakeDamage
{
    public enum STATE
    {
        WALKING = 0,
        SLEEPING = 1,
        DASHING = 2,
    }

    public int NumberOfRays = 5;

    /// <summary>Upward speed given to a stomping hero, world units per second.</summary>
    public float KnockbackForce = 15f;

    public int PlayerMask;

    public BoxCollider? _boxCollider;
    public Animator? _animator;

    /// <summary>Hit points the hero loses from a touch in its normal form.</summary>
    public int DamageToGive = 10;

    public Vector2 _lastPosition;

    /// <summary>The snail's displacement per second, negated.</summary>
    public Vector2 _velocity;

    public STATE currentState = STATE.WALKING;

    public SimpleWalk? _simpleWalk;
    public Transform? _player;

    /// <summary>Seconds a shell sleeps without being touched before it wakes.</summary>
    public float sleepTimeHanle = 5f;

    public float sleepTimer;

    /// <summary>Walking speed after a wake-up, world units per second.</summary>
    public float normalSpeed;

    /// <summary>Speed of the dashing shell, world units per second.</summary>
    public float dashSpeed;

    public int InitialHealth;

    public int CurrentHealth { get; set; }

    public Color _initialColor = Color.White;

    /// <summary>Draw the stomp rays in the debug view.</summary>
    public bool DrawRaycastsGizmos = true;

    /// <summary>Killed: upside down and falling out of the level.</summary>
    public bool IsDead { get; private set; }

    private SpriteRenderer? _renderer;

    public override void Start()
    {
        CurrentHealth = InitialHealth;
        _boxCollider = GetComponent<BoxCollider>();
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null) _initialColor = _renderer.Color;
        _animator = GetComponent<Animator>();
        _simpleWalk = GetComponent<SimpleWalk>();
        if (_simpleWalk != null) _simpleWalk.Speed = normalSpeed;
        currentState = STATE.WALKING;
        sleepTimer = 0;
        _player = Objects.FindWithTag(Tags.Player)?.Transform;
    }

    void CanTakeDamage.TakeDamage(int damage, SceneObject? instigator) => TakeDamage(damage, instigator);

    public override void Update()
    {
        CastRaysAbove();
        if (currentState != STATE.SLEEPING) return;
        sleepTimer += Time.DeltaTime;
        if (sleepTimer >= sleepTimeHanle)
        {
            WakeUp();
            sleepTimer = 0;
        }
    }

    public override void FixedUpdate() => _velocity = GiveDamageToPlayer.NegatedVelocity(Transform, ref _lastPosition);

    /// <summary>A stomp sends a walker to sleep and a sleeper dashing; a dashing shell only bounces the hero.</summary>
    public virtual void CastRaysAbove()
    {
        var hero = StompRays.FindStomper(_boxCollider, NumberOfRays, PlayerMask, DrawRaycastsGizmos);
        if (hero == null) return;
        hero.AddVerticalForce(KnockbackForce);
        AudioManager.instance?.PlayCharacterStomp();
        if (currentState == STATE.SLEEPING) Dash();
        else if (currentState == STATE.WALKING) Sleep();
    }

    public virtual void Sleep()
    {
        currentState = STATE.SLEEPING;
        if (_simpleWalk != null) _simpleWalk.currentSpeed = 0;
        HxAnimator.UpdateAnimatorBool(_animator, "Idle", true);
    }

    public virtual void WakeUp()
    {
        currentState = STATE.WALKING;
        if (_simpleWalk != null) _simpleWalk.currentSpeed = normalSpeed;
        HxAnimator.UpdateAnimatorBool(_animator, "Idle", false);
    }

    /// <summary>Shoots the shell away from the hero; ledges no longer turn it. The sprite is not mirrored.</summary>
    public virtual void Dash()
    {
        if (_simpleWalk != null)
        {
            _simpleWalk.currentSpeed = dashSpeed;
            _simpleWalk.AvoidFalling = false;
        }
        currentState = STATE.DASHING;
        if (_simpleWalk != null)
        {
            bool heroOnTheLeft = _player == null || Transform.Position.X >= _player.Position.X;
            _simpleWalk._direction = heroOnTheLeft ? new Vector2(1, 1) : new Vector2(-1, 1);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        sleepTimer = 0;
        var enemy = other.Owner.GetComponent<GiveDamageToPlayer>();
        if (enemy != null && currentState == STATE.DASHING) enemy.Die();

        var hero = other.Owner.GetComponent<CharacterBehavior>();
        if (hero == null || hero.hidenState || !other.CompareTag(Tags.Player)) return;
        if (hero.hasShield)
        {
            Die();
            return;
        }
        if (currentState == STATE.SLEEPING)
        {
            Dash();
            return;
        }
        if (hero.currentState != CharacterBehavior.STATE.NORMAL)
        {
            hero.RevertToNormal();
            return;
        }
        var controller = hero.GetComponent<SkiffController>();
        if (controller != null) controller.SetForce(GiveDamageToPlayer.Knockback(controller.Speed + _velocity));
        hero.TakeDamage(DamageToGive, Owner);
    }

    /// <summary>Upside down, through the ground and out of the level; the snail is never deactivated.</summary>
    public virtual void Die()
    {
        IsDead = true;
        GiveDamageToPlayer.FallThroughEverything(Owner);
        if (_simpleWalk != null) _simpleWalk.Enabled = false;
        HxAnimator.UpdateAnimatorBool(_animator, "Idle", true);
        AudioManager.instance?.PlayCharacterKill();
    }

    public virtual void TakeDamage(int damage, SceneObject? instigator)
    {
        CurrentHealth -= damage;
        if (CurrentHealth <= 0)
        {
            Die();
            return;
        }
        StartRoutine(Flicker(_initialColor, Health.FlashColor, Health.FlashPhase));
    }

    public virtual IEnumerator Flicker(Color initialColor, Color flickerColor, float flickerSpeed) =>
        EnemyFlash.Run(_renderer ?? GetComponent<SpriteRenderer>(), initialColor, flickerColor, flickerSpeed);
}
