using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Brickhop.Engine.Tiled;

/// <summary>
/// Decodes the text of a &lt;data&gt; (or &lt;chunk&gt;) element into raw gids: "csv", or "base64" with no, "gzip"
/// or "zlib" compression. Problems come back as a message; the caller adds the file and line.
/// </summary>
internal static class TmxTileData
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static string? TryDecodeCsv(string text, uint[] gids)
    {
        int count = 0, digits = 0;
        uint value = 0;
        bool valueSinceComma = false;
        foreach (char c in text.AsSpan())
        {
            uint digit = (uint)(c - '0');
            if (digit <= 9)
            {
                if (digits >= 9 && value > (uint.MaxValue - digit) / 10) return "a csv value is larger than a gid can be";
                value = value * 10 + digit;
                digits++;
                continue;
            }
            if (c is not (',' or ' ' or '\n' or '\r' or '\t')) return $"csv data has an unexpected character '{c}'";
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
                if (!valueSinceComma) return "csv data has an empty value";
                valueSinceComma = false;
            }
        }
        if (digits > 0)
        {
            if (count == gids.Length) return $"csv data holds more than the {gids.Length} tiles of the layer";
            gids[count++] = value;
        }
        return count == gids.Length ? null : $"csv data holds {count} tiles but the layer has {gids.Length}";
    }

    public static string? TryDecodeBase64(string text, string? compression, uint[] gids)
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

        int expected = gids.Length * 4;
        byte[] bytes;
        switch (compression)
        {
            case null or "":
                bytes = packed;
                break;
            case "gzip" or "zlib":
                {
                    string? problem = TryInflate(packed, compression, expected, out bytes);
                    if (problem is not null) return problem;
                    break;
                }
            case "zstd":
                return "zstd compression is not supported; save the map with zlib, gzip or no compression";
            default:
                return $"unknown compression \"{compression}\"";
        }

        if (bytes.Length != expected)
            return $"base64 data holds {bytes.Length} bytes ({bytes.Length / 4.0:0.##} tiles) but the layer has {gids.Length} tiles";
        for (int i = 0; i < gids.Length; i++)
            gids[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4, 4));
        return null;
    }

    // Reads at most one byte past what the layer needs, so a small payload cannot expand into a huge one.
    private static string? TryInflate(byte[] packed, string compression, int expected, out byte[] bytes)
    {
        bytes = [];
        try
        {
            using var input = new MemoryStream(packed);
            using Stream inflater = compression == "gzip"
                ? new GZipStream(input, CompressionMode.Decompress)
                : new ZLibStream(input, CompressionMode.Decompress);
            var buffer = new byte[expected];
            int read = 0;
            while (read < expected)
            {
                int n = inflater.Read(buffer, read, expected - read);
                if (n == 0) break;
                read += n;
            }
            if (read < expected)
            {
                bytes = buffer[..read];
                return null;
            }
            if (inflater.ReadByte() >= 0)
                return $"{compression} data unpacks to more than the {expected / 4} tiles of the layer";
            bytes = buffer;
            return null;
        }
        catch (InvalidDataException e)
        {
            return $"{compression} data is damaged ({e.Message})";
        }
    }
}
