using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Brickhop.Engine.Content;

/// <summary>
/// Reads RIFF/WAVE files holding 8-bit or 16-bit integer PCM. Samples come back as signed 16-bit,
/// interleaved by channel (8-bit data is unsigned on disk and is re-centred). Chunks other than "fmt "
/// and "data" are skipped. Anything else — compressed or float data, other bit depths, a cut-off file —
/// throws <see cref="FormatException"/>.
/// </summary>
internal static class WavReader
{
    private const int PcmFormat = 1;

    /// <summary>
    /// Reads from the stream's current position to its end and leaves the stream open for the
    /// caller to dispose.
    /// </summary>
    public static (int SampleRate, int Channels, short[] Samples) Read(Stream stream)
    {
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return Read(memory.ToArray());
    }

    public static (int SampleRate, int Channels, short[] Samples) Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new FormatException("Not a WAV file: the RIFF/WAVE header is missing.");

        int sampleRate = 0, channels = 0, bits = 0;
        bool haveFormat = false;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            // The size is unsigned on disk and held as a long, so adding it to an offset cannot
            // overflow even near 4 GB.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                // Only the first 16 bytes are used; a longer format chunk is accepted and its
                // extra bytes are skipped.
                if (size < 16 || body + 16 > bytes.Length) throw new FormatException("WAV file: the format chunk is cut short.");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                if (format != PcmFormat) throw new FormatException($"WAV file: format {format} is not integer PCM.");
                if (bits is not (8 or 16)) throw new FormatException($"WAV file: {bits}-bit samples are not supported (8 or 16 only).");
                if (channels < 1) throw new FormatException("WAV file: no channels.");
                // Also catches a stored rate above int.MaxValue, which the cast to int has made
                // negative.
                if (sampleRate <= 0) throw new FormatException("WAV file: the sample rate is not positive.");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Decode divides by a frame size worked out from bits and channels, which are both
                // 0 until the format chunk is read.
                if (!haveFormat) throw new FormatException("WAV file: the data chunk comes before the format chunk.");
                if (body + size > bytes.Length) throw new FormatException("WAV file: the data chunk is cut short.");
                return (sampleRate, channels, Decode(bytes.Slice(body, (int)size), bits, channels));
            }
            // Chunks are padded to an even length.
            long next = body + size + (size & 1);
            // An offset beyond int range cannot lie inside the span, so the walk ends and the
            // exception below reports which chunk was missing.
            if (next > int.MaxValue) break;
            at = (int)next;
        }
        throw new FormatException(haveFormat ? "WAV file: no data chunk." : "WAV file: no format chunk.");
    }

    private static short[] Decode(ReadOnlySpan<byte> data, int bits, int channels)
    {
        int bytesPerSample = bits / 8;
        int frames = data.Length / (bytesPerSample * channels);
        var samples = new short[frames * channels];
        if (bits == 16 && BitConverter.IsLittleEndian)
        {
            // The file's order is the machine's: one copy instead of a read per sample (a level's tune is a
            // million samples, 3 ms of its first frame read one by one).
            MemoryMarshal.Cast<byte, short>(data[..(samples.Length * 2)]).CopyTo(samples);
            return samples;
        }
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = bits == 16
                ? BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2))
                : (short)((data[i] - 128) << 8);
        }
        return samples;
    }
}
