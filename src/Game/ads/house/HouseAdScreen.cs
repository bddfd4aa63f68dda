using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Controls;

namespace Brickhop.Game.Ads;

/// <summary>
/// Where the house ads appear: a banner strip across the top and a full-screen cover with the ad and a close
/// button. It lives across scene loads, steps the platform once a frame, and counts the close button's delay
/// in unscaled time, since the interstitial comes while the game is stopped. Once answerable the cover closes
/// with a click on the button, Submit or Cancel.
/// </summary>
internal sealed class HouseAdScreen : Component
{
    /// <summary>Height of the banner strip, canvas pixels (the picture's own height).</summary>
    public const float BannerHeight = 32f;

    /// <summary>Seconds the close button stays dead after the cover opens.</summary>
    public const float CloseDelay = 1f;

    /// <summary>Above every scene's UI.</summary>
    public const int BannerOrder = 900;
    public const int CoverOrder = 1000;

    private static readonly Color StripColor = new(0.08f, 0.06f, 0.14f, 1f);
    private static readonly Color CoverColor = new(0f, 0f, 0f, 0.85f);
    private static readonly Color DeadButton = new(1f, 1f, 1f, 0.35f);

    private HouseAdPlatform _platform = null!;
    private SceneObject _strip = null!;
    private UiImage _stripImage = null!;
    private UiButton _banner = null!;
    private SceneObject _cover = null!;
    private UiImage _coverImage = null!;
    private UiImage _ad = null!;
    private UiButton _close = null!;
    private Action? _onClosed;

    /// <summary>True while a full-screen ad covers the game (menus under it take no keys).</summary>
    public bool CoverOpen => _cover.ActiveSelf;

    /// <summary>Seconds since the cover opened, unscaled.</summary>
    public float CoverSeconds { get; private set; }

    public bool CloseAnswers => CoverOpen && CoverSeconds >= CloseDelay;

    public bool BannerVisible => _strip.ActiveSelf;

    /// <summary>The close button (tests and replays press it like a player).</summary>
    public UiButton CloseButton => _close;

    public UiButton BannerButton => _banner;

    internal static HouseAdScreen Build(HouseAdPlatform platform)
    {
        var root = new SceneObject("House ads");
        Objects.KeepAcrossScenes(root);

        var stripImage = Element<UiImage>(root, "Banner strip", Vector2.Zero, BannerOrder);
        stripImage.Color = StripColor;
        stripImage.BlocksPointers = true;
        var strip = stripImage.Owner;
        var bannerButton = Element<UiButton>(strip, "Banner", new Vector2(0.5f, 0f), BannerOrder + 1);

        var coverImage = Element<UiImage>(root, "Interstitial", Vector2.Zero, CoverOrder);
        coverImage.Color = CoverColor;
        coverImage.BlocksPointers = true;
        var cover = coverImage.Owner;
        var adImage = Element<UiImage>(cover, "Ad", new Vector2(0.5f, 0.5f), CoverOrder + 1);
        adImage.BlocksPointers = true;
        var closeButton = Element<UiButton>(adImage.Owner, "Close", new Vector2(1f, 0f), CoverOrder + 2);
        closeButton.Pivot = new Vector2(0.5f, 0.5f);
        closeButton.Size = new Vector2(24, 24);
        var closeArt = Runtime.Current.Content.LoadPicture("GUI", "icon_close");
        closeButton.Sprite = closeArt != null ? Sprite.Whole(closeArt) : null;

        var screen = root.AddComponent<HouseAdScreen>();
        screen._platform = platform;
        screen._strip = strip;
        screen._stripImage = stripImage;
        screen._banner = bannerButton;
        screen._cover = cover;
        screen._coverImage = coverImage;
        screen._ad = adImage;
        screen._close = closeButton;
        bannerButton.Clicked += screen.BannerClicked;
        closeButton.Clicked += screen.Close;
        cover.SetActive(false);
        screen.Refresh();
        return screen;
    }

    /// <summary>A UI element on a new child of <paramref name="parent"/>, anchored (and pivoted) at <paramref name="anchor"/>.</summary>
    private static T Element<T>(SceneObject parent, string name, Vector2 anchor, int order) where T : UiElement, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        var element = obj.AddComponent<T>();
        element.Anchor = element.Pivot = anchor;
        element.SortingOrder = order;
        return element;
    }

    public override void Update()
    {
        _platform.Step();
        FitToCanvas();
        if (!CoverOpen) return;
        CoverSeconds += Time.UnscaledDeltaTime;
        _close.Interactable = CloseAnswers;
        _close.Color = CloseAnswers ? Color.White : DeadButton;
        if (CloseAnswers && (VirtualInput.GetButtonDown(ControlBindings.Submit) || VirtualInput.GetButtonDown(ControlBindings.Cancel))) Close();
    }

    public override void OnDestroy() => BannerArea.Set(0f);

    /// <summary>Shows the banner strip when some banner is visible.</summary>
    internal void Refresh()
    {
        var banner = _platform.Banners.FirstOrDefault(b => b.Visible);
        bool show = banner != null;
        if (show)
        {
            var art = HouseAdPlatform.Art(banner!.Picture);
            _banner.Sprite = art != null ? Sprite.Whole(art) : null;
            _banner.Size = art != null ? new Vector2(art.Width, art.Height) : new Vector2(320, BannerHeight);
        }
        if (_strip.ActiveSelf != show) _strip.SetActive(show);
        FitToCanvas();
    }

    /// <summary>Covers the screen with the ad picture; <paramref name="onClosed"/> runs when the player closes it.</summary>
    internal void Open(string picture, Action onClosed)
    {
        var art = HouseAdPlatform.Art(picture);
        _ad.Sprite = art != null ? Sprite.Whole(art) : null;
        _ad.Size = art != null ? new Vector2(art.Width, art.Height) : new Vector2(400, 240);
        _onClosed = onClosed;
        CoverSeconds = 0;
        _close.Interactable = false;
        _close.Color = DeadButton;
        _cover.SetActive(true);
        FullScreenAd.Opened();
        FitToCanvas();
    }

    private void Close()
    {
        if (!CloseAnswers) return;
        _cover.SetActive(false);
        FullScreenAd.Closed();
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    private void BannerClicked() => _platform.Banners.FirstOrDefault(b => b.Visible)?.Clicked();

    private void FitToCanvas()
    {
        BannerArea.Set(_strip.ActiveSelf ? BannerHeight : 0f);
        _stripImage.Size = new Vector2(UiSystem.CanvasWidth, BannerHeight);
        _coverImage.Size = new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight);
    }
}
