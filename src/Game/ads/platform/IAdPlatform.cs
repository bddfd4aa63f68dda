namespace Brickhop.Game.Ads;

/// <summary>
/// The mobile-ads SDK as the game's ad wrappers see it: initialise with an app id, make banner views and
/// interstitials, reach the one shared rewarded-video object. Every event is raised later, on the game's own
/// frame (never from inside the call that caused it), the way a real SDK posts them to the main thread.
/// </summary>
internal interface IAdPlatform
{
    void Initialize(string appId);

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The single rewarded-video object every caller shares.</summary>
    IRewardBasedVideoAd RewardBasedVideo { get; }
}
