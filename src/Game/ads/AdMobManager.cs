namespace Brickhop.Game.Ads;

/// <summary>Initialises the ad platform with the configuration's app id and builds the three placements (each asks for an ad once).</summary>
internal sealed class AdMobManager
{
    public string appID;
    public string banner_ID;
    public string interstitial_ID;
    public string showRewardVideo_key;

    public AdMobBanner adMobBanner;
    public AdMobInterstitail adMobInterstitail;
    public AdMobVideoAds adMobVideoAds;

    public AdMobManager(AdMobConfiguration configuration, IAdPlatform platform)
    {
        appID = configuration.Android_AppID;
        banner_ID = configuration.Android_BannerID;
        interstitial_ID = configuration.Android_InterstitialID;
        showRewardVideo_key = configuration.Android_VideoRewordID;
        platform.Initialize(appID);
        adMobBanner = new AdMobBanner(platform, banner_ID, AdSize.SmartBanner, AdPosition.Top);
        adMobInterstitail = new AdMobInterstitail(platform, interstitial_ID);
        adMobVideoAds = new AdMobVideoAds(platform, showRewardVideo_key);
    }

    /// <summary>Asks every placement for an ad once more: banner, interstitial, video.</summary>
    public void AdMobRequest()
    {
        adMobBanner.RequestAds();
        adMobInterstitail.RequestInterstitial();
        adMobVideoAds.RequestRewardVideoAds();
    }
}
