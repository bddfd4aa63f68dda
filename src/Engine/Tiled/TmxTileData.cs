/*
 * Fills a gid array that the caller has already sized to the layer, so its length is the tile
 * count the text must match exactly. Both entry points return null on success and a message on
 * failure, when the array may already be partly overwritten. Csv is parsed in one pass over the
 * characters. Base64 is written through a byte view of the same array, directly or by way of a
 * decompressor, and the helpers hand back a byte length that TryDecodeBase64 checks.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brickhop.Engine.Tiled;

/// <summary>
/// Decodes the text of a &lt;data&gt; (or &lt;chunk&gt;) element into raw gids: "csv", or "base64" with no, "gzip",
/// "zlib" or "zstd" compression. Problems come back as a message; the caller adds the file and line.
/// </summary>
internal static class TmxTileData
{
    /// <summary>
    /// Whitespace ends a value just as a comma does, so "1 2" gives two gids, and one trailing
    /// comma is accepted.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static string? TryDecodeCsv(string text, uint[] gids)
    {
        int count = 0, digits = 0;
        uint value = 0;
        bool valueSinceComma = false;
        foreach (char c in text.AsSpan())
        {
            // Characters below '0' wrap round to huge numbers, so the one comparison rules out
            // both sides of the digit range.
            uint digit = (uint)(c - '0');
            if (digit <= 9)
            {
                // Nine digits always fit, so the test starts at the tenth. After 429496729 a 5
                // passes (the limit is 429496729) and a 6 is refused (the limit drops to
                // 429496728).
                if (digits >= 9 && value > (uint.MaxValue - digit) / 10) return "a csv value is larger than a gid can be";
                value = value * 10 + digit;
                digits++;
                continue;
            }
            if (c is not (',' or ' ' or '\n' or '\r' or '\t')) return $"csv data has an unexpected character '{c}'";
            // The digit count, not the value, tells whether a number is pending, because 0 is a
            // valid gid.
            if (digits > 0)
            {
                if (count == gids.Length) return $"csv data holds more than the {gids.Length} tiles of the layer";
                gids[count++] = value;
                value = 0;
                digits = 0;
                valueSinceComma = true;
            }
            if (c == ',')
            {
                // Refuses "1,,2" and a leading comma; the flag outlasts whitespace, so "1 ,2" is
                // fine.
                if (!valueSinceComma) return "csv data has an empty value";
                valueSinceComma = false;
            }
        }
        // The last value usually has no separator after it to store it.
        if (digits > 0)
        {
            if (count == gids.Length) return $"csv data holds more than the {gids.Length} tiles of the layer";
            gids[count++] = value;
        }
        return count == gids.Length ? null : $"csv data holds {count} tiles but the layer has {gids.Length}";
    }

    /// <summary>Decodes straight into <paramref name="gids"/>: no second copy of a layer's bytes is made.</summary>
    public static string? TryDecodeBase64(string text, string? compression, uint[] gids)
    {
        var target = MemoryMarshal.AsBytes(gids.AsSpan());
        string? problem;
        int length;
        switch (compression)
        {
            case null or "":
                problem = TryDecodeBase64Into(text.Trim(), target, out length);
                break;
            case "gzip" or "zlib" or "zstd":
                {
                    byte[] packed;
                    try
                    {
                        packed = Convert.FromBase64String(text.Trim());
                    }
                    catch (FormatException)
                    {
                        return "base64 data is not valid base64";
                    }
                    problem = TryInflate(packed, compression, target, out length);
                    break;
                }
            default:
                return $"unknown compression \"{compression}\"";
        }
        if (problem is not null) return problem;

        // Catches short data, and uncompressed data that is too long; 6 bytes are reported as 1.5
        // tiles.
        if (length != target.Length)
            return $"base64 data holds {length} bytes ({length / 4.0:0.##} tiles) but the layer has {gids.Length} tiles";
        // The bytes are stored little-endian, so a big-endian machine must swap each gid.
        if (!BitConverter.IsLittleEndian)
            for (int i = 0; i < gids.Length; i++) gids[i] = BinaryPrimitives.ReverseEndianness(gids[i]);
        return null;
    }

    private static string? TryDecodeBase64Into(string text, Span<byte> target, out int length)
    {
        if (Convert.TryFromBase64String(text, target, out length)) return null;
        // Either not base64 or longer than the layer: tell which.
        try
        {
            // Null here does not mean the gids were filled: the length exceeds the target, and the
            // caller's comparison turns that into the message.
            length = Convert.FromBase64String(text).Length;
            return null;
        }
        catch (FormatException)
        {
            return "base64 data is not valid base64";
        }
    }

    // Reads at most one byte past what the layer needs, so a small payload cannot expand into a huge one.
    private static string? TryInflate(byte[] packed, string compression, Span<byte> target, out int length)
    {
        length = 0;
        try
        {
            using var input = new MemoryStream(packed);
            using Stream inflater = compression switch
            {
                "gzip" => new GZipStream(input, CompressionMode.Decompress),
                "zstd" => new ZstdSharp.DecompressionStream(input),
                _ => new ZLibStream(input, CompressionMode.Decompress),
            };
            // A read may return fewer bytes than asked for, so it repeats until the layer is full
            // or the stream ends. An early end leaves the length short for the caller to report.
            while (length < target.Length)
            {
                int n = inflater.Read(target[length..]);
                if (n == 0) break;
                length += n;
            }
            if (length == target.Length && inflater.ReadByte() >= 0)
                return $"{compression} data unpacks to more than the {target.Length / 4} tiles of the layer";
            return null;
        }
        catch (Exception e) when (e is InvalidDataException or ZstdSharp.ZstdException or EndOfStreamException)
        {
            return $"{compression} data is damaged ({e.Message})";
        }
    }
}
