/*
 * Serves a still picture as a rewarded ad, with one loaded flag linking the steps. LoadAd queues a
 * check that sets the flag and raises loaded or failed on a later platform step. Show spends the
 * flag and opens the screen's cover, whose close callback pays the reward.
 */
namespace Brickhop.Game.Ads;

/// <summary>
/// The shared rewarded "video" of the house platform: a full-screen picture like the interstitial; closing it
/// pays one reward. The game requests it and never shows it.
/// </summary>
internal sealed class HouseRewardedVideo : IRewardBasedVideoAd
{
    public const string PictureName = "house_interstitial";

    private readonly HouseAdPlatform _platform;
    private bool _loaded;

    public HouseRewardedVideo(HouseAdPlatform platform) => _platform = platform;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request, string adUnitId) => _platform.Later(() =>
    {
        var failure = _platform.WhyNot(PictureName);
        // A failed reload also clears an ad loaded earlier.
        _loaded = failure == null;
        if (failure == null) OnAdLoaded?.Invoke(this, EventArgs.Empty);
        else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(failure));
    });

    public bool IsLoaded() => _loaded && _platform.Enabled;

    public void Show()
    {
        if (!IsLoaded()) return;
        // Cleared before any event goes out, so a handler calling Show again gets nothing until
        // another load succeeds.
        _loaded = false;
        _platform.Screen.Open(PictureName, onClosed: () =>
        {
            // The reward precedes the closed event, so closed handlers can count on it having been
            // raised.
            OnAdRewarded?.Invoke(this, new Reward("coins", 1));
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        });
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        OnAdStarted?.Invoke(this, EventArgs.Empty);
    }
}
