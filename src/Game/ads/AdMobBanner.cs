namespace Brickhop.Game.Ads;

/// <summary>
/// The banner placement. Showing it loads a fresh ad into the view and shows the view; once shown it stays,
/// since nothing in the game hides it. Every view event calls the matching static slot when one is filled.
/// </summary>
public sealed class AdMobBanner
{
    public static Action? onAdLoaded;
    public static Action<AdFailedToLoadEventArgs>? onAdFailedToLoad;
    public static Action? onAdOpening;
    public static Action? onAdClosed;
    public static Action? onAdLeavingApplication;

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
}
