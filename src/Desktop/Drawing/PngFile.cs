/*
 * Turns an array of frame colours into RGBA bytes and has PngWriter encode them into a file,
 * creating the target folder first.
 */
using Brickhop.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Brickhop.Desktop.Drawing;

/// <summary>Writes a frame's pixels as an opaque PNG, with the same encoder as --render-map.</summary>
internal static class PngFile
{
    public static void Write(string path, int width, int height, XnaColor[] pixels)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            rgba[i * 4] = pixels[i].R;
            rgba[i * 4 + 1] = pixels[i].G;
            rgba[i * 4 + 2] = pixels[i].B;
            // The frame's own alpha is dropped, so half-blended pixels leave no see-through spots
            // in the picture.
            rgba[i * 4 + 3] = 255;
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = File.Create(path);
        PngWriter.Write(rgba, width, height, stream);
    }
}
