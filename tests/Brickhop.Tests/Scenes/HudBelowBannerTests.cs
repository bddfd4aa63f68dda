using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Ads;
using Brickhop.Game.Flow;
using Brickhop.Tests.Flow;

namespace Brickhop.Tests.Scenes;

/// <summary>The ad banner that stays once shown never covers the HUD's top bar nor a panel, at any window shape.</summary>
public sealed class HudBelowBannerTests
{
    [Theory]
    [InlineData(640, 320)]
    [InlineData(1280, 720)]
    [InlineData(960, 960)]
    [InlineData(1280, 480)]
    public void Once_the_banner_shows_the_top_bar_and_every_panel_sit_below_it(int windowWidth, int windowHeight)
    {
        var layout = CanvasLayout.For(windowWidth, windowHeight);
        var rig = GameRig.Level1(canvas: (layout.CanvasWidth, layout.CanvasHeight));
        var bar = TopBar(rig.Hud);
        Assert.All(bar, e => Assert.InRange(e.ScreenRect.Y, 0f, HouseAdScreen.BannerHeight));

        rig.Hud.Pause();
        rig.Frames(2);
        Assert.True(Objects.FindAll<HouseAdScreen>().Single().BannerVisible);
        Assert.Equal(HouseAdScreen.BannerHeight, BannerArea.Height);
        rig.Hud.Resume();
        rig.Frames(1);

        foreach (var e in bar) Within(e, HouseAdScreen.BannerHeight, layout.CanvasWidth, layout.CanvasHeight);
        foreach (var panel in new[] { rig.Hud.pausePanel, rig.Hud.retrievePanel, rig.Hud.gameOverPanel, rig.Hud.levelClearPanel })
        {
            panel!.SetActive(true);
            rig.Frames(1);
            Within(panel.GetComponent<UiElement>()!, HouseAdScreen.BannerHeight, layout.CanvasWidth, layout.CanvasHeight);
            panel.SetActive(false);
        }

        // House ads switched off in the settings: the banner goes and the bar is back at the top.
        ((HouseAdPlatform)AdPlatform.Current).Enabled = false;
        rig.Frames(1);
        Assert.Equal(0f, BannerArea.Height);
        Assert.All(bar, e => Assert.InRange(e.ScreenRect.Y, 0f, HouseAdScreen.BannerHeight));
    }

    /// <summary>The timer, coins, hearts and pause button: every element beside the timer text.</summary>
    private static List<UiElement> TopBar(UIManager hud)
    {
        var bar = hud.timerText!.Transform.Parent!;
        // Children without a UiElement yield null, and OfType drops those.
        var elements = bar.Children.Select(c => c.Owner.GetComponent<UiElement>()).OfType<UiElement>().ToList();
        Assert.Contains(elements, e => e is UiButton);
        // Guards the checks that loop over the bar, which would pass without testing anything if
        // the list were empty.
        Assert.True(elements.Count >= 8);
        return elements;
    }

    private static void Within(UiElement e, float top, float width, float height)
    {
        // Touching an edge is allowed: an element whose y equals top, or whose x + w equals the
        // canvas width, still counts as inside.
        var (x, y, w, h) = e.ScreenRect;
        Assert.True(y >= top && y + h <= height && x >= 0 && x + w <= width,
            $"{e.Name} at ({x}, {y}) size {w} x {h} is not inside the canvas below the banner ({width} x {height}, top {top})");
    }
}
