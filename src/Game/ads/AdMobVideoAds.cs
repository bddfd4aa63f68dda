using Brickhop.Engine.Core;

namespace Brickhop.Game.Ads;

/// <summary>The rewarded-video placement on the platform's one shared video object. The game requests it and never shows it.</summary>
internal sealed class AdMobVideoAds
{
    // The callback slots are the current run's: a slot filled in one run (one test) is empty in the next.
    public static Action? onVideoLoaded { get => Runtime.Current.Services.Get<Slots>().onVideoLoaded; set => Runtime.Current.Services.Get<Slots>().onVideoLoaded = value; }
    public static Action<AdFailedToLoadEventArgs>? onVideoFailedToLoad { get => Runtime.Current.Services.Get<Slots>().onVideoFailedToLoad; set => Runtime.Current.Services.Get<Slots>().onVideoFailedToLoad = value; }
    public static Action? onVideoOpened { get => Runtime.Current.Services.Get<Slots>().onVideoOpened; set => Runtime.Current.Services.Get<Slots>().onVideoOpened = value; }
    public static Action? onVideoStarted { get => Runtime.Current.Services.Get<Slots>().onVideoStarted; set => Runtime.Current.Services.Get<Slots>().onVideoStarted = value; }
    public static Action? onVideoClosed { get => Runtime.Current.Services.Get<Slots>().onVideoClosed; set => Runtime.Current.Services.Get<Slots>().onVideoClosed = value; }
    public static Action<Reward>? onVideoRewarded { get => Runtime.Current.Services.Get<Slots>().onVideoRewarded; set => Runtime.Current.Services.Get<Slots>().onVideoRewarded = value; }
    public static Action? onVideoLeftApplication { get => Runtime.Current.Services.Get<Slots>().onVideoLeftApplication; set => Runtime.Current.Services.Get<Slots>().onVideoLeftApplication = value; }

    public IRewardBasedVideoAd rewardBasedVideo;
    public string adUnitId;
    public AdmobAdRequest admobAdRequest;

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
        RequestRewardVideoAds();
    }

    public void RequestRewardVideoAds() => rewardBasedVideo.LoadAd(admobAdRequest.CreateAdRequest(), adUnitId);

    public bool IsLoaded() => rewardBasedVideo.IsLoaded();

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
