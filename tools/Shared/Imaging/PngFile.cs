using StbImageWriteSharp;

namespace Brickhop.Tools.Imaging;

/// <summary>Writes pictures as RGBA PNG. stb's encoder has no clock, time stamps or random input, so equal pixels give equal bytes.</summary>
public static class PngFile
{
    public static byte[] Encode(RgbaImage image)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(image.ToRgbaBytes(), image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static void Write(string path, RgbaImage image)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(image));
    }
}
