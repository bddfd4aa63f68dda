using System.Runtime.CompilerServices;
using Brickhop.Engine.Rendering;

namespace Brickhop.Engine.Tiled;

/// <summary>A tileset or layer picture prepared for drawing: premultiplied 8-bit RGBA, plus tinted copies on demand.</summary>
internal sealed class RasterSheet
{
    private readonly Dictionary<TmxColor, RasterSheet> _tinted = new();

    private RasterSheet(int width, int height, byte[] premultiplied)
    {
        Width = width;
        Height = height;
        Pixels = premultiplied;
        IsOpaque = true;
        for (int i = 3; i < premultiplied.Length && IsOpaque; i += 4) IsOpaque = premultiplied[i] == 255;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Every pixel is opaque. Qt keeps such pictures without alpha, which changes how a tint's alpha acts.</summary>
    public bool IsOpaque { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static RasterSheet From(Picture picture, TmxColor? transparent)
    {
        var source = picture.Rgba;
        var pixels = new byte[source.Length];
        for (int i = 0; i < source.Length; i += 4)
        {
            int a = source[i + 3];
            if (transparent is TmxColor t && source[i] == t.R && source[i + 1] == t.G && source[i + 2] == t.B) a = 0;
            pixels[i] = (byte)QtPixelMath.Premultiply(source[i], a);
            pixels[i + 1] = (byte)QtPixelMath.Premultiply(source[i + 1], a);
            pixels[i + 2] = (byte)QtPixelMath.Premultiply(source[i + 2], a);
            pixels[i + 3] = (byte)a;
        }
        return new RasterSheet(picture.Width, picture.Height, pixels);
    }

    /// <summary>
    /// The sheet tinted the way Tiled tints layers. A picture with transparency is multiplied by the tint's colour
    /// (which also tints the see-through part of each pixel) and keeps its own alpha; the tint's alpha then counts as
    /// extra layer opacity (<paramref name="opacityFactor"/>). A fully opaque picture is multiplied by the
    /// premultiplied tint and takes the tint's alpha as its own.
    /// </summary>
    public RasterSheet Tinted(TmxColor tint, out double opacityFactor)
    {
        bool alphaInPixels = IsOpaque && tint.A != 255;
        opacityFactor = alphaInPixels ? 1 : tint.A / 255.0;
        var key = alphaInPixels ? tint : tint with { A = 255 };
        lock (_tinted) return _tinted.TryGetValue(key, out var cached) ? cached : _tinted[key] = Tint(tint, alphaInPixels);
    }

    private RasterSheet Tint(TmxColor tint, bool alphaInPixels)
    {
        var pixels = new byte[Pixels.Length];
        if (alphaInPixels)
        {
            int a = tint.A;
            int r = QtPixelMath.Premultiply(tint.R, a), g = QtPixelMath.Premultiply(tint.G, a), b = QtPixelMath.Premultiply(tint.B, a);
            for (int i = 0; i < Pixels.Length; i += 4)
            {
                pixels[i] = (byte)QtPixelMath.Premultiply(QtPixelMath.Mul255(Pixels[i], r), a);
                pixels[i + 1] = (byte)QtPixelMath.Premultiply(QtPixelMath.Mul255(Pixels[i + 1], g), a);
                pixels[i + 2] = (byte)QtPixelMath.Premultiply(QtPixelMath.Mul255(Pixels[i + 2], b), a);
                pixels[i + 3] = (byte)a;
            }
        }
        else
        {
            for (int i = 0; i < Pixels.Length; i += 4)
            {
                int a = Pixels[i + 3];
                pixels[i] = (byte)QtPixelMath.Mul255(MultiplyOpaque(Pixels[i], a, tint.R), a);
                pixels[i + 1] = (byte)QtPixelMath.Mul255(MultiplyOpaque(Pixels[i + 1], a, tint.G), a);
                pixels[i + 2] = (byte)QtPixelMath.Mul255(MultiplyOpaque(Pixels[i + 2], a, tint.B), a);
                pixels[i + 3] = (byte)a;
            }
        }
        return new RasterSheet(Width, Height, pixels);
    }

    // Qt's "multiply" of an opaque colour over a premultiplied pixel: (s·d + s·(255 − da)) / 255 in one rounding.
    private static int MultiplyOpaque(int channel, int alpha, int tint)
    {
        int x = tint * channel + tint * (255 - alpha);
        return Math.Min(255, (x + (x >> 8) + 0x80) >> 8);
    }
}
