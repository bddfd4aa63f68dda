using Brickhop.Engine.Core;

namespace Brickhop.Game.Ads;

/// <summary>
/// The interstitial placement. A show finds a loaded ad and shows it, or finds none and only asks for one:
/// after an ad has been shown, nothing asks for the next until a later show finds none.
/// </summary>
// Spelled so on purpose: the ad manager and its callers use this name.
internal sealed class AdMobInterstitail
{
    // The callback slots are the current run's: a slot filled in one run (one test) is empty in the next.
    public static Action? onAdLoaded { get => Runtime.Current.Services.Get<Slots>().onAdLoaded; set => Runtime.Current.Services.Get<Slots>().onAdLoaded = value; }
    public static Action<AdFailedToLoadEventArgs>? onAdFailedToLoad { get => Runtime.Current.Services.Get<Slots>().onAdFailedToLoad; set => Runtime.Current.Services.Get<Slots>().onAdFailedToLoad = value; }
    public static Action? onAdOpening { get => Runtime.Current.Services.Get<Slots>().onAdOpening; set => Runtime.Current.Services.Get<Slots>().onAdOpening = value; }
    public static Action? onAdClosed { get => Runtime.Current.Services.Get<Slots>().onAdClosed; set => Runtime.Current.Services.Get<Slots>().onAdClosed = value; }
    public static Action? onAdLeavingApplication { get => Runtime.Current.Services.Get<Slots>().onAdLeavingApplication; set => Runtime.Current.Services.Get<Slots>().onAdLeavingApplication = value; }

    public IInterstitialAd? interstitial;
    public AdmobAdRequest admobAdRequest;

    public AdMobInterstitail(IAdPlatform platform, string adUnitId)
    {
        admobAdRequest = new AdmobAdRequest();
        interstitial?.Destroy();
        interstitial = platform.CreateInterstitial(adUnitId);
        interstitial.OnAdLoaded += (_, _) => onAdLoaded?.Invoke();
        interstitial.OnAdFailedToLoad += (_, e) => onAdFailedToLoad?.Invoke(e);
        interstitial.OnAdOpening += (_, _) => onAdOpening?.Invoke();
        interstitial.OnAdClosed += (_, _) => onAdClosed?.Invoke();
        interstitial.OnAdLeavingApplication += (_, _) => onAdLeavingApplication?.Invoke();
        RequestInterstitial();
    }

    public void RequestInterstitial() => interstitial?.LoadAd(admobAdRequest.CreateAdRequest());

    public bool IsLoaded() => interstitial?.IsLoaded() ?? false;

    public void ShowInterstitial()
    {
        if (IsLoaded()) interstitial!.Show();
        else RequestInterstitial();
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
