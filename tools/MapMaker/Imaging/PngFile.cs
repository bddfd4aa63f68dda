using StbImageWriteSharp;

namespace Brickhop.Tools.MapMaker.Imaging;

/// <summary>Writes canvases as RGBA PNG. stb's encoder has no clock or random input, so equal pixels give equal bytes.</summary>
public static class PngFile
{
    public static byte[] Encode(Canvas canvas)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(canvas.ToRgbaBytes(), canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
