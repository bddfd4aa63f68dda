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
    private static AdViewSlots<AdMobInterstitail> Slots => Runtime.Current.Services.Get<AdViewSlots<AdMobInterstitail>>();

    public static Action? onAdLoaded { get => Slots.onAdLoaded; set => Slots.onAdLoaded = value; }
    public static Action<AdFailedToLoadEventArgs>? onAdFailedToLoad { get => Slots.onAdFailedToLoad; set => Slots.onAdFailedToLoad = value; }
    public static Action? onAdOpening { get => Slots.onAdOpening; set => Slots.onAdOpening = value; }
    public static Action? onAdClosed { get => Slots.onAdClosed; set => Slots.onAdClosed = value; }
    public static Action? onAdLeavingApplication { get => Slots.onAdLeavingApplication; set => Slots.onAdLeavingApplication = value; }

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
}
