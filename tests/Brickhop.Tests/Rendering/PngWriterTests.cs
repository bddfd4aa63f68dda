/*
 * Checks that PngWriter output decodes to the pixels that went in, is repeatable, and is refused
 * once damaged. Make paints each picture from its name and size by formula, so the data is the
 * same in each run. The files stay in memory and are read by both StbImageSharp and PngReader, so
 * an error shared by our writer and reader would still show.
 */
using Brickhop.Engine.Rendering;
using StbImageSharp;

namespace Brickhop.Tests.Rendering;

public class PngWriterTests
{
    public static TheoryData<string, int, int, byte> Pictures => new()
    {
        // name, width, height, PNG colour type the writer should pick
        { "few colours, some see-through", 90, 40, 3 },
        { "many colours, opaque", 70, 50, 2 },
        { "many colours, see-through", 64, 64, 6 },
        // Tall enough for several bands, so the joined deflate streams and checksums are exercised.
        { "many colours, several bands", 300, 1000, 6 },
        { "one pixel", 1, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Written_pictures_decode_to_the_same_pixels_with_stb_image_and_with_our_reader(string name, int width, int height, byte colorType)
    {
        var rgba = Make(name, width, height);
        using var stream = new MemoryStream();
        PngWriter.Write(rgba, width, height, stream);
        var file = stream.ToArray();

        // The colour type is byte 25 of a PNG: 8 bytes of signature, 8 of chunk length and type, 8
        // of width and height, then 1 of bit depth.
        Assert.Equal(colorType, file[25]);
        // Asking for four channels makes the decoder expand palette and opaque pictures, so they
        // compare directly with the RGBA input.
        var stb = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (stb.Width, stb.Height));
        Assert.Equal(rgba, stb.Data);
        var ours = PngReader.TryDecode(file);
        Assert.NotNull(ours);
        Assert.Equal(rgba, ours.Value.Rgba);
    }

    [Fact]
    public void The_same_pixels_always_give_the_same_bytes()
    {
        var rgba = Make("many colours, several bands", 300, 1000);
        byte[] Encode()
        {
            using var stream = new MemoryStream();
            PngWriter.Write(rgba, 300, 1000, stream);
            return stream.ToArray();
        }

        Assert.Equal(Encode(), Encode());
    }

    [Fact]
    public void A_broken_png_is_refused_as_bad_data()
    {
        using var stream = new MemoryStream();
        PngWriter.Write(Make("many colours, opaque", 70, 50), 70, 50, stream);
        var file = stream.ToArray();
        file[^20] ^= 0xFF; // inside the compressed pixels

        // The length and chunk layout are intact, so the content has to be checked. Damage must
        // throw, not return null.
        Assert.ThrowsAny<InvalidDataException>(() => PngReader.TryDecode(file));
    }

    /// <summary>
    /// Names must match those in Pictures; any other falls to the last pattern. The few colours
    /// case has at most 9 x 4 x 3 = 108 colours, which fits a palette of 256.
    /// </summary>
    private static byte[] Make(string name, int width, int height) =>
        Picture.FromPixels(name, width, height, (x, y) => name switch
        {
            "few colours, some see-through" => ((byte)(x / 10 * 25), (byte)(y / 10 * 60), (byte)7, (x + y) % 7 == 0 ? (byte)0 : x % 3 == 0 ? (byte)128 : (byte)255),
            "many colours, opaque" => ((byte)(x * 3), (byte)(y * 5), (byte)(x * y), (byte)255),
            "one pixel" => ((byte)10, (byte)20, (byte)30, (byte)40),
            _ => ((byte)(x * 7 + y), (byte)(y * 3), (byte)(x ^ y), (byte)(x * 5 + y * 3)),
        }).Rgba;
}
