/*
 * Forwards the shared video object's events to static slots and asks it for ads. AdMobManager
 * builds it, which sends the first request; AdMobRequest sends another. Showing plays a loaded ad
 * or, with none loaded, only requests one.
 */
namespace Brickhop.Game.Ads;

/// <summary>The rewarded-video placement on the platform's one shared video object. The game requests it and never shows it.</summary>
public sealed class AdMobVideoAds
{
    /// <summary>
    /// Static, so a handler can be set before any instance exists; an empty slot is skipped.
    /// </summary>
    public static Action? onVideoLoaded;
    public static Action<AdFailedToLoadEventArgs>? onVideoFailedToLoad;
    public static Action? onVideoOpened;
    public static Action? onVideoStarted;
    public static Action? onVideoClosed;
    public static Action<Reward>? onVideoRewarded;
    public static Action? onVideoLeftApplication;

    public IRewardBasedVideoAd rewardBasedVideo;
    public string adUnitId;
    public AdmobAdRequest admobAdRequest;

    public AdMobVideoAds(IAdPlatform platform, string adUnitId)
    {
        this.adUnitId = adUnitId;
        admobAdRequest = new AdmobAdRequest();
        rewardBasedVideo = platform.RewardBasedVideo;
        // Each handler reads its slot when the event fires, so a slot filled or replaced later
        // still takes effect. The handlers stay on the shared object, so a second instance on it
        // would make every slot run twice per event.
        rewardBasedVideo.OnAdLoaded += (_, _) => onVideoLoaded?.Invoke();
        rewardBasedVideo.OnAdFailedToLoad += (_, e) => onVideoFailedToLoad?.Invoke(e);
        rewardBasedVideo.OnAdOpening += (_, _) => onVideoOpened?.Invoke();
        rewardBasedVideo.OnAdStarted += (_, _) => onVideoStarted?.Invoke();
        rewardBasedVideo.OnAdClosed += (_, _) => onVideoClosed?.Invoke();
        rewardBasedVideo.OnAdRewarded += (_, r) => onVideoRewarded?.Invoke(r);
        rewardBasedVideo.OnAdLeavingApplication += (_, _) => onVideoLeftApplication?.Invoke();
        // Comes after the subscriptions, so an event raised during loading still reaches the
        // slots.
        RequestRewardVideoAds();
    }

    public void RequestRewardVideoAds() => rewardBasedVideo.LoadAd(admobAdRequest.CreateAdRequest(), adUnitId);

    public bool IsLoaded() => rewardBasedVideo.IsLoaded();

    public void ShowRewardVideoAds()
    {
        // A call that finds no ad shows nothing later by itself; the caller must call again once
        // loaded.
        if (IsLoaded()) rewardBasedVideo.Show();
        else RequestRewardVideoAds();
    }
}
