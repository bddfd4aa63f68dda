using System.Text;

namespace Brickhop.SoundForge.Output;

/// <summary>Writes RIFF/WAVE, PCM 16-bit mono.</summary>
public static class WavFile
{
    /// <summary>Hertz. Chip voices under a 9 kHz low-pass need no more, and the music stays a few megabytes.</summary>
    public const int SampleRate = 22050;

    public static byte[] Encode(short[] samples, int sampleRate = SampleRate)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        int dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8.ToArray());
        // Counts the bytes after this field: 4 for "WAVE", 24 for the format chunk, 8 for the data
        // chunk's header, then the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8.ToArray());
        writer.Write("fmt "u8.ToArray());
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // mono
        writer.Write(sampleRate);
        // Bytes per second: 44100 samples of 2 bytes give 88200.
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8.ToArray());
        writer.Write(dataBytes);
        foreach (var s in samples) writer.Write(s);
        writer.Flush();
        return stream.ToArray();
    }
}
