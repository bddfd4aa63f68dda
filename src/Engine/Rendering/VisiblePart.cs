namespace Brickhop.Engine.Rendering;

/// <summary>
/// The part of a sprite's region, or of one repeat of it cut to a smaller size, that holds every pixel which is
/// not fully transparent: its place in the picture, and where it sits in the drawn quad (from the quad's top-left,
/// in the picture's pixels) once the quad is mirrored. Drawing only this part puts the same pixels on the screen
/// and spares the renderer the see-through rest, which for a background layer over the whole view is most of it.
/// </summary>
public readonly record struct VisiblePart(int SourceX, int SourceY, int Width, int Height, int OffsetX, int OffsetY)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The visible part of <paramref name="sprite"/>'s region cut to its first <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static VisiblePart Of(Sprite sprite, int width, int height, bool flipHorizontally, bool flipVertically)
    {
        var (ax, ay, aw, ah) = sprite.VisibleArea;
        int x1 = Math.Min(ax + aw, width), y1 = Math.Min(ay + ah, height);
        if (x1 <= ax || y1 <= ay) return default;
        return new VisiblePart(sprite.X + ax, sprite.Y + ay, x1 - ax, y1 - ay,
            flipHorizontally ? width - x1 : ax,
            flipVertically ? height - y1 : ay);
    }

    /// <summary>
    /// The smallest rectangle of the region (from its top-left) holding every pixel with any alpha; empty when none
    /// has. A region that reaches outside its picture is kept whole, as the renderer repeats the picture's edge there.
    /// </summary>
    public static (int X, int Y, int Width, int Height) VisibleArea(Picture picture, int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > picture.Width || y + height > picture.Height) return (0, 0, width, height);
        var rgba = picture.Rgba;
        int stride = picture.Width * 4;
        bool Seen(int column, int row) => rgba[(y + row) * stride + (x + column) * 4 + 3] != 0;
        bool RowSeen(int row)
        {
            for (int c = 0; c < width; c++)
                if (Seen(c, row)) return true;
            return false;
        }
        bool ColumnSeen(int column, int top, int bottom)
        {
            for (int r = top; r <= bottom; r++)
                if (Seen(column, r)) return true;
            return false;
        }
        int top = 0;
        while (top < height && !RowSeen(top)) top++;
        if (top == height) return (0, 0, 0, 0);
        int bottom = height - 1;
        while (!RowSeen(bottom)) bottom--;
        int left = 0;
        while (!ColumnSeen(left, top, bottom)) left++;
        int right = width - 1;
        while (!ColumnSeen(right, top, bottom)) right--;
        return (left, top, right - left + 1, bottom - top + 1);
    }
}
