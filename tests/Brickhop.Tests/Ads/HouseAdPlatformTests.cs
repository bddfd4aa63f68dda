/*
 * Tests HouseAdPlatform, which shows its ads on a HouseAdScreen inside the running game, by
 * stepping a Runtime by hand. Rig gives each test a fresh runtime, platform and list, and Listen
 * turns an ad's events into lines in that list, so both the events and their order can be checked.
 * Loads answer only as frames pass, so the tests run frames between a load and whatever depends on
 * it.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Game.Ads;
using Brickhop.Game.Controls;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Ads;

public class HouseAdPlatformTests
{
    /// <summary>
    /// One request serves every load, as the tests look at how a load is answered and not at what
    /// it asks for.
    /// </summary>
    private static readonly AdRequest Request = new AdmobAdRequest().CreateAdRequest();

    private static (Runtime Runtime, HouseAdPlatform Platform, List<string> Heard) Rig()
    {
        var runtime = TestRuntime.Create();
        return (runtime, new HouseAdPlatform(), new List<string>());
    }

    private static void Listen(IAdEvents ad, List<string> heard, string who)
    {
        ad.OnAdLoaded += (_, _) => heard.Add(who + " loaded");
        ad.OnAdFailedToLoad += (_, e) => heard.Add(who + " failed: " + e.Message);
        ad.OnAdOpening += (_, _) => heard.Add(who + " opening");
        ad.OnAdClosed += (_, _) => heard.Add(who + " closed");
    }

    [Fact]
    public void A_load_answers_on_the_next_frame_and_a_shown_banner_appears_across_the_top_once_loaded()
    {
        var (runtime, platform, heard) = Rig();
        var banner = platform.CreateBannerView("", AdSize.SmartBanner, AdPosition.Top);
        Listen(banner, heard, "banner");

        banner.LoadAd(Request);
        banner.Show();
        // Neither call raises an event at once. The screen already exists at this point, but its
        // banner stays hidden until the load is answered.
        Assert.Empty(heard);
        var screen = Assert.Single(Objects.FindAll<HouseAdScreen>());
        Assert.False(screen.BannerVisible);

        runtime.Frames(1);
        Assert.Equal(new[] { "banner loaded" }, heard);
        Assert.True(screen.BannerVisible);
        var (x, y, w, _) = screen.BannerButton.ScreenRect;
        Assert.Equal(0, y);
        // Twice the left margin plus the width fills the canvas, so the banner is centred.
        Assert.Equal(Brickhop.Engine.Ui.UiSystem.CanvasWidth, 2 * x + w, 3);

        // Like the sound player, the ads' screen outlives scene loads.
        runtime.Scenes.Register("Game", () => new SceneObject("Level"));
        runtime.Scenes.LoadNow("Game");
        Assert.True(screen.BannerVisible);
        Assert.False(screen.IsDestroyed);
    }

    [Fact]
    public void An_interstitial_covers_the_screen_until_closed_and_its_close_button_answers_only_after_a_second()
    {
        var (runtime, platform, heard) = Rig();
        var ad = platform.CreateInterstitial(AdBuildSettings.InterstitialId);
        Listen(ad, heard, "ad");
        // A show before any load does nothing: the list checked further down starts with "ad
        // loaded".
        ad.Show();
        Assert.False(ad.IsLoaded());
        ad.LoadAd(Request);
        runtime.Frames(1);
        Assert.True(ad.IsLoaded());

        // Shown while the game is stopped: the delay runs in unscaled time.
        runtime.Time.TimeScale = 0;
        ad.Show();
        var screen = Objects.FindFirst<HouseAdScreen>()!;
        Assert.True(screen.CoverOpen);
        // Showing uses the ad up, so another show needs another load.
        Assert.False(ad.IsLoaded());
        Assert.Equal(new[] { "ad loaded", "ad opening" }, heard);

        runtime.Frames(30);
        // Tried by click and by button; the cover must ignore both while the delay runs.
        screen.CloseButton.Click();
        Press(runtime, ControlBindings.Submit);
        Assert.True(screen.CoverOpen);

        runtime.Frames(30);
        // Since the show, 30 + 2 + 30 frames have passed, the two in the middle from Press, and
        // that is enough for the delay.
        Assert.True(screen.CloseAnswers);
        Press(runtime, ControlBindings.Cancel);
        Assert.False(screen.CoverOpen);
        Assert.Equal(new[] { "ad loaded", "ad opening", "ad closed" }, heard);
    }

    [Fact]
    public void Switched_off_every_load_fails_and_the_banner_goes_while_the_platform_that_loads_nothing_raises_nothing()
    {
        var (runtime, platform, heard) = Rig();
        var banner = platform.CreateBannerView("", AdSize.SmartBanner, AdPosition.Top);
        var ad = platform.CreateInterstitial("x");
        Listen(banner, heard, "banner");
        Listen(ad, heard, "ad");
        banner.LoadAd(Request);
        banner.Show();
        runtime.Frames(1);
        var screen = Objects.FindFirst<HouseAdScreen>()!;
        Assert.True(screen.BannerVisible);

        // The banner goes at once, without a frame in between. A load still waits for the next
        // frame, where it now gets a failure.
        platform.Enabled = false;
        Assert.False(screen.BannerVisible);
        ad.LoadAd(Request);
        runtime.Frames(1);
        ad.Show();
        Assert.False(screen.CoverOpen);
        Assert.Equal(new[] { "banner loaded", "ad failed: house ads are switched off" }, heard);

        var none = new NoAdPlatform();
        var silent = none.CreateInterstitial("x");
        Listen(silent, heard, "none");
        silent.LoadAd(Request);
        // Two frames are more than the single one a house ad needs to answer, so silence here
        // means that no answer is coming.
        runtime.Frames(2);
        silent.Show();
        Assert.False(silent.IsLoaded());
        Assert.DoesNotContain(heard, h => h.StartsWith("none", StringComparison.Ordinal));
    }

    /// <summary>
    /// Holds the button for one tick and releases it for the next, so a following press counts as
    /// new. Each call therefore moves the game on by two frames.
    /// </summary>
    private static void Press(Runtime runtime, string button)
    {
        runtime.Input.Feed.Buttons.Add(button);
        runtime.Tick(TestRuntime.Frame);
        runtime.Input.Feed.Clear();
        runtime.Tick(TestRuntime.Frame);
    }
}
