namespace Brickhop.Game.Ads;

/// <summary>
/// The ad platform of a run without ads (<c>--no-ads</c>, or house ads switched off in the settings): every call
/// is taken and nothing ever loads, shows or raises an event.
/// </summary>
internal sealed class NoAdPlatform : IAdPlatform
{
    public void Initialize(string appId)
    {
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new Silent();

    public IInterstitialAd CreateInterstitial(string adUnitId) => new Silent();

    public IRewardBasedVideoAd RewardBasedVideo { get; } = new Silent();

    private sealed class Silent : IBannerView, IInterstitialAd, IRewardBasedVideoAd
    {
        // Nothing is ever raised; the accessors only satisfy the interfaces.
        public event EventHandler<EventArgs>? OnAdLoaded { add { } remove { } }
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad { add { } remove { } }
        public event EventHandler<EventArgs>? OnAdOpening { add { } remove { } }
        public event EventHandler<EventArgs>? OnAdStarted { add { } remove { } }
        public event EventHandler<EventArgs>? OnAdClosed { add { } remove { } }
        public event EventHandler<Reward>? OnAdRewarded { add { } remove { } }
        public event EventHandler<EventArgs>? OnAdLeavingApplication { add { } remove { } }

        public void LoadAd(AdRequest request)
        {
        }

        public void LoadAd(AdRequest request, string adUnitId)
        {
        }

        public bool IsLoaded() => false;

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void Destroy()
        {
        }
    }
}
