namespace Brickhop.Game.Ads;

/// <summary>The house interstitial: shown, it covers the screen until the player closes it; showing uses the loaded ad up.</summary>
internal sealed class HouseInterstitialAd : HouseAd, IInterstitialAd
{
    public const string PictureName = "house_interstitial";

    public HouseInterstitialAd(HouseAdPlatform platform) : base(platform, PictureName)
    {
    }

    public bool IsLoaded() => Loaded && !Destroyed && Platform.Enabled;

    public void Show()
    {
        if (!IsLoaded()) return;
        Loaded = false;
        Platform.Screen.Open(Picture, onClosed: RaiseClosed);
        RaiseOpening();
    }
}
