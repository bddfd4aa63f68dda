/*
 * Decodes the bytes of a WAVE file straight into a named SoundClip. Decode walks the chunks after
 * the 12-byte header, keeps the format fields and converts the samples when it meets the data
 * chunk, so the format chunk must come first. Channels and rate are checked only after the walk.
 */
using Brickhop.Engine.Audio;

namespace Brickhop.Engine.Content;

/// <summary>Reads RIFF WAVE files with 8- or 16-bit PCM, one or two channels.</summary>
public static class WavDecoder
{
    public static SoundClip Decode(string name, byte[] data)
    {
        if (data.Length < 12 || data[0] != 'R' || data[1] != 'I' || data[2] != 'F' || data[3] != 'F' ||
            data[8] != 'W' || data[9] != 'A' || data[10] != 'V' || data[11] != 'E')
            throw new FormatException($"'{name}' is not a WAVE file.");
        int pos = 12;
        int channels = 0, rate = 0, bits = 0, format = 0;
        short[]? samples = null;
        while (pos + 8 <= data.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            int size = BitConverter.ToInt32(data, pos + 4);
            int body = pos + 8;
            // A chunk that claims 1000 bytes with only 500 left is read as 500, where WavReader
            // refuses a data chunk cut short.
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            if (id == "fmt ")
            {
                if (size < 16) throw new FormatException($"'{name}' has a short format chunk.");
                format = BitConverter.ToInt16(data, body);
                channels = BitConverter.ToInt16(data, body + 2);
                rate = BitConverter.ToInt32(data, body + 4);
                bits = BitConverter.ToInt16(data, body + 14);
            }
            else if (id == "data")
            {
                // The format is still 0 if no format chunk has been read, so data that comes first
                // fails here.
                if (format != 1) throw new FormatException($"'{name}' is not plain PCM (format {format}).");
                if (bits == 16)
                {
                    samples = new short[size / 2];
                    // BlockCopy counts bytes, hence the doubling; an odd last byte is left out.
                    Buffer.BlockCopy(data, body, samples, 0, samples.Length * 2);
                }
                else if (bits == 8)
                {
                    samples = new short[size];
                    // Unsigned bytes are centred on 128: 0 becomes -32768, 128 becomes 0 and 255
                    // becomes 32512.
                    for (int i = 0; i < size; i++) samples[i] = (short)((data[body + i] - 128) << 8);
                }
                else throw new FormatException($"'{name}' has {bits}-bit samples; 8 or 16 are read.");
            }
            // Chunks start at even offsets, so a 5-byte body takes up 6.
            pos = body + size + (size & 1);
        }
        if (samples == null || channels is < 1 or > 2 || rate <= 0)
            throw new FormatException($"'{name}' has no usable format and data chunks.");
        return new SoundClip(name, rate, channels, samples);
    }
}
