using System.Collections;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Util;

namespace Brickhop.Game.Hero;

// The hero's three forms and the star shield. A form is a value and an animator look; speeds, jump and health
// stay as they are, and the box follows the form's height through HeroBodyShape.
public partial class CharacterBehavior
{
    /// <summary>The hero's form; only <see cref="FLOWER"/> can shoot.</summary>
    public enum STATE
    {
        NORMAL = 0,
        MUSHROOM = 1,
        FLOWER = 2,
    }

    /// <summary>Seconds a form change lasts; the hero cannot be hurt meanwhile.</summary>
    public const float FormChangeSeconds = 1f;

    /// <summary>Period of the form-change flicker, seconds.</summary>
    public const float FormChangeFlickerPeriod = 0.1f;

    /// <summary>Seconds a star shields the hero.</summary>
    public const float ShieldSeconds = 20f;

    /// <summary>Period of the shield flicker, seconds.</summary>
    public const float ShieldFlickerPeriod = 0.125f;

    /// <summary>The form-change flicker: white at alpha 50 of 255.</summary>
    public static readonly Color FormChangeFlickerColor = Color.FromBytes(255, 255, 255, 50);

    /// <summary>The shield and hurt flicker: red.</summary>
    public static readonly Color RedFlickerColor = Color.FromBytes(255, 20, 20, 255);

    public STATE currentState = STATE.NORMAL;

    /// <summary>A form change is in progress: enemies cannot hurt the hero.</summary>
    // Spelled so on purpose: the enemies and other callers use this name.
    public bool hidenState;

    /// <summary>The star shield is up: enemies touching the hero die instead.</summary>
    public bool hasShield;

    /// <summary>Pipe travel in progress: the hero's per-frame work is suspended.</summary>
    public bool goThrough;

    /// <summary>The hero stands in a pipe-entrance trigger.</summary>
    public bool canGoThrough;

    /// <summary>x of that pipe trigger's object, world units.</summary>
    public float posXGoThrough;

    public virtual void GetMushRoom() => ChangeForm(STATE.MUSHROOM, mushroom: true, flower: false);

    public virtual void GetFlower() => ChangeForm(STATE.FLOWER, mushroom: false, flower: true);

    public virtual void RevertToNormal() => ChangeForm(STATE.NORMAL, mushroom: false, flower: false);

    /// <summary>Shields the hero for 20 s. A second star starts a second timer; the first to end drops the shield.</summary>
    public virtual void GetShield()
    {
        hasShield = true;
        StartFlicker(RedFlickerColor, ShieldFlickerPeriod, ShieldSeconds);
        StartRoutine(ShieldTimer());
    }

    private IEnumerator ShieldTimer()
    {
        yield return new WaitForSeconds(ShieldSeconds);
        hasShield = false;
    }

    /// <summary>
    /// The form is the new one at once; the look follows after the 1 s flicker. Without a renderer there is no
    /// flicker, no immunity window and no animator update. Overlapping changes each end on their own: the last
    /// to end sets the look.
    /// </summary>
    private void ChangeForm(STATE target, bool mushroom, bool flower)
    {
        currentState = target;
        if (!StartFlicker(FormChangeFlickerColor, FormChangeFlickerPeriod, FormChangeSeconds)) return;
        StartRoutine(FormChange(mushroom, flower));
        hidenState = true;
    }

    /// <summary>
    /// Flickers the hero's sprite; false when it has no renderer. The colour is put back to the hero's own
    /// first, so a flicker that starts while another shows its colour does not take that colour for the
    /// sprite's own and leave the hero tinted when it ends.
    /// </summary>
    private bool StartFlicker(Color color, float period, float seconds)
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null) return false;
        renderer.Color = _initialColor;
        StartRoutine(HxImage.Flicker(renderer, color, period, seconds));
        return true;
    }

    private IEnumerator FormChange(bool mushroom, bool flower)
    {
        yield return new WaitForSeconds(FormChangeSeconds);
        hidenState = false;
        var animator = _animator ?? GetComponent<Animator>();
        HxAnimator.UpdateAnimatorBool(animator, "Mushroom", mushroom);
        HxAnimator.UpdateAnimatorBool(animator, "Flower", flower);
    }
}
