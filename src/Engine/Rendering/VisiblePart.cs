namespace Brickhop.Engine.Rendering;

/// <summary>
/// A part of a sprite's region, or of one repeat of it cut to a smaller size, that holds visible pixels (any alpha):
/// its place in the picture, and where it sits in the drawn quad (from the quad's top-left, in the picture's pixels)
/// once the quad is mirrored. A sprite's visible pixels lie in a few bands of rows (see <see cref="BandsOf"/>);
/// drawing only those puts the same pixels on the screen and spares the renderer the see-through rest, which for a
/// background layer over the whole view is most of it.
/// </summary>
public readonly record struct VisiblePart(int SourceX, int SourceY, int Width, int Height, int OffsetX, int OffsetY)
{
    /// <summary>See-through rows fewer than this between two visible ones stay inside one band: a quad more costs more than they do.</summary>
    public const int LeastGap = 8;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The part of one of <paramref name="sprite"/>'s bands inside its region's first <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static VisiblePart Of(Sprite sprite, in PixelBand band, int width, int height, bool flipHorizontally, bool flipVertically)
    {
        int x1 = Math.Min(band.X + band.Width, width), y1 = Math.Min(band.Y + band.Height, height);
        if (x1 <= band.X || y1 <= band.Y) return default;
        return new VisiblePart(sprite.X + band.X, sprite.Y + band.Y, x1 - band.X, y1 - band.Y,
            flipHorizontally ? width - x1 : band.X,
            flipVertically ? height - y1 : band.Y);
    }

    /// <summary>
    /// The bands of a region (from its top-left) that hold every pixel with any alpha: runs of rows with visible
    /// pixels, each cut to the columns that have them; none when the region is all see-through. A region that reaches
    /// outside its picture is one band, whole, as the renderer repeats the picture's edge there.
    /// </summary>
    public static PixelBand[] BandsOf(Picture picture, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return Array.Empty<PixelBand>();
        if (x < 0 || y < 0 || x + width > picture.Width || y + height > picture.Height) return new[] { new PixelBand(0, 0, width, height) };
        var rgba = picture.Rgba;
        int stride = picture.Width * 4;
        bool Seen(int column, int row) => rgba[(y + row) * stride + (x + column) * 4 + 3] != 0;
        bool RowSeen(int row)
        {
            for (int c = 0; c < width; c++)
                if (Seen(c, row)) return true;
            return false;
        }

        var bands = new List<PixelBand>();
        int top = -1, last = -1;
        for (int row = 0; row <= height; row++)
        {
            bool seen = row < height && RowSeen(row);
            if (seen && top < 0) top = row;
            if (seen) last = row;
            // A band ends at the end of the region or after a long enough see-through gap.
            if (top >= 0 && (row == height || row - last >= LeastGap))
            {
                bands.Add(Columns(top, last));
                top = -1;
            }
        }
        return bands.ToArray();

        PixelBand Columns(int first, int final)
        {
            bool ColumnSeen(int column)
            {
                for (int r = first; r <= final; r++)
                    if (Seen(column, r)) return true;
                return false;
            }
            int left = 0, right = width - 1;
            while (!ColumnSeen(left)) left++;
            while (!ColumnSeen(right)) right--;
            return new PixelBand(left, first, right - left + 1, final - first + 1);
        }
    }
}
