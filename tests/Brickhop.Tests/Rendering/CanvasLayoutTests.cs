using System.Numerics;
using Brickhop.Engine.Rendering;

namespace Brickhop.Tests.Rendering;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 640, 2f, 0, 0)]
    [InlineData(1920, 1080, 640, 3f, 0, 0)]
    [InlineData(1000, 700, 514, 1f, 243, 170)]
    [InlineData(800, 800, 360, 2f, 40, 40)]
    [InlineData(2560, 1080, 853, 3f, 0, 0)]
    [InlineData(320, 180, 640, 0.5f, 0, 0)]
    public void The_canvas_is_360_tall_as_wide_as_the_window_and_scaled_by_the_largest_whole_factor(
        int w, int h, int canvasWidth, float scale, int offsetX, int offsetY)
    {
        var layout = CanvasLayout.For(w, h);
        Assert.Equal(360, layout.CanvasHeight);
        Assert.Equal(canvasWidth, layout.CanvasWidth);
        Assert.Equal(scale, layout.Scale);
        Assert.Equal(offsetX, layout.OffsetX);
        Assert.Equal(offsetY, layout.OffsetY);
        var (x, y, dw, dh) = layout.Destination;
        Assert.True(x >= 0 && y >= 0 && x + dw <= w && y + dh <= h);
    }

    [Fact]
    public void A_window_point_maps_to_the_canvas_through_the_bars_and_the_scale()
    {
        var layout = CanvasLayout.For(1000, 700);
        Assert.Equal(new Vector2(0, 0), layout.WindowToCanvas(new Vector2(243, 170)));
        Assert.Equal(new Vector2(100, 50), layout.WindowToCanvas(new Vector2(343, 220)));
        Assert.True(layout.WindowToCanvas(new Vector2(10, 10)).X < 0);
        var scaled = CanvasLayout.For(1280, 720);
        Assert.Equal(new Vector2(320, 180), scaled.WindowToCanvas(new Vector2(640, 360)));
    }

    [Fact]
    public void A_zero_sized_window_still_gives_a_usable_layout()
    {
        var layout = CanvasLayout.For(0, 0);
        Assert.True(layout.CanvasWidth >= 1 && layout.Scale > 0);
    }
}
