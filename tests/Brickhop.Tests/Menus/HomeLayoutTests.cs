using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Menus;

/// <summary>The home screen's backdrop and the privacy dialog's dimming cover the canvas at every window shape.</summary>
public sealed class HomeLayoutTests : IDisposable
{
    public void Dispose() => UiSystem.Aspect = 16f / 9f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 480)]
    [InlineData(960, 960)]
    [InlineData(2400, 960)]
    public void Backdrop_and_shade_leave_no_gap_when_the_window_changes_shape(int width, int height)
    {
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), ContentRoot = TestRuntime.RepoContent(), NoAds = true });
        host.Start();
        host.Step(null);
        var layout = CanvasLayout.For(width, height);
        Canvas.SetSize(layout.CanvasWidth, layout.CanvasHeight);
        host.Step(null);

        foreach (var name in new[] { "bg_desert", "bg_desert_near", "Shade" })
        {
            var (x, y, w, h) = Objects.Find(name)!.GetComponent<UiElement>()!.ScreenRect;
            Assert.True(x <= 0 && y <= 0 && x + w >= layout.CanvasWidth && y + h >= layout.CanvasHeight,
                $"{name} covers ({x}, {y}) to ({x + w}, {y + h}) of a {layout.CanvasWidth} x {layout.CanvasHeight} canvas");
        }
    }
}
