using StbImageSharp;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// A picture in memory: straight-alpha RGBA bytes, row by row from the top. The window layer turns it into a
/// texture when it is first drawn; everything else (map rasteriser, tests) reads the bytes directly.
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Decodes a PNG (common kinds directly, the rest and any other format stb_image reads through it). Throws <see cref="InvalidDataException"/> on bad data.</summary>
    public static Picture Decode(string name, Stream stream)
    {
        try
        {
            var memory = new MemoryStream();
            stream.CopyTo(memory);
            var file = memory.ToArray();
            if (PngReader.TryDecode(file) is var (width, height, rgba)) return new Picture(name, width, height, rgba);
            var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
            return new Picture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"'{name}' is not a readable picture: {e.Message}", e);
        }
    }

    /// <summary>A picture whose pixel (x, y) is <paramref name="pixel"/>(x, y), straight RGBA: for made-up pictures in tests and tools.</summary>
    public static Picture FromPixels(string name, int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                int i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        return new Picture(name, width, height, rgba);
    }

    /// <summary>A small magenta-and-black checker that stands in for a missing picture, so the gap is visible.</summary>
    public static Picture Missing(string name, int width = 32, int height = 32)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                bool magenta = ((x / 8) + (y / 8)) % 2 == 0;
                int i = (y * width + x) * 4;
                rgba[i] = magenta ? (byte)255 : (byte)0;
                rgba[i + 1] = 0;
                rgba[i + 2] = magenta ? (byte)255 : (byte)0;
                rgba[i + 3] = 255;
            }
        return new Picture(name, width, height, rgba);
    }
}
