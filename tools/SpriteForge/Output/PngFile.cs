using Brickhop.SpriteForge.Drawing;
using StbImageWriteSharp;

namespace Brickhop.SpriteForge.Output;

/// <summary>Writes RGBA PNGs. stb's encoder has no time stamps or other varying chunks, so equal pixels give equal bytes.</summary>
public static class PngFile
{
    public static byte[] Encode(RgbaImage image)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static void Write(string path, RgbaImage image)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(image));
    }
}
