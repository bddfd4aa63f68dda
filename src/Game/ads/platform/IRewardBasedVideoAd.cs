namespace Brickhop.Game.Ads;

/// <summary>The shared rewarded-video object: loaded per ad unit, shown once per load.</summary>
internal interface IRewardBasedVideoAd
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdStarted;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<Reward>? OnAdRewarded;
    event EventHandler<EventArgs>? OnAdLeavingApplication;

    void LoadAd(AdRequest request, string adUnitId);

    bool IsLoaded();

    void Show();
}
