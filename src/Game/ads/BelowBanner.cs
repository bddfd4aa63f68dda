using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Ui;

namespace Brickhop.Game.Ads;

/// <summary>
/// Keeps a UI element clear of the ad banner: while the banner shows, the element stands lower by
/// <see cref="Share"/> of the banner's height (1 for a bar along the top, 0.5 for a panel centred in what is
/// left of the screen), and goes back when the banner goes. Works in real time, so also while the game is stopped.
/// </summary>
internal sealed class BelowBanner : Component
{
    /// <summary>Share of the banner's height the element moves down.</summary>
    public float Share = 1f;

    /// <summary>Keeps the element as wide as the canvas (a bar whose children anchor to its right edge).</summary>
    public bool FullWidth;

    private UiElement? _element;
    private Vector2 _home;

    /// <summary>Lays <paramref name="element"/> out below the banner from where it stands now.</summary>
    public static BelowBanner Keep(UiElement element, float share, bool fullWidth = false)
    {
        var keeper = element.Owner.AddComponent<BelowBanner>();
        keeper._element = element;
        keeper._home = element.Position;
        keeper.Share = share;
        keeper.FullWidth = fullWidth;
        keeper.Fit();
        return keeper;
    }

    public override void OnEnable() => Fit();

    public override void Update() => Fit();

    private void Fit()
    {
        if (_element == null) return;
        _element.Position = _home + new Vector2(0, Share * BannerArea.Height);
        if (FullWidth) _element.Size = new Vector2(UiSystem.CanvasWidth, _element.Size.Y);
    }
}
