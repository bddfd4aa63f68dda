using System.Collections;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Util;

namespace Brickhop.Game.Enemies;

/// <summary>
/// Hit points of an enemy that can be stomped or shot. Damage that leaves points flashes the sprite red for
/// 0.4 s; damage that uses them up runs the death: the enemy's own behaviours stop, it loses its collider, shows
/// its "Die" look and falls out of the level (or vanishes 2 s later). A boss's death clears the level.
/// </summary>
public class Health : Component, CanTakeDamage
{
    /// <summary>The flash colour of a hit.</summary>
    public static readonly Color FlashColor = Color.FromBytes(255, 20, 20, 255);

    /// <summary>Seconds per flash phase (ten red and ten own-colour phases).</summary>
    public const float FlashPhase = 0.02f;

    /// <summary>Seconds a dying enemy without <see cref="FallDown"/> stays before it is switched off.</summary>
    public const float DeathDelay = 2f;

    public int InitialHealth;

    public int CurrentHealth { get; set; }

    public Color _initialColor = Color.White;

    public Animator? _animator;

    public bool isBoss;

    private SpriteRenderer? _renderer;

    public override void Start()
    {
        CurrentHealth = InitialHealth;
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null) _initialColor = _renderer.Color;
        _animator = GetComponent<Animator>();
    }

    public override void OnEnable() => CurrentHealth = InitialHealth;

    public virtual void TakeDamage(int damage, SceneObject? instigator)
    {
        CurrentHealth -= damage;
        if (CurrentHealth <= 0)
        {
            DestroyObject();
            return;
        }
        StartRoutine(Flicker(_initialColor, FlashColor, FlashPhase));
    }

    /// <summary>Ten flashes; at the end the hero's damage grace (contacts with layers 12 and 13) is over too.</summary>
    public virtual IEnumerator Flicker(Color initialColor, Color flickerColor, float flickerSpeed) =>
        EnemyFlash.Run(_renderer ?? GetComponent<SpriteRenderer>(), initialColor, flickerColor, flickerSpeed);

    public virtual void DestroyObject()
    {
        // The game's own behaviours stop (this one too); the engine's parts (renderer, animator) go on showing the death.
        foreach (var c in Owner.Components)
            if (c is not FallDown && IsGameBehaviour(c)) c.Enabled = false;
        if (Transform.Find("Net") != null) Transform.GetChild(0).Owner.SetActive(false);
        var collider = GetComponent<Collider>();
        if (collider != null)
        {
            // Out of every contact at once; the component itself goes at the end of the frame.
            collider.Enabled = false;
            Objects.Destroy(collider);
        }
        if (_animator != null) HxAnimator.UpdateAnimatorBool(_animator, "Die", true);
        var fall = GetComponent<FallDown>();
        if (fall != null) fall.Fall();
        else StartRoutine(DeactivateLater());
        if (isBoss) GameManager._UIManager?.LevelClear();
    }

    private IEnumerator DeactivateLater()
    {
        yield return new WaitForSeconds(DeathDelay);
        Owner.SetActive(false);
    }

    /// <summary>A component of the game itself, as opposed to the engine's renderers, animators, colliders and bodies.</summary>
    internal static bool IsGameBehaviour(Component c) => c.GetType().Assembly != typeof(Component).Assembly;
}
