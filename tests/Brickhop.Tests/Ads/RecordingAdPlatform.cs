/*
 * Lets a test see the order of calls across all placements, because the platform and every Fake it
 * hands out append to one shared Calls list. The one Fake class plays banner, interstitial and
 * video, told apart in the log by the name it was given. Nothing happens by itself: a test sets
 * Loaded to make an ad ready and calls Raise to send an event.
 */
using Brickhop.Game.Ads;

namespace Brickhop.Tests.Ads;

/// <summary>An ad platform that writes every call down as one line ("banner.LoadAd", "interstitial.Show" …) and raises events only when a test says so.</summary>
internal sealed class RecordingAdPlatform : IAdPlatform
{
    public List<string> Calls { get; } = new();
    /// <summary>
    /// One entry for each LoadAd, through either overload, in the same order as the load lines in
    /// Calls.
    /// </summary>
    public List<AdRequest> Requests { get; } = new();
    public List<Fake> Banners { get; } = new();
    public List<Fake> Interstitials { get; } = new();

    /// <summary>
    /// Built in the constructor because the fake needs a reference to this platform, which a
    /// property initializer cannot give.
    /// </summary>
    public RecordingAdPlatform() => Video = new Fake(this, "video");

    public Fake Video { get; }

    public IRewardBasedVideoAd RewardBasedVideo => Video;

    public void Initialize(string appId) => Calls.Add($"Initialize({appId})");

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        Calls.Add($"CreateBannerView({adUnitId},{size},{position})");
        var banner = new Fake(this, "banner");
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Calls.Add($"CreateInterstitial({adUnitId})");
        var ad = new Fake(this, "interstitial");
        Interstitials.Add(ad);
        return ad;
    }

    /// <summary>
    /// The dot keeps out the platform's own lines, such as "Initialize(...)", and names that merely
    /// start the same way.
    /// </summary>
    public IEnumerable<string> CallsOf(string who) => Calls.Where(c => c.StartsWith(who + ".", StringComparison.Ordinal));

    internal sealed class Fake : IBannerView, IInterstitialAd, IRewardBasedVideoAd
    {
        private readonly RecordingAdPlatform _platform;
        private readonly string _who;

        public Fake(RecordingAdPlatform platform, string who)
        {
            _platform = platform;
            _who = who;
        }

        /// <summary>
        /// Changed by the test and cleared by Show; LoadAd leaves it alone.
        /// </summary>
        public bool Loaded { get; set; }

        public event EventHandler<EventArgs>? OnAdLoaded;
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
        public event EventHandler<EventArgs>? OnAdOpening;
        public event EventHandler<EventArgs>? OnAdStarted;
        public event EventHandler<EventArgs>? OnAdClosed;
        public event EventHandler<Reward>? OnAdRewarded;
        public event EventHandler<EventArgs>? OnAdLeavingApplication;

        public void LoadAd(AdRequest request) => Record("LoadAd", request);

        /// <summary>
        /// The unit id goes into the log line, so a test can tell which overload the game used.
        /// </summary>
        public void LoadAd(AdRequest request, string adUnitId) => Record($"LoadAd({adUnitId})", request);

        /// <summary>
        /// The question is logged too, so tests can check that the game asks before it shows.
        /// </summary>
        public bool IsLoaded()
        {
            _platform.Calls.Add(_who + ".IsLoaded");
            return Loaded;
        }

        /// <summary>
        /// Logs the call whether or not an ad is loaded, then clears the flag, so an ad can be
        /// shown once only.
        /// </summary>
        public void Show()
        {
            _platform.Calls.Add(_who + ".Show");
            Loaded = false;
        }

        public void Hide() => _platform.Calls.Add(_who + ".Hide");

        public void Destroy() => _platform.Calls.Add(_who + ".Destroy");

        /// <summary>Raises the named event as the platform would.</summary>
        public void Raise(string name)
        {
            // An event without listeners is skipped silently, but an unknown name throws, so a
            // misspelt one fails the test.
            switch (name)
            {
                case "loaded": OnAdLoaded?.Invoke(this, EventArgs.Empty); break;
                case "failed": OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("no fill")); break;
                case "opening": OnAdOpening?.Invoke(this, EventArgs.Empty); break;
                case "started": OnAdStarted?.Invoke(this, EventArgs.Empty); break;
                case "closed": OnAdClosed?.Invoke(this, EventArgs.Empty); break;
                case "rewarded": OnAdRewarded?.Invoke(this, new Reward("coins", 5)); break;
                case "leaving": OnAdLeavingApplication?.Invoke(this, EventArgs.Empty); break;
                default: throw new ArgumentException(name);
            }
        }

        private void Record(string call, AdRequest request)
        {
            _platform.Calls.Add(_who + "." + call);
            _platform.Requests.Add(request);
        }
    }
}
