using System.Runtime.CompilerServices;
namespace Brickhop.Engine.Tiled;

/// <summary>
/// Integer pixel arithmetic that reproduces how Tiled's tmxrasterizer (Qt 5 raster painter) composites, found by
/// comparing against its output: pictures are premultiplied to 8 bits; each draw onto the straight-alpha RGBA canvas
/// lifts source and canvas to 16-bit premultiplied, blends source-over there, and stores the result back as 8-bit
/// straight alpha. Layer opacity becomes Qt's 8-bit constant alpha ((int)(opacity × 256) × 255 &gt;&gt; 8).
/// </summary>
internal static class QtPixelMath
{
    public static int Premultiply(int channel, int alpha)
    {
        int t = channel * alpha;
        return (t + (t >> 8) + 0x80) >> 8;
    }

    /// <summary>x × a / 255 rounded, for 8-bit values.</summary>
    public static int Mul255(int x, int a)
    {
        int t = x * a;
        return (t + (t >> 8) + 0x80) >> 8;
    }

    public static int ConstantAlpha(double opacity)
    {
        double clamped = Math.Clamp(opacity, 0, 1);
        return ((int)(clamped * 256) * 255) >> 8;
    }

    private static uint Div65535(ulong x) => (uint)((x + (x >> 16) + 0x8000) >> 16);

    private static byte Div257(uint x)
    {
        uint y = x + 128;
        return (byte)((y - (y >> 8)) >> 8);
    }

    /// <summary>
    /// Draws one premultiplied 8-bit source pixel over a straight-alpha canvas pixel at <paramref name="i"/>.
    /// <paramref name="constantAlpha16"/> is the layer's constant alpha × 257 (65535 for a fully opaque layer).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SourceOver(byte[] canvas, int i, int r, int g, int b, int a, uint constantAlpha16)
    {
        uint sr = (uint)r * 257, sg = (uint)g * 257, sb = (uint)b * 257, sa = (uint)a * 257;
        if (constantAlpha16 != 65535)
        {
            sr = Div65535((ulong)sr * constantAlpha16);
            sg = Div65535((ulong)sg * constantAlpha16);
            sb = Div65535((ulong)sb * constantAlpha16);
            sa = Div65535((ulong)sa * constantAlpha16);
        }
        if (sa == 0) return;
        if (sa == 65535)
        {
            canvas[i] = Div257(sr);
            canvas[i + 1] = Div257(sg);
            canvas[i + 2] = Div257(sb);
            canvas[i + 3] = 255;
            return;
        }

        uint da = (uint)canvas[i + 3] * 257;
        uint inverse = 65535 - sa;
        uint rr = sr, rg = sg, rb = sb, ra = sa;
        if (da != 0)
        {
            ulong dr = Div65535((ulong)canvas[i] * 257 * da);
            ulong dg = Div65535((ulong)canvas[i + 1] * 257 * da);
            ulong db = Div65535((ulong)canvas[i + 2] * 257 * da);
            rr += Div65535(dr * inverse);
            rg += Div65535(dg * inverse);
            rb += Div65535(db * inverse);
            ra += Div65535((ulong)da * inverse);
        }
        // Like Qt, colour survives in a pixel whose alpha rounds to 0 when the 16-bit alpha was not 0.
        canvas[i] = Unpremultiply(rr, ra);
        canvas[i + 1] = Unpremultiply(rg, ra);
        canvas[i + 2] = Unpremultiply(rb, ra);
        canvas[i + 3] = Div257(ra);
    }

    // Qt rounds exact halves here with a reciprocal estimate that differs between processors; this rounds them up,
    // so a semi-transparent pixel can differ from Qt's by one in a colour channel.
    private static byte Unpremultiply(uint channel, uint alpha)
    {
        if (alpha == 65535) return Div257(channel);
        if (alpha == 0) return 0;
        ulong straight = ((ulong)channel * 65535 + alpha / 2) / alpha;
        return Div257((uint)Math.Min(straight, 65535));
    }
}
