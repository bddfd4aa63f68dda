namespace Brickhop.Game.Ads;

/// <summary>
/// The interstitial placement. A show finds a loaded ad and shows it, or finds none and only asks for one:
/// after an ad has been shown, nothing asks for the next until a later show finds none.
/// </summary>
public sealed class AdMobInterstitail
{
    public static Action? onAdLoaded;
    public static Action<AdFailedToLoadEventArgs>? onAdFailedToLoad;
    public static Action? onAdOpening;
    public static Action? onAdClosed;
    public static Action? onAdLeavingApplication;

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
