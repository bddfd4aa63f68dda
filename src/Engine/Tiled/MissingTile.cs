using Brickhop.Engine.Rendering;

namespace Brickhop.Engine.Tiled;

/// <summary>
/// The "missing tile" placeholder Tiled draws in every cell whose tileset or picture could not be loaded: a
/// see-through dark cell with a red border and a red cross, one map cell in size, never flipped or offset, so the level
/// maker sees where the map is broken. Square cells give exactly Tiled's pixels; other shapes get the same design with
/// smoothed diagonals, close to Tiled's own.
/// </summary>
public static class MissingTile
{
    private static readonly Dictionary<(int, int), Picture> _cache = new();

    /// <summary>The placeholder for a cell of this size (shared; do not change its pixels).</summary>
    public static Picture For(int width, int height)
    {
        lock (_cache)
        {
            if (!_cache.TryGetValue((width, height), out var picture))
                _cache[(width, height)] = picture = Draw(width, height);
            return picture;
        }
    }

    private static Picture Draw(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                rgba[i + 3] = 128; // the see-through black fill
                double red = x == 0 || y == 0 || x == width - 1 || y == height - 1 ? 1 : CrossCoverage(x, y, width, height);
                if (red <= 0) continue;
                // Red over the fill, kept as straight alpha.
                double alpha = red + 128 / 255.0 * (1 - red);
                rgba[i] = (byte)Math.Round(255 * red / alpha);
                rgba[i + 3] = (byte)Math.Round(255 * alpha);
            }
        // Where the border's ends meet Tiled leaves the corners not quite opaque.
        SetCorner(rgba, 0, 255, 223);
        SetCorner(rgba, (width - 1) * 4, 255, 223);
        SetCorner(rgba, (height - 1) * width * 4, 255, 223);
        SetCorner(rgba, (height * width - 1) * 4, 238, 239);
        return new Picture("missing tile", width, height, rgba);
    }

    private static void SetCorner(byte[] rgba, int i, byte red, byte alpha)
    {
        rgba[i] = red;
        rgba[i + 1] = rgba[i + 2] = 0;
        rgba[i + 3] = alpha;
    }

    /// <summary>How much of the pixel the two one-pixel diagonals cover, 0–1.</summary>
    private static double CrossCoverage(int x, int y, int width, int height)
    {
        if (width == height) return x == y || x == width - 1 - y ? 1 : 0;
        double cx = x + 0.5, cy = y + 0.5, length = Math.Sqrt((double)width * width + (double)height * height);
        double down = Math.Abs(cx * height - cy * width) / length;
        double up = Math.Abs(cx * height - (height - cy) * width) / length;
        return Math.Clamp(1 - Math.Min(down, up), 0, 1);
    }
}
