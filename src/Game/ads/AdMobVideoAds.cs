/*
 * Passes the events of the platform's rewarded video on to static callback slots that other code
 * can fill. The constructor takes the platform's video object, subscribes to its events and
 * requests a first ad; AdMobManager.AdMobRequest requests again through the same method. Each
 * handler reads its slot only when the event arrives, so a callback may be set after construction,
 * and an empty slot is skipped.
 */
using Brickhop.Engine.Core;

namespace Brickhop.Game.Ads;

/// <summary>The rewarded-video placement on the platform's one shared video object. The game requests it and never shows it.</summary>
internal sealed class AdMobVideoAds
{
    // The callback slots are the current run's: a slot filled in one run (one test) is empty in the next.
    private static Slots Run => Runtime.Current.Services.Get<Slots>();

    public static Action? onVideoLoaded { get => Run.onVideoLoaded; set => Run.onVideoLoaded = value; }
    public static Action<AdFailedToLoadEventArgs>? onVideoFailedToLoad { get => Run.onVideoFailedToLoad; set => Run.onVideoFailedToLoad = value; }
    public static Action? onVideoOpened { get => Run.onVideoOpened; set => Run.onVideoOpened = value; }
    public static Action? onVideoStarted { get => Run.onVideoStarted; set => Run.onVideoStarted = value; }
    public static Action? onVideoClosed { get => Run.onVideoClosed; set => Run.onVideoClosed = value; }
    public static Action<Reward>? onVideoRewarded { get => Run.onVideoRewarded; set => Run.onVideoRewarded = value; }
    public static Action? onVideoLeftApplication { get => Run.onVideoLeftApplication; set => Run.onVideoLeftApplication = value; }

    public IRewardBasedVideoAd rewardBasedVideo;
    public string adUnitId;
    public AdmobAdRequest admobAdRequest;

    /// <summary>
    /// Construct once per platform: the handlers are added to its shared video object and not
    /// removed here, so a second instance would make each event call its slot twice.
    /// </summary>
    public AdMobVideoAds(IAdPlatform platform, string adUnitId)
    {
        this.adUnitId = adUnitId;
        admobAdRequest = new AdmobAdRequest();
        rewardBasedVideo = platform.RewardBasedVideo;
        rewardBasedVideo.OnAdLoaded += (_, _) => onVideoLoaded?.Invoke();
        rewardBasedVideo.OnAdFailedToLoad += (_, e) => onVideoFailedToLoad?.Invoke(e);
        rewardBasedVideo.OnAdOpening += (_, _) => onVideoOpened?.Invoke();
        rewardBasedVideo.OnAdStarted += (_, _) => onVideoStarted?.Invoke();
        rewardBasedVideo.OnAdClosed += (_, _) => onVideoClosed?.Invoke();
        rewardBasedVideo.OnAdRewarded += (_, r) => onVideoRewarded?.Invoke(r);
        rewardBasedVideo.OnAdLeavingApplication += (_, _) => onVideoLeftApplication?.Invoke();
        // Comes after the subscriptions, so an answer raised during the load call itself still
        // reaches the slots.
        RequestRewardVideoAds();
    }

    /// <summary>
    /// The ad unit goes with each load, because the shared video object is obtained without one.
    /// </summary>
    public void RequestRewardVideoAds() => rewardBasedVideo.LoadAd(admobAdRequest.CreateAdRequest(), adUnitId);

    public bool IsLoaded() => rewardBasedVideo.IsLoaded();

    /// <summary>
    /// With no ad loaded this only requests one; nothing appears later by itself, so the caller
    /// must call again.
    /// </summary>
    public void ShowRewardVideoAds()
    {
        if (IsLoaded()) rewardBasedVideo.Show();
        else RequestRewardVideoAds();
    }

    private sealed class Slots
    {
        public Action? onVideoLoaded;
        public Action<AdFailedToLoadEventArgs>? onVideoFailedToLoad;
        public Action? onVideoOpened;
        public Action? onVideoStarted;
        public Action? onVideoClosed;
        public Action<Reward>? onVideoRewarded;
        public Action? onVideoLeftApplication;
    }
}
