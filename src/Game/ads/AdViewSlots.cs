namespace Brickhop.Game.Ads;

/// <summary>The callback slots of one ad view placement (the banner, the interstitial) in one run.</summary>
internal sealed class AdViewSlots<TPlacement>
{
    public Action? onAdLoaded;
    public Action<AdFailedToLoadEventArgs>? onAdFailedToLoad;
    public Action? onAdOpening;
    public Action? onAdClosed;
    public Action? onAdLeavingApplication;
}
