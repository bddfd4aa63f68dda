/*
 * Drives AdsControl and its AdMobManager against a RecordingAdPlatform and checks the exact order
 * of the platform calls. Each test starts with WakeAdsControl, which loads a scene holding an
 * AdsControl; waking already makes calls, so tests of a later show clear the list first. Platform
 * events reach the game through static callback slots on the three placement classes. Those slots
 * outlive a test, so the event test empties them before and after use.
 */
using Brickhop.Engine.Core;
using Brickhop.Game.Ads;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Ads;

public class AdPlacementTests
{
    /// <summary>
    /// Returns the woken manager with the recorder it talks to. Later calls still reach the
    /// recorder after AdPlatform.Current is replaced, because the placements keep the ad objects
    /// they got while waking.
    /// </summary>
    private static (Runtime Runtime, RecordingAdPlatform Platform, AdMobManager Manager) WakeAdsControl()
    {
        var runtime = TestRuntime.Create();
        var platform = new RecordingAdPlatform();
        // Has to be set before the scene loads, since AdsControl takes its platform while it
        // wakes.
        AdPlatform.Current = platform;
        runtime.Scenes.Register("Home", () => new SceneObject("Ads").AddComponent<AdsControl>());
        // This scene has no AdsControl of its own, so one found after loading it must have
        // survived from "Home".
        runtime.Scenes.Register("Game", () => new SceneObject("Level"));
        runtime.Scenes.LoadNow("Home");
        var control = Assert.Single(Objects.FindAll<AdsControl>());
        // Current is static; putting the empty platform back keeps later tests from writing to
        // this recorder.
        AdPlatform.Current = new NoAdPlatform();
        return (runtime, platform, control.adMobManager!);
    }

    [Fact]
    public void Waking_builds_the_three_placements_and_asks_each_for_an_ad_twice_then_survives_scene_loads()
    {
        var (runtime, platform, manager) = WakeAdsControl();

        // One round creates and loads each placement, and a second round only loads. The video has
        // no create call because the platform holds a single video object. Its line has
        // parentheses because it is loaded through the overload that takes a unit id.
        Assert.Equal(new[]
        {
            "Initialize()",
            "CreateBannerView(,SmartBanner,Top)",
            "banner.LoadAd",
            $"CreateInterstitial({AdBuildSettings.InterstitialId})",
            "interstitial.LoadAd",
            "video.LoadAd()",
            "banner.LoadAd",
            "interstitial.LoadAd",
            "video.LoadAd()",
        }, platform.Calls);
        Assert.Equal("", manager.appID);
        Assert.Equal("", manager.banner_ID);
        Assert.Equal(AdBuildSettings.InterstitialId, manager.interstitial_ID);
        Assert.Equal("", manager.showRewardVideo_key);
        Assert.DoesNotContain(platform.Calls, c => c.EndsWith(".Show", StringComparison.Ordinal));

        runtime.Scenes.LoadNow("Game");
        Assert.Single(Objects.FindAll<AdsControl>());
        // Still the initialization, two creations and six loads from waking: a scene load must not
        // ask for ads again.
        Assert.Equal(9, platform.Calls.Count);
    }

    [Fact]
    public void Every_request_carries_the_same_targeting_values_in_the_builders_order()
    {
        var (_, platform, _) = WakeAdsControl();

        // Three placements, each asked twice while waking.
        Assert.Equal(6, platform.Requests.Count);
        foreach (var request in platform.Requests)
        {
            Assert.Equal(new[] { "SIMULATOR", "" }, request.TestDevices);
            Assert.Equal(new[] { "game" }, request.Keywords);
            Assert.Equal(Gender.Male, request.Gender);
            Assert.Equal(new DateOnly(1985, 1, 1), request.Birthday);
            Assert.False(request.TagForChildDirectedTreatment);
            Assert.Equal("9B30FF", Assert.Single(request.Extras).Value);
            Assert.Equal("color_bg", Assert.Single(request.Extras).Key);
        }
        // The values are the same throughout, so six distinct requests mean that each load built
        // its own; one reused object would count once.
        Assert.Equal(platform.Requests.Count, platform.Requests.Distinct().Count());
    }

