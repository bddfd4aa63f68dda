using Brickhop.Engine.Core;
using Brickhop.Engine.Ui;
using Brickhop.Game.Hero;

namespace Brickhop.Game.Flow;

/// <summary>
/// The hero's health beside the hearts: hidden at full health, otherwise a bar whose fill is the share of
/// health left, so a hit that costs health and not a heart shows at once.
/// </summary>
internal sealed class HealthGauge : Component
{
    /// <summary>The whole gauge (plate, track and fill), shown only below full health.</summary>
    public SceneObject? gauge;

    /// <summary>The fill, left-anchored; its width is <see cref="fullWidth"/> × the share of health left.</summary>
    public UiElement? fill;

    /// <summary>Width of the fill at full health, canvas pixels.</summary>
    public float fullWidth;

    private CharacterBehavior? _hero;

    public override void Update()
    {
        if (_hero == null || _hero.IsDestroyed) _hero = LevelManager.Instance?._player;
        Show(_hero?.Health ?? 0, _hero?.BehaviorParameters.MaxHealth ?? 0);
    }

    /// <summary>Shows <paramref name="health"/> of <paramref name="max"/>; at or above full (or with no hero) the gauge hides.</summary>
    public void Show(int health, int max)
    {
        bool below = max > 0 && health < max;
        if (gauge != null && gauge.ActiveSelf != below) gauge.SetActive(below);
        if (!below || fill == null) return;
        float share = Math.Clamp(health / (float)max, 0f, 1f);
        fill.Size = new System.Numerics.Vector2(MathF.Round(fullWidth * share), fill.Size.Y);
    }
}
