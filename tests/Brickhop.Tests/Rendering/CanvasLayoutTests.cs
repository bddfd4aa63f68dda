/*
 * Checks how a window size becomes a canvas size, a scale and a border. CanvasLayout.For works
 * from the two window numbers alone, so no window or graphics device is needed. The tests check
 * the layout's figures, the rectangle it draws to, and the mapping from window points back to
 * canvas points.
 */
using System.Numerics;
using Brickhop.Engine.Rendering;

namespace Brickhop.Tests.Rendering;

public class CanvasLayoutTests
{
    /// <summary>
    /// For 1280 x 1024 at factor 3 the canvas is 426 x 341. That leaves 2 spare pixels across and 1
    /// down; half of each, rounded down, gives the borders 1 and 0.
    /// </summary>
    [Theory]
    // window → canvas, whole factor, border on the left and at the top
    [InlineData(1280, 720, 640, 360, 2f, 0, 0)]
    [InlineData(1279, 719, 639, 359, 2f, 0, 0)]
    [InlineData(1920, 1017, 640, 339, 3f, 0, 0)]
    [InlineData(1920, 1080, 640, 360, 3f, 0, 0)]
    [InlineData(1280, 1024, 426, 341, 3f, 1, 0)]
    [InlineData(1000, 750, 500, 375, 2f, 0, 0)]
    [InlineData(1700, 800, 850, 400, 2f, 0, 0)]
    [InlineData(800, 800, 400, 400, 2f, 0, 0)]
    // 480 and 320 both fill a 960 window: the one nearer the designed 360 wins
    [InlineData(1280, 960, 426, 320, 3f, 1, 0)]
    // no whole factor gives 320–480 pixels: the tallest canvas, bars above and below
    [InlineData(1000, 600, 1000, 480, 1f, 0, 60)]
    // too low for the smallest canvas: shrunk to fit
    [InlineData(320, 180, 569, 320, 0.5625f, 0, 0)]
    public void The_canvas_height_floats_so_a_whole_factor_fills_the_window(int w, int h, int canvasWidth, int canvasHeight,
        float scale, int offsetX, int offsetY)
    {
        var layout = CanvasLayout.For(w, h);
        Assert.Equal((canvasWidth, canvasHeight, scale, offsetX, offsetY),
            (layout.CanvasWidth, layout.CanvasHeight, layout.Scale, layout.OffsetX, layout.OffsetY));
        var (x, y, dw, dh) = layout.Destination;
        Assert.True(x >= 0 && y >= 0 && x + dw <= w && y + dh <= h);
        // Heights below the minimum are shrunk, and those between the maximum and twice the
        // minimum have no whole factor. Both may leave wide bars, so the thin border rule skips
        // them.
        if (h >= CanvasLayout.MinHeight && (h <= CanvasLayout.MaxHeight || h >= 2 * CanvasLayout.MinHeight))
            Assert.True(w - dw < scale && h - dh < scale, "the border is thinner than one canvas pixel");
    }

    [Fact]
    public void A_window_point_maps_to_the_canvas_through_the_border_and_the_scale()
    {
        var layout = CanvasLayout.For(1000, 600);
        Assert.Equal(new Vector2(0, 0), layout.WindowToCanvas(new Vector2(0, 60)));
        Assert.Equal(new Vector2(100, 50), layout.WindowToCanvas(new Vector2(100, 110)));
        // A point in the top bar maps to a negative y and is not clamped, so callers can tell it
        // is off the canvas.
        Assert.True(layout.WindowToCanvas(new Vector2(10, 10)).Y < 0);
        var scaled = CanvasLayout.For(1280, 720);
        Assert.Equal(new Vector2(320, 180), scaled.WindowToCanvas(new Vector2(640, 360)));
    }

    [Fact]
    public void A_zero_sized_window_still_gives_a_usable_layout()
    {
        var layout = CanvasLayout.For(0, 0);
        // The scale must stay above 0 because mapping a window point divides by it.
        Assert.True(layout.CanvasWidth >= 1 && layout.Scale > 0);
    }
}
