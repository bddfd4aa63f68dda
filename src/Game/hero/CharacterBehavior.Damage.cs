using System.Collections;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Enemies;
using Brickhop.Game.Flow;
using Brickhop.Game.Util;

namespace Brickhop.Game.Hero;

// Damage, death and respawn. Who decides between damage and losing a form is the enemy: a shielded or
// changing hero is not hurt, a grown or fire hero only reverts, a normal one takes damage.
public partial class CharacterBehavior : CanTakeDamage
{
    /// <summary>Seconds after a hit during which enemies and hazards pass through the hero.</summary>
    public const float DamageGraceSeconds = 0.5f;

    /// <summary>Period of the hurt flicker, seconds.</summary>
    public const float HurtFlickerPeriod = 0.05f;

    /// <summary>Speed of the death leap, world units per second up.</summary>
    public const float DeathLeapSpeed = 20f;

    public virtual void TakeDamage(int damage, SceneObject? instigator)
    {
        if (HurtEffect != null) PrefabPool.Shared(HurtEffect).Take(Transform.Position, Transform.Rotation);

        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.Enemies, true);
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.Hazards, true);
        StartRoutine(ResetLayerCollision(DamageGraceSeconds));

        StartFlicker(RedFlickerColor, HurtFlickerPeriod, DamageGraceSeconds);

        Health -= damage;
        if (Health <= 0) LevelManager.Instance?.KillPlayer();
    }

    /// <summary>A routine: after <paramref name="delay"/> seconds enemies and hazards touch the hero again.</summary>
    public virtual IEnumerator ResetLayerCollision(float delay)
    {
        yield return new WaitForSeconds(delay);
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.Enemies, false);
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.Hazards, false);
    }

    public virtual void GiveHealth(int health, SceneObject? instigator) =>
        Health = Math.Min(Health + health, BehaviorParameters.MaxHealth);

    /// <summary>
    /// The death pose: the jingle, a leap up and a fall through everything out of the level. The level manager
    /// runs the rest of the death around it.
    /// </summary>
    public virtual void Kill()
    {
        AudioManager.instance?.PlayOutOfTime();
        _controller.CollisionsOff();
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        BehaviorState.IsDead = true;
        Health = 0;
        _controller.ResetParameters();
        ResetParameters();
        _controller.SetForce(new Vector2(0f, DeathLeapSpeed));
        BehaviorState.Diving = false;
        HxAnimator.UpdateAnimatorBool(_animator, "Die", true);

        // Past the last enemy obstacle the enemies may walk on; they would otherwise stay penned in.
        if (GameManager._levelLoad is { } level && level.firstEnemyObstacle.X > 0)
            foreach (var obstacle in Objects.FindAllWithTag(Tags.EnemyObstacle))
                obstacle.Layer = Layers.Default;
    }

    /// <summary>Back to life at <paramref name="spawnPoint"/>, facing right, with full health.</summary>
    public virtual void RespawnAt(Vector3 spawnPoint)
    {
        if (!_isFacingRight) Flip();
        BehaviorState.IsDead = false;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = true;
        _controller.CollisionsOn();
        Transform.Position = spawnPoint;
        Health = BehaviorParameters.MaxHealth;
        HxAnimator.UpdateAnimatorBool(_animator, "Die", false);
    }

    /// <summary>Switches this component off: its per-frame and physics steps stop.</summary>
    public virtual void Disable() => Enabled = false;

    /// <summary>The hero walks into the castle: its whole object goes away.</summary>
    public virtual void FinishLevel() => Owner.SetActive(false);
}