    [Fact]
    public void Each_banner_show_loads_a_fresh_ad_then_shows_the_view_and_nothing_hides_it()
    {
        var (_, platform, manager) = WakeAdsControl();
        platform.Calls.Clear();

        manager.adMobBanner.ShowBanner();
        manager.adMobBanner.ShowBanner();

        // The whole list is compared, so a Hide call would fail the test. The second show loads
        // again although the first ad was never reported as closed.
        Assert.Equal(new[] { "banner.LoadAd", "banner.Show", "banner.LoadAd", "banner.Show" }, platform.Calls);
    }

    [Fact]
    public void An_interstitial_shows_only_when_loaded_and_the_next_is_asked_for_by_a_later_show_that_finds_none()
    {
        var (_, platform, manager) = WakeAdsControl();
        // Waking creates one interstitial, and the same object serves every show below.
        var ad = Assert.Single(platform.Interstitials);
        platform.Calls.Clear();

        manager.adMobInterstitail.ShowInterstitial();
        // A new Fake starts unloaded, so the first show only asks for an ad and displays nothing.
        Assert.Equal(new[] { "interstitial.IsLoaded", "interstitial.LoadAd" }, platform.Calls);

        // Set by hand, as LoadAd on the fake records the request but never fills it.
        ad.Loaded = true;
        platform.Calls.Clear();
        manager.adMobInterstitail.ShowInterstitial();
        Assert.Equal(new[] { "interstitial.IsLoaded", "interstitial.Show" }, platform.Calls);

        // Shown and used up: nothing asks for another until the next show finds none.
        platform.Calls.Clear();
        ad.Raise("closed");
        Assert.Empty(platform.Calls);
        // The fake dropped its Loaded flag when it was shown, so this show finds no ad and asks
        // for one.
        manager.adMobInterstitail.ShowInterstitial();
        Assert.Equal(new[] { "interstitial.IsLoaded", "interstitial.LoadAd" }, platform.Calls);
    }

    [Fact]
    public void The_rewarded_video_shows_when_loaded_and_otherwise_asks_for_one()
    {
        var (_, platform, manager) = WakeAdsControl();
        platform.Calls.Clear();

        manager.adMobVideoAds.ShowRewardVideoAds();
        platform.Video.Loaded = true;
        manager.adMobVideoAds.ShowRewardVideoAds();

        // The first show finds nothing and asks; the second, with the flag set, shows and does not
        // load.
        Assert.Equal(new[] { "video.IsLoaded", "video.LoadAd()", "video.IsLoaded", "video.Show" }, platform.Calls);
    }

