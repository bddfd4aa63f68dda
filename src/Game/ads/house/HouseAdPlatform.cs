using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Ads;

/// <summary>
/// The ad platform of the desktop game: it serves the game's own house ads, pictures from content/Ads drawn
/// by the generators, and never opens a network connection. Loads answer on the next frame; the banner sits
/// across the top of the screen, the interstitial covers it until the player closes it (the close button
/// answers after one second). Switched off (<see cref="Enabled"/>), every load fails and the banner goes.
/// </summary>
internal sealed class HouseAdPlatform : IAdPlatform
{
    public const string PictureFolder = "Ads";

    private readonly List<Action> _later = new();
    private readonly List<HouseBannerView> _banners = new();
    private HouseRewardedVideo? _video;
    private HouseAdScreen? _screen;
    private bool _enabled = true;

    /// <summary>The app id given at initialisation (kept, used for nothing).</summary>
    public string? AppId { get; private set; }

    /// <summary>House ads on (the settings switch); off, loads fail and nothing more is shown.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (_screen != null && !_screen.IsDestroyed) _screen.Refresh();
        }
    }

    public void Initialize(string appId) => AppId = appId;

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new HouseBannerView(this);
        _banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitialAd(this);

    public IRewardBasedVideoAd RewardBasedVideo => _video ??= new HouseRewardedVideo(this);

    internal IEnumerable<HouseBannerView> Banners => _banners.Where(b => !b.Destroyed);

    /// <summary>The screen layer of the current run, made (and kept across scenes) when first needed.</summary>
    internal HouseAdScreen Screen
    {
        get
        {
            if (_screen == null || _screen.IsDestroyed) _screen = HouseAdScreen.Build(this);
            return _screen;
        }
    }

    /// <summary>Runs <paramref name="action"/> on the platform's next frame.</summary>
    internal void Later(Action action)
    {
        _later.Add(action);
        _ = Screen;
    }

    /// <summary>Why an ad with this picture cannot load now, or null when it can.</summary>
    internal string? WhyNot(string picture)
    {
        if (!_enabled) return "house ads are switched off";
        return Art(picture) == null ? $"the house ad picture {PictureFolder}/{picture}.png is missing" : null;
    }

    internal static Picture? Art(string picture) => Runtime.Current.Content.LoadPicture(PictureFolder, picture);

    /// <summary>One frame: the answers that were waiting are given, in the order they were asked for.</summary>
    internal void Step()
    {
        if (_later.Count == 0) return;
        var due = _later.ToArray();
        _later.Clear();
        foreach (var action in due) action();
    }
}
