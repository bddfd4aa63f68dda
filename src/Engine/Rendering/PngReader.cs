/*
 * Turns a whole PNG file held in memory into RGBA bytes. TryDecode walks the chunks, gathers the
 * header, palette, transparency and compressed data, then inflates everything into one buffer.
 * Each row then passes through Unfilter, which needs the finished row above it, and Expand, which
 * widens it to four bytes a pixel. Null means another decoder should try the file, while an
 * exception means the file is damaged, so the two results must stay distinct.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// Decodes the PNG files tile sheets nearly always are — 8-bit grey, grey-alpha, RGB, RGBA or palette (1, 2, 4 or 8
/// bit), not interlaced — with the platform's zlib. It exists for speed: stb_image's managed inflater costs a tool
/// run like --render-map tens of milliseconds before its first picture. Anything else returns null so the caller
/// falls back to stb_image.
/// </summary>
internal static class PngReader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Straight RGBA pixels, or null for a PNG this reader leaves to stb_image. Throws
    /// <see cref="InvalidDataException"/> for a broken file.</summary>
    public static (int Width, int Height, byte[] Rgba)? TryDecode(byte[] file)
    {
        // 33 bytes are the 8-byte signature plus a 25-byte header chunk. Anything shorter or
        // differently signed gives null rather than an exception, since it may be another format.
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        int width = 0, height = 0, depth = 0, colorType = 0;
        byte[]? palette = null, transparency = null;
        // Image data may be cut into several chunks at any byte, so the pieces are joined here and
        // inflated as one stream.
        var compressed = new MemoryStream();
        int at = 8;
        while (at + 12 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            // 12 counts the length, type and checksum fields around the data. The long literal
            // keeps a huge length from wrapping the sum and passing the test.
            if (length < 0 || at + 12L + length > file.Length) throw Broken("a chunk runs past the end");
            var type = file.AsSpan(at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) throw Broken("the header is short");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colorType = data[9];
                if (data[10] != 0 || data[11] != 0) throw Broken("unknown compression or filter method");
                if (data[12] != 0) return null; // interlaced
                // With at most 2^28 pixels, the RGBA size of width * height * 4 is at most 2^30
                // and fits an int.
                if (width <= 0 || height <= 0 || (long)width * height > 1L << 28) return null;
                bool known = colorType switch
                {
                    0 or 2 or 4 or 6 => depth == 8,
                    3 => depth is 1 or 2 or 4 or 8,
                    _ => false,
                };
                if (!known) return null;
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) transparency = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        // The header branch never leaves width at zero, so zero here means no header chunk was
        // met.
        if (width == 0) throw Broken("there is no header");
        if (colorType == 3 && palette is null) throw Broken("a palette picture has no palette");
        // A transparent colour key of grey or RGB pictures is rare in tile sheets; stb_image handles it.
        if (transparency is not null && colorType is 0 or 2) return null;

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * depth;
        // Rows are padded to whole bytes: 10 pixels of 2 bits are 20 bits, so stride is 3. Filters
        // work on bytes, so bpp is at least 1 even when several pixels share one.
        int stride = (width * bitsPerPixel + 7) / 8, bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row is preceded by one filter byte, hence stride + 1.
        var raw = new byte[(long)(stride + 1) * height];
        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        compressed.Position = 0;
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            try
            {
                zlib.ReadExactly(raw);
            }
            catch (EndOfStreamException)
            {
                throw Broken("the pixel data is short");
            }
        }

        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(row);
            // Restores the row in place; the swap after Expand makes it the row above for the next
            // pass.
            Unfilter(filter, row, previous, bpp);
            Expand(row, rgba.AsSpan(y * width * 4, width * 4), width, colorType, depth, palette, transparency);
            (row, previous) = (previous, row);
        }
        return (width, height, rgba);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Unfilter(int filter, byte[] row, byte[] up, int bpp)
    {
        switch (filter)
        {
            case 0: break;
            case 1:
                // Must run left to right, because each byte adds a neighbour that is already
                // restored. The first bpp bytes have no left neighbour and stay as they are.
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                break;
            case 2:
                for (int i = 0; i < row.Length; i++) row[i] += up[i];
                break;
            case 3:
                // The sum is taken as an int before halving: 200 and 100 give 150, where a byte
                // sum would have wrapped.
                for (int i = 0; i < row.Length; i++) row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + up[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    // Takes whichever neighbour is nearest to a + b - c, with ties going to a,
                    // then b. For a = 10, b = 20, c = 12 the estimate is 18, the distances are 8,
                    // 2 and 6, and b is added.
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default: throw Broken($"unknown row filter {filter}");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Expand(byte[] row, Span<byte> rgba, int width, int colorType, int depth, byte[]? palette, byte[]? transparency)
    {
        switch (colorType)
        {
            case 6:
                row.AsSpan(0, width * 4).CopyTo(rgba);
                return;
            case 2:
                for (int x = 0; x < width; x++)
                {
                    rgba[x * 4] = row[x * 3];
                    rgba[x * 4 + 1] = row[x * 3 + 1];
                    rgba[x * 4 + 2] = row[x * 3 + 2];
                    rgba[x * 4 + 3] = 255;
                }
                return;
            case 0:
            case 4:
                for (int x = 0; x < width; x++)
                {
                    byte grey = row[colorType == 0 ? x : x * 2];
                    rgba[x * 4] = rgba[x * 4 + 1] = rgba[x * 4 + 2] = grey;
                    rgba[x * 4 + 3] = colorType == 0 ? (byte)255 : row[x * 2 + 1];
                }
                return;
            // Only palette pictures get here, since TryDecode turns other colour types away and
            // makes sure a palette exists.
            default:
                int perByte = 8 / depth, mask = (1 << depth) - 1;
                for (int x = 0; x < width; x++)
                {
                    // The leftmost pixel sits in the highest bits. At depth 2, pixel 5 is in byte
                    // 1, shifted right by 8 - 2 * 2 = 4 and masked with 3.
                    int index = depth == 8 ? row[x] : row[x / perByte] >> (8 - depth * (x % perByte + 1)) & mask;
                    if (index * 3 + 2 >= palette!.Length) throw Broken("a pixel names a colour past the palette");
                    rgba[x * 4] = palette[index * 3];
                    rgba[x * 4 + 1] = palette[index * 3 + 1];
                    rgba[x * 4 + 2] = palette[index * 3 + 2];
                    // The transparency table may be shorter than the palette; colours past its end
                    // are opaque.
                    rgba[x * 4 + 3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                }
                return;
        }
    }

    private static InvalidDataException Broken(string problem) => new($"broken PNG: {problem}");
}
