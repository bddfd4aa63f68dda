using Brickhop.Engine.Core;

namespace Brickhop.Game.Ads;

/// <summary>
/// The banner placement. Showing it loads a fresh ad into the view and shows the view; once shown it stays,
/// since nothing in the game hides it. Every view event calls the matching static slot when one is filled.
/// </summary>
internal sealed class AdMobBanner
{
    // The callback slots are the current run's: a slot filled in one run (one test) is empty in the next.
    public static Action? onAdLoaded { get => Runtime.Current.Services.Get<Slots>().onAdLoaded; set => Runtime.Current.Services.Get<Slots>().onAdLoaded = value; }
    public static Action<AdFailedToLoadEventArgs>? onAdFailedToLoad { get => Runtime.Current.Services.Get<Slots>().onAdFailedToLoad; set => Runtime.Current.Services.Get<Slots>().onAdFailedToLoad = value; }
    public static Action? onAdOpening { get => Runtime.Current.Services.Get<Slots>().onAdOpening; set => Runtime.Current.Services.Get<Slots>().onAdOpening = value; }
    public static Action? onAdClosed { get => Runtime.Current.Services.Get<Slots>().onAdClosed; set => Runtime.Current.Services.Get<Slots>().onAdClosed = value; }
    public static Action? onAdLeavingApplication { get => Runtime.Current.Services.Get<Slots>().onAdLeavingApplication; set => Runtime.Current.Services.Get<Slots>().onAdLeavingApplication = value; }

    public IBannerView? bannerView;
    public AdmobAdRequest admobAdRequest;

    public AdMobBanner(IAdPlatform platform, string adUnitId, AdSize size, AdPosition position)
    {
        admobAdRequest = new AdmobAdRequest();
        bannerView?.Destroy();
        bannerView = platform.CreateBannerView(adUnitId, size, position);
        bannerView.OnAdLoaded += (_, _) => onAdLoaded?.Invoke();
        bannerView.OnAdFailedToLoad += (_, e) => onAdFailedToLoad?.Invoke(e);
        bannerView.OnAdOpening += (_, _) => onAdOpening?.Invoke();
        bannerView.OnAdClosed += (_, _) => onAdClosed?.Invoke();
        bannerView.OnAdLeavingApplication += (_, _) => onAdLeavingApplication?.Invoke();
        RequestAds();
    }

    public void RequestAds() => bannerView?.LoadAd(admobAdRequest.CreateAdRequest());

    public void ShowBanner()
    {
        RequestAds();
        bannerView?.Show();
    }

    private sealed class Slots
    {
        public Action? onAdLoaded;
        public Action<AdFailedToLoadEventArgs>? onAdFailedToLoad;
        public Action? onAdOpening;
        public Action? onAdClosed;
        public Action? onAdLeavingApplication;
    }
}
