using Brickhop.Engine.Rendering;

namespace Brickhop.Engine.Tiled;

/// <summary>
/// The "missing tile" placeholder Tiled draws in every cell whose tileset or picture could not be loaded: a
/// see-through dark cell with a red border and a red cross, one map cell in size, never flipped, offset or tinted, so
/// the level maker sees where the map is broken. Tiled paints it stroke by stroke under the layer's opacity, so it is
/// kept here as its strokes: the fill, the lines, and the further passes of the three lines that meet in a corner.
/// Square cells give exactly Tiled's pixels; other shapes get the same design with smoothed diagonals, close to
/// Tiled's own.
/// </summary>
internal static class MissingTile
{
    // How much of a corner pixel each of the three lines that meet there covers (three passes give alpha 223).
    private const int CornerCoverage = 127;

    private static readonly Dictionary<(int, int), (Picture Composite, Picture[] Strokes)> _cache = new();

    /// <summary>The placeholder for a cell of this size, as it shows on a clear background (shared; do not change it).</summary>
    public static Picture For(int width, int height) => Get(width, height).Composite;

    /// <summary>The strokes in the order Tiled paints them, straight-alpha RGBA each.</summary>
    internal static IReadOnlyList<Picture> Strokes(int width, int height) => Get(width, height).Strokes;

    private static (Picture Composite, Picture[] Strokes) Get(int width, int height)
    {
        lock (_cache)
        {
            if (!_cache.TryGetValue((width, height), out var entry))
                _cache[(width, height)] = entry = Draw(width, height);
            return entry;
        }
    }

    private static (Picture, Picture[]) Draw(int width, int height)
    {
        var fill = new byte[width * height * 4];
        var lines = new byte[fill.Length];
        var corners = new byte[fill.Length];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                bool left = x == 0, right = x == width - 1, top = y == 0, bottom = y == height - 1;
                bool corner = (left || right) && (top || bottom);
                // The fill starts one pixel in from the top and the left, and reaches the right and bottom edges.
                if (x >= 1 && y >= 1) fill[i + 3] = 128;
                double cover = corner ? CornerCoverage / 255.0 : left || right || top || bottom ? 1 : CrossCoverage(x, y, width, height);
                lines[i] = cover > 0 ? (byte)255 : (byte)0;
                lines[i + 3] = (byte)Math.Round(255 * cover);
                if (corner) (corners[i], corners[i + 3]) = (255, CornerCoverage);
            }
        var strokes = new[] { new Picture("missing tile", width, height, fill), new Picture("missing tile", width, height, lines), new Picture("missing tile", width, height, corners), new Picture("missing tile", width, height, corners) };

        var composite = new byte[fill.Length];
        foreach (var stroke in strokes)
            for (int i = 0; i < composite.Length; i += 4)
            {
                var p = stroke.Rgba;
                int a = p[i + 3];
                if (a != 0)
                    QtPixelMath.SourceOver(composite, i, QtPixelMath.Premultiply(p[i], a), QtPixelMath.Premultiply(p[i + 1], a), QtPixelMath.Premultiply(p[i + 2], a), a, 65535);
            }
        return (new Picture("missing tile", width, height, composite), strokes);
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
