using Brickhop.Engine.Rendering;

namespace Brickhop.Tests.Rendering;

public class VisiblePartTests
{
    // A 10 × 8 picture: see-through but for a few marked pixels inside the sprite's region (1, 1)–(8, 6).
    private static readonly (int X, int Y)[] Marks = { (3, 2), (6, 4), (4, 5) };
    private static readonly Picture Sheet = Picture.FromPixels("sheet", 10, 8, (x, y) =>
        Array.IndexOf(Marks, (x, y)) >= 0 ? ((byte)x, (byte)y, (byte)200, (byte)(10 + x * 8 + y)) : ((byte)9, (byte)9, (byte)9, (byte)0));
    private static readonly Sprite Region = new(Sheet, 1, 1, 8, 6);

    [Fact]
    public void The_area_is_the_smallest_box_around_every_pixel_with_alpha()
    {
        Assert.Equal((2, 1, 4, 4), Region.VisibleArea);
        Assert.Equal((0, 0, 0, 0), new Sprite(Sheet, 7, 0, 3, 3).VisibleArea);
        // A region past the picture's edge is left whole: the renderer repeats the edge pixels there.
        Assert.Equal((0, 0, 12, 3), new Sprite(Sheet, 0, 0, 12, 3).VisibleArea);
    }

    [Theory]
    [InlineData(8, 6, false, false)]
    [InlineData(8, 6, true, false)]
    [InlineData(8, 6, false, true)]
    [InlineData(8, 6, true, true)]
    // One repeat of the sprite cut short, as the last column and row of a repeated sprite are.
    [InlineData(5, 4, false, false)]
    [InlineData(5, 4, true, true)]
    [InlineData(4, 6, true, false)]
    [InlineData(2, 6, false, false)]
    public void The_part_drawn_where_it_says_puts_the_same_pixels_in_the_quad(int width, int height, bool flipH, bool flipV)
    {
        var whole = Draw(Region.X, Region.Y, width, height, 0, 0, width, height, flipH, flipV);
        var part = VisiblePart.Of(Region, width, height, flipH, flipV);
        var trimmed = part.IsEmpty
            ? new int[width, height]
            : Draw(part.SourceX, part.SourceY, part.Width, part.Height, part.OffsetX, part.OffsetY, width, height, flipH, flipV);
        Assert.Equal(whole, trimmed);
        if (!part.IsEmpty) Assert.True(part.Width * part.Height < width * height);
    }

    // What a sprite batch puts in a width × height quad for a source rectangle drawn at an offset, mirrored
    // within itself: the alpha of each pixel, 0 where nothing is drawn.
    private static int[,] Draw(int sx, int sy, int sw, int sh, int ox, int oy, int width, int height, bool flipH, bool flipV)
    {
        var quad = new int[width, height];
        for (int y = 0; y < sh; y++)
            for (int x = 0; x < sw; x++)
            {
                int px = sx + (flipH ? sw - 1 - x : x), py = sy + (flipV ? sh - 1 - y : y);
                quad[ox + x, oy + y] = Sheet.Rgba[(py * Sheet.Width + px) * 4 + 3];
            }
        return quad;
    }
}
