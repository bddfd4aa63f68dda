/*
 * Checks the home screen's layout by running the whole game without a window and comparing
 * elements' ScreenRects with the canvas. CanvasLayout.For turns a window size into a canvas size,
 * which a test either passes to the host at the start or sets later through Canvas.SetSize. After
 * each change a frame is stepped before anything is measured. The last test leaves geometry aside
 * and follows which page of levels is open.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game;
using Brickhop.Game.Ads;
using Brickhop.Game.Menus;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Menus;

/// <summary>The home screen's backdrop and the privacy dialog's dimming cover the canvas at every window shape.</summary>
public sealed class HomeLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 480)]
    [InlineData(960, 960)]
    [InlineData(2400, 960)]
    public void Backdrop_and_shade_leave_no_gap_when_the_window_changes_shape(int width, int height)
    {
        // The store is left empty so that the privacy dialog, whose dimming is Shade, is open. No
        // canvas size is given either: the game first lays itself out at its default, and the
        // resize below has to be followed by a running screen.
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), ContentRoot = TestRuntime.RepoContent(), NoAds = true });
        host.Start();
        host.Step(null);
        var layout = CanvasLayout.For(width, height);
        Canvas.SetSize(layout.CanvasWidth, layout.CanvasHeight);
        host.Step(null);

        foreach (var name in new[] { "bg_desert", "bg_desert_near", "Shade" })
        {
            // The rectangle is a corner and a size. Covering means that it starts at or before 0
            // and ends at or beyond the canvas on both axes, so overlap is fine and a gap on any
            // side is not.
            var (x, y, w, h) = Objects.Find(name)!.GetComponent<UiElement>()!.ScreenRect;
            Assert.True(x <= 0 && y <= 0 && x + w >= layout.CanvasWidth && y + h >= layout.CanvasHeight,
                $"{name} covers ({x}, {y}) to ({x + w}, {y + h}) of a {layout.CanvasWidth} x {layout.CanvasHeight} canvas");
        }
    }

    [Theory]
    [InlineData(640, 320)]
    [InlineData(1280, 720)]
    public void With_the_banner_showing_the_settings_and_controls_titles_and_buttons_stay_in_view(int width, int height)
    {
        var layout = CanvasLayout.For(width, height);
        var store = PersistentStore.InMemory();
        store.SetInt(SaveKeys.AgreementDone, 1);
        // NoAds is left unset here, since the test needs the ad component that shows the banner.
        var host = new GameHost(new GameHostOptions { Store = store, ContentRoot = TestRuntime.RepoContent(), Canvas = (layout.CanvasWidth, layout.CanvasHeight) });
        host.Start();
        host.Step(null);
        NoAdPlacements.Find().ShowBanner();
        for (int i = 0; i < 3; i++) host.Step(null);
        // Guards the checks below: with a banner area of height 0 they would pass without proving
        // that anything makes room for it.
        Assert.Equal(HouseAdScreen.BannerHeight, BannerArea.Height);

        var screen = Objects.FindFirst<HomeScreen>()!;
        // Both panels are opened on the same screen in turn, the controls without closing the
        // settings first. The open action is paired with its panel so that the same checks serve
        // both.
        foreach (var (open, panel) in new (Action, SceneObject?)[] { (screen.OpenSettings, screen.settingsPanel), (screen.OpenControls, screen.controlsPanel) })
        {
            open();
            host.Step(null);
            Assert.True(panel!.ActiveInHierarchy);
            // Looks at the panel's direct children only, so a button nested deeper is not checked.
            // OfType drops the nulls that come from children without a UiElement.
            var shown = panel!.Transform.Children.Select(c => c.Owner.GetComponent<UiElement>()).OfType<UiElement>()
                .Where(e => e is UiButton || e.Name == "Title").ToList();
            Assert.NotEmpty(shown);
            foreach (var e in shown)
            {
                var (_, y, _, h) = e.ScreenRect;
                // The banner takes the strip from y 0 up to its height, so an element must begin
                // at or past that height and still end within the canvas.
                Assert.True(y >= BannerArea.Height && y + h <= layout.CanvasHeight, $"{panel.Name}: {e.Name} spans {y} to {y + h}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 960)]
    [InlineData(1280, 480)]
    [InlineData(700, 1400)]
    public void Every_shown_level_button_lies_on_the_canvas_whatever_its_shape(int width, int height)
    {
        var layout = CanvasLayout.For(width, height);
        var store = PersistentStore.InMemory();
        store.SetInt(SaveKeys.AgreementDone, 1);
        var host = new GameHost(new GameHostOptions { Store = store, ContentRoot = TestRuntime.RepoContent(), NoAds = true, Canvas = (layout.CanvasWidth, layout.CanvasHeight) });
        host.Start();
        host.Step(null);
        Objects.FindFirst<HomeScreen>()!.ShowLevels();
        host.Step(null);

        var buttons = Objects.FindAll<UiButton>().Where(b => b.Name.StartsWith("Level ", StringComparison.Ordinal)).ToList();
        // An empty list would let the loop pass without checking a single button.
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var (x, y, w, h) = b.ScreenRect;
            Assert.True(x >= 0 && y >= 0 && x + w <= layout.CanvasWidth && y + h <= layout.CanvasHeight,
                $"{b.Name} at ({x}, {y}) is off the {layout.CanvasWidth} x {layout.CanvasHeight} canvas");
        }
    }

    [Fact]
    public void The_level_pages_open_on_the_first_page_and_keep_the_page_between_visits()
    {
        var store = PersistentStore.InMemory();
        store.SetInt(SaveKeys.AgreementDone, 1);
        store.SetInt(SaveKeys.Level, 25);
        var host = new GameHost(new GameHostOptions { Store = store, ContentRoot = TestRuntime.RepoContent(), NoAds = true });
        host.Start();
        host.Step(null);
        var screen = Objects.FindFirst<HomeScreen>()!;
        // A campaign of three pages, level 25 (on the second) the newest unlocked.
        screen.levelCount = 45;
        // The index counts from 0, so three pages end at 2. It is set along with levelCount,
        // before the pages are first shown, so that NextPage has two pages to move to.
        screen.levels!.maxPanelIndex = 2;

        screen.ShowLevels();
        // The first visit opens on page 0, although the newest unlocked level, 25, is on page 1.
        Assert.Equal(0, screen.levels.panelIndex);
        screen.NextPage();
        screen.NextPage();
        screen.HideLevels();
        host.Step(null);
        screen.ShowLevels();
        // Two calls of NextPage went from 0 to 2, and hiding the pages for a frame must not send
        // them back to the first.
        Assert.Equal(2, screen.levels.panelIndex);
    }
}
