using System.Runtime.CompilerServices;

namespace Brickhop.Engine.Rendering;

/// <summary>zlib's Adler-32 checksum, with the combination of two checksums of consecutive pieces.</summary>
internal static class Adler32
{
    private const uint Base = 65521;

    // The most bytes that can be summed before the 32-bit sums must be reduced.
    private const int MaxRun = 5552;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static uint Update(uint adler, ReadOnlySpan<byte> data)
    {
        uint a = adler & 0xFFFF, b = adler >> 16;
        while (data.Length > 0)
        {
            int run = Math.Min(data.Length, MaxRun);
            foreach (byte value in data[..run])
            {
                a += value;
                b += a;
            }
            a %= Base;
            b %= Base;
            data = data[run..];
        }
        return b << 16 | a;
    }

    /// <summary>The checksum of A followed by B, from A's and B's checksums and B's length.</summary>
    public static uint Combine(uint first, uint second, long secondLength)
    {
        ulong remainder = (ulong)(secondLength % Base);
        ulong sum1 = first & 0xFFFF;
        ulong sum2 = remainder * sum1 % Base;
        sum1 += (second & 0xFFFF) + Base - 1;
        sum2 += (first >> 16) + (second >> 16) + Base - remainder;
        if (sum1 >= Base) sum1 -= Base;
        if (sum1 >= Base) sum1 -= Base;
        if (sum2 >= (ulong)Base << 1) sum2 -= (ulong)Base << 1;
        if (sum2 >= Base) sum2 -= Base;
        return (uint)(sum1 | sum2 << 16);
    }
}
