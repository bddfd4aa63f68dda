using Brickhop.Engine.Core;

namespace Brickhop.Game.Ads;

/// <summary>
/// The banner placement. Showing it loads a fresh ad into the view and shows the view; once shown it stays,
/// since nothing in the game hides it. Every view event calls the matching static slot when one is filled.
/// </summary>
internal sealed class AdMobBanner
{
    // The callback slots are the current run's: a slot filled in one run (one test) is empty in the next.
    private static AdViewSlots<AdMobBanner> Slots => Runtime.Current.Services.Get<AdViewSlots<AdMobBanner>>();

    public static Action? onAdLoaded { get => Slots.onAdLoaded; set => Slots.onAdLoaded = value; }
    public static Action<AdFailedToLoadEventArgs>? onAdFailedToLoad { get => Slots.onAdFailedToLoad; set => Slots.onAdFailedToLoad = value; }
    public static Action? onAdOpening { get => Slots.onAdOpening; set => Slots.onAdOpening = value; }
    public static Action? onAdClosed { get => Slots.onAdClosed; set => Slots.onAdClosed = value; }
    public static Action? onAdLeavingApplication { get => Slots.onAdLeavingApplication; set => Slots.onAdLeavingApplication = value; }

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
