using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Enemies;

/// <summary>
/// A bar over a boss that shows its hit points left, with a frame behind it; it flashes with each hit and is
/// gone once the boss is. The fill shrinks towards the left whichever way the boss faces.
/// </summary>
internal sealed class BossHealthBar : Component
{
    /// <summary>Seconds a hit counts as recent (the length of the hit flash).</summary>
    public const float HitSeconds = 0.4f;

    /// <summary>Half-period of the fill's blink after a hit, seconds.</summary>
    public const float BlinkSeconds = 0.05f;

    private static readonly Color DimColor = new(1f, 1f, 1f, 0.3f);

    /// <summary>Full width of the fill, world units (the fill sprite's own width).</summary>
    public float Width = 1.5f;

    public SpriteRenderer? Back;
    public SpriteRenderer? Fill;

    private Health? _health;
    private GiveDamageToPlayer? _contact;
    private int _shown = int.MinValue;
    private float _hitTime = float.NegativeInfinity;

    /// <summary>The boss lost hit points within the last <see cref="HitSeconds"/>.</summary>
    public bool RecentlyHit => Time.GameTime - _hitTime < HitSeconds;

    public override void Start()
    {
        _health = GetComponent<Health>();
        _contact = GetComponent<GiveDamageToPlayer>();
    }

    public override void Update()
    {
        if (_health == null || Fill == null) return;
        if (_contact != null && _contact.IsDead)
        {
            Show(false);
            return;
        }
        int points = _health.CurrentHealth;
        if (points < _shown) _hitTime = Time.GameTime;
        _shown = points;

        float fraction = _health.InitialHealth <= 0 ? 0f : Math.Clamp(points / (float)_health.InitialHealth, 0f, 1f);
        // The bar is a child: undo the boss's mirroring so the fill always runs from the left.
        float facing = Transform.LocalScale.X < 0 ? -1f : 1f;
        var fill = Fill.Transform;
        fill.LocalPosition = new Vector3(-Width / 2f * facing, fill.LocalPosition.Y, 0f);
        fill.LocalScale = new Vector3(fraction * facing, 1f, 1f);
        // Blinks while the hit is fresh, so the point lost is seen going.
        bool dim = RecentlyHit && ((int)(Time.GameTime / BlinkSeconds) & 1) == 0;
        Fill.Color = dim ? DimColor : Color.White;
    }

    public override void OnDisable() => Show(false);

    private void Show(bool on)
    {
        Back?.Owner.SetActive(on);
        Fill?.Owner.SetActive(on);
    }
}
