using Brickhop.Engine.Rendering;

namespace Brickhop.Tests.Rendering;

public class VisiblePartTests
{
    // A 12 × 24 picture, see-through but for a few marked pixels: two close together near the top, one far below
    // them (more than the least gap), and one at the bottom right.
    private static readonly (int X, int Y)[] Marks = { (3, 2), (6, 4), (4, 16), (10, 21) };
    private static readonly Picture Sheet = Picture.FromPixels("sheet", 12, 24, (x, y) =>
        Array.IndexOf(Marks, (x, y)) >= 0 ? ((byte)x, (byte)y, (byte)200, (byte)(10 + x * 8 + y)) : ((byte)9, (byte)9, (byte)9, (byte)0));
    private static readonly Sprite Region = new(Sheet, 1, 1, 10, 22);

    [Fact]
    public void The_bands_are_the_runs_of_visible_rows_cut_to_their_columns()
    {
        // Rows 1–3 of the region (pixels at picture rows 2 and 4), then rows 15–20 (16 and 21: five rows apart, one band).
        Assert.Equal(new[] { new PixelBand(2, 1, 4, 3), new PixelBand(3, 15, 7, 6) }, Region.VisibleBands);
        Assert.Empty(new Sprite(Sheet, 7, 6, 5, 5).VisibleBands);
        // A region past the picture's edge is left whole: the renderer repeats the edge pixels there.
        Assert.Equal(new[] { new PixelBand(0, 0, 14, 3) }, new Sprite(Sheet, 0, 0, 14, 3).VisibleBands);
    }

    [Theory]
    [InlineData(10, 22, false, false)]
    [InlineData(10, 22, true, false)]
    [InlineData(10, 22, false, true)]
    [InlineData(10, 22, true, true)]
    // One repeat of the sprite cut short, as the last column and row of a repeated sprite are.
    [InlineData(5, 17, false, false)]
    [InlineData(5, 17, true, true)]
    [InlineData(8, 2, true, false)]
    [InlineData(2, 22, false, true)]
    public void The_parts_drawn_where_they_say_put_the_same_pixels_in_the_quad(int width, int height, bool flipH, bool flipV)
    {
        var whole = new int[width, height];
        Draw(whole, Region.X, Region.Y, width, height, 0, 0, flipH, flipV);
        var trimmed = new int[width, height];
        int drawn = 0;
        foreach (var band in Region.VisibleBands)
        {
            var part = VisiblePart.Of(Region, band, width, height, flipH, flipV);
            if (part.IsEmpty) continue;
            Draw(trimmed, part.SourceX, part.SourceY, part.Width, part.Height, part.OffsetX, part.OffsetY, flipH, flipV);
            drawn += part.Width * part.Height;
        }
        Assert.Equal(whole, trimmed);
        Assert.True(drawn < width * height);
    }

    // What a sprite batch puts in a quad for a source rectangle drawn at an offset and mirrored within itself:
    // the alpha of each pixel.
    private static void Draw(int[,] quad, int sx, int sy, int sw, int sh, int ox, int oy, bool flipH, bool flipV)
    {
        for (int y = 0; y < sh; y++)
            for (int x = 0; x < sw; x++)
            {
                int px = sx + (flipH ? sw - 1 - x : x), py = sy + (flipV ? sh - 1 - y : y);
                quad[ox + x, oy + y] = Sheet.Rgba[(py * Sheet.Width + px) * 4 + 3];
            }
    }
}
