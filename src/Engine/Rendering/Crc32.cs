/*
 * Computes a running checksum from a shared lookup table built once, four bytes at a time and then
 * singly for the remainder, so data may be split over several Update calls.
 */
using System.Runtime.CompilerServices;
namespace Brickhop.Engine.Rendering;

/// <summary>The CRC-32 of PNG chunks (and zip, gzip): polynomial 0xEDB88320, slice-by-4.</summary>
internal static class Crc32
{
    private static readonly uint[] _table = BuildTable();

    /// <summary>Folds <paramref name="data"/> into a running CRC; start with 0xFFFFFFFF and invert the result.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        var t = _table;
        int i = 0;
        for (; i + 4 <= data.Length; i += 4)
        {
            crc ^= (uint)(data[i] | data[i + 1] << 8 | data[i + 2] << 16 | data[i + 3] << 24);
            // The lowest byte came first in the data and has three more bytes after it, hence the
            // table at 768; the last byte uses the table at 0.
            crc = t[768 + (crc & 0xFF)] ^ t[512 + ((crc >> 8) & 0xFF)] ^ t[256 + ((crc >> 16) & 0xFF)] ^ t[crc >> 24];
        }
        for (; i < data.Length; i++) crc = t[(crc ^ data[i]) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[1024];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        // Table s holds the effect of a byte followed by s zero bytes, so each table needs the one
        // before it.
        for (int n = 0; n < 256; n++)
            for (int s = 1; s < 4; s++)
                table[s * 256 + n] = table[(s - 1) * 256 + n] >> 8 ^ table[table[(s - 1) * 256 + n] & 0xFF];
        return table;
    }
}
