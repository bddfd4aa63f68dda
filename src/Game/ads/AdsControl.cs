using Brickhop.Engine.Core;

namespace Brickhop.Game.Ads;

/// <summary>
/// Builds the ad placements when it wakes, asks for the first ads and then lives for the whole run. It has no
/// guard against a second copy: a second one waking builds a second manager.
/// </summary>
internal sealed class AdsControl : Component, IAdPlacements
{
    public AdMobManager? adMobManager;

    public override void Awake()
    {
        var configuration = new AdMobConfiguration
        {
            Android_BannerID = "",
            Android_InterstitialID = AdBuildSettings.InterstitialId,
        };
        adMobManager = new AdMobManager(configuration, AdPlatform.Current);
        adMobManager.AdMobRequest();
        Objects.KeepAcrossScenes(Owner);
    }

    public void ShowBanner() => adMobManager?.adMobBanner.ShowBanner();

    public void ShowInterstitial() => adMobManager?.adMobInterstitail.ShowInterstitial();
}