    /// <summary>
    /// One row for each placement and event, 5 + 5 + 7 = 17 cases. A new event needs a row here, a
    /// case in Fill and in the fake's Raise, and a reset in ClearSlots.
    /// </summary>
    public static TheoryData<string, string> Events() => new()
    {
        { "banner", "loaded" }, { "banner", "failed" }, { "banner", "opening" }, { "banner", "closed" }, { "banner", "leaving" },
        { "interstitial", "loaded" }, { "interstitial", "failed" }, { "interstitial", "opening" }, { "interstitial", "closed" }, { "interstitial", "leaving" },
        { "video", "loaded" }, { "video", "failed" }, { "video", "opening" }, { "video", "started" }, { "video", "closed" }, { "video", "rewarded" }, { "video", "leaving" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_platform_event_calls_its_slot_when_filled_and_nothing_when_empty(string placement, string name)
    {
        var (_, platform, _) = WakeAdsControl();
        var source = placement switch
        {
            "banner" => platform.Banners[0],
            "interstitial" => platform.Interstitials[0],
            _ => platform.Video,
        };
        // With the slots empty, the raise that follows must pass quietly and not call a null
        // delegate.
        ClearSlots();
        source.Raise(name);

        var heard = new List<string>();
        Fill(placement, name, what => heard.Add(what));
        try
        {
            source.Raise(name);
            // The placement's other events are raised too, while their slots are empty. An event
            // wired to the wrong slot would add a second entry to the list.
            foreach (var other in Events().Select(row => ((string)row[0], (string)row[1])).Where(e => e != (placement, name)))
                if (other.Item1 == placement) source.Raise(other.Item2);
        }
        finally
        {
            // Runs even when a raise throws; otherwise a static slot would keep calling into this
            // test's list.
            ClearSlots();
        }
        // A failure hands over its message and a reward its type and amount, with the values the
        // fake's Raise sends. The other slots carry no data, so the listener reports the event's
        // own name.
        var expected = name switch
        {
            "failed" => "no fill",
            "rewarded" => "coins 5",
            _ => name,
        };
        Assert.Equal(new[] { expected }, heard);
    }

    /// <summary>
    /// Fills exactly one slot. A pair without a case fills none, so nothing is heard and the test
    /// fails.
    /// </summary>
    private static void Fill(string placement, string name, Action<string> heard)
    {
        Action plain = () => heard(name);
        switch (placement, name)
        {
            case ("banner", "loaded"): AdMobBanner.onAdLoaded = plain; break;
            case ("banner", "failed"): AdMobBanner.onAdFailedToLoad = e => heard(e.Message); break;
            case ("banner", "opening"): AdMobBanner.onAdOpening = plain; break;
            case ("banner", "closed"): AdMobBanner.onAdClosed = plain; break;
            case ("banner", "leaving"): AdMobBanner.onAdLeavingApplication = plain; break;
            case ("interstitial", "loaded"): AdMobInterstitail.onAdLoaded = plain; break;
            case ("interstitial", "failed"): AdMobInterstitail.onAdFailedToLoad = e => heard(e.Message); break;
            case ("interstitial", "opening"): AdMobInterstitail.onAdOpening = plain; break;
            case ("interstitial", "closed"): AdMobInterstitail.onAdClosed = plain; break;
            case ("interstitial", "leaving"): AdMobInterstitail.onAdLeavingApplication = plain; break;
            case ("video", "loaded"): AdMobVideoAds.onVideoLoaded = plain; break;
            case ("video", "failed"): AdMobVideoAds.onVideoFailedToLoad = e => heard(e.Message); break;
            case ("video", "opening"): AdMobVideoAds.onVideoOpened = plain; break;
            case ("video", "started"): AdMobVideoAds.onVideoStarted = plain; break;
            case ("video", "closed"): AdMobVideoAds.onVideoClosed = plain; break;
            case ("video", "rewarded"): AdMobVideoAds.onVideoRewarded = r => heard($"{r.Type} {r.Amount}"); break;
            case ("video", "leaving"): AdMobVideoAds.onVideoLeftApplication = plain; break;
        }
    }

    private static void ClearSlots()
    {
        // Slots of the same delegate type are cleared in one chain; those that carry an error or a
        // reward have other types and need their own lines.
        AdMobBanner.onAdLoaded = AdMobBanner.onAdOpening = AdMobBanner.onAdClosed = AdMobBanner.onAdLeavingApplication = null;
        AdMobBanner.onAdFailedToLoad = null;
        AdMobInterstitail.onAdLoaded = AdMobInterstitail.onAdOpening = AdMobInterstitail.onAdClosed = AdMobInterstitail.onAdLeavingApplication = null;
        AdMobInterstitail.onAdFailedToLoad = null;
        AdMobVideoAds.onVideoLoaded = AdMobVideoAds.onVideoOpened = AdMobVideoAds.onVideoStarted = AdMobVideoAds.onVideoClosed = AdMobVideoAds.onVideoLeftApplication = null;
        AdMobVideoAds.onVideoFailedToLoad = null;
        AdMobVideoAds.onVideoRewarded = null;
    }
}
