using System.Collections;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Hero;
using Brickhop.Game.Templates;

namespace Brickhop.Game.World;

/// <summary>
/// A zone in which the hero can press the action button: it shows the "GUI/ButtonA" prompt and tells the
/// hero's state that it is inside, so the input uses the jump button for the zone instead of jumping. The
/// zone has no action of its own; kinds of zone override <see cref="TriggerButtonAction"/>.
/// </summary>
internal class ButtonActivated : Component
{
    /// <summary>Seconds the prompt takes to fade in or out, and how long after fading out it is removed.</summary>
    public const float PromptFadeSeconds = 0.2f;

    public const float PromptRemoveSeconds = 0.3f;

    public bool AutoActivation;
    public bool ShouldUpdateState = true;
    public bool AlwaysShowPrompt = true;
    public bool ShowPromptWhenColliding = true;

    /// <summary>Prompt offset from the zone collider's centre, world units.</summary>
    public Vector3 PromptRelativePosition;

    public SceneObject? _buttonA;
    public Collider? _collider;
    public CharacterBehavior? _character;

    public virtual bool CanShowPrompt() => _buttonA == null || _buttonA.IsDestroyed;

    public override void OnEnable()
    {
        _collider = GetComponent<Collider>();
        if (AlwaysShowPrompt) ShowPrompt();
    }

    /// <summary>The zone's action; nothing here.</summary>
    public virtual void TriggerButtonAction()
    {
    }

    public virtual void ShowPrompt()
    {
        var centre = _collider?.Bounds.Center ?? Transform.Position;
        _buttonA = ButtonPromptTemplate.Prefab.Instantiate(centre + PromptRelativePosition, 0f, Transform);
        var renderer = _buttonA.GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        renderer.Color = new Color(1, 1, 1, 0);
        StartRoutine(Fade(renderer, 1f));
    }

    /// <summary>A routine: fades the prompt out, then removes it.</summary>
    public virtual IEnumerator HidePrompt()
    {
        var prompt = _buttonA;
        var renderer = prompt?.GetComponent<SpriteRenderer>();
        if (renderer != null) yield return Fade(renderer, 0f);
        yield return new WaitForSeconds(PromptRemoveSeconds);
        Objects.Destroy(prompt);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var hero = HeroOf(other);
        if (hero == null) return;
        if (AutoActivation) TriggerButtonAction();
        if (ShouldUpdateState)
        {
            _character = hero;
            hero.BehaviorState.InButtonActivatedZone = true;
            hero.BehaviorState.ButtonActivatedZone = this;
        }
        if (CanShowPrompt() && ShowPromptWhenColliding) ShowPrompt();
    }

    public override void OnTriggerExit(Collider other)
    {
        var hero = HeroOf(other);
        if (hero == null) return;
        if (!CanShowPrompt() && !AlwaysShowPrompt) StartRoutine(HidePrompt());
        if (ShouldUpdateState)
        {
            _character = hero;
            hero.BehaviorState.InButtonActivatedZone = false;
            hero.BehaviorState.ButtonActivatedZone = null;
        }
    }

    /// <summary>The hero, when the collider is the hero's body: a behaviour, the hero's marker and the "Player" tag.</summary>
    private static CharacterBehavior? HeroOf(Collider other)
    {
        var obj = other.Owner;
        var hero = obj.GetComponent<CharacterBehavior>();
        return hero != null && obj.GetComponent<PlayerMarker>() != null && obj.Tag == Tags.Player ? hero : null;
    }

    private static IEnumerator Fade(SpriteRenderer renderer, float alpha)
    {
        float from = renderer.Color.A, t = 0;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + Time.DeltaTime / PromptFadeSeconds);
            if (renderer.IsDestroyed) yield break;
            renderer.Color = renderer.Color.WithAlpha(from + (alpha - from) * t);
            yield return null;
        }
    }
}
