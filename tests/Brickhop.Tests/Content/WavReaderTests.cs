/*
 * Feeds WavReader byte arrays assembled in memory and checks the rate, channel count and 16-bit
 * samples it returns. The Wav helper writes the header and chunks in file order, and its arguments
 * let a test choose an unsupported format, leave out the format chunk or put a foreign chunk
 * before the data. Damaged files are made by slicing a good one.
 */
using System.Text;
using Brickhop.Engine.Content;

namespace Brickhop.Tests.Content;

public class WavReaderTests
{
    /// <summary>Builds a WAV file by hand: optional extra chunk before "data", any format tag and bit depth.</summary>
    private static byte[] Wav(short format, short channels, int rate, short bits, byte[] data, bool extraChunk = false, bool skipFormat = false)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8.ToArray());
        // The RIFF size stays 0, so the reading tests also require that the reader does not depend
        // on it.
        w.Write(0);
        w.Write("WAVE"u8.ToArray());
        if (!skipFormat)
        {
            w.Write("fmt "u8.ToArray());
            // Size of the chunk body that follows: 2 + 2 + 4 + 4 + 2 + 2 bytes.
            w.Write(16);
            w.Write(format);
            w.Write(channels);
            w.Write(rate);
            // Bytes per second: 22050 Hz in 16-bit stereo gives 88200. The next field is the bytes
            // per frame, 4 in that case.
            w.Write(rate * channels * bits / 8);
            w.Write((short)(channels * bits / 8));
            w.Write(bits);
        }
        if (extraChunk)
        {
            // An odd-sized chunk is padded to even length; the reader must skip the pad byte too.
            w.Write("LIST"u8.ToArray());
            // The size counts the three real bytes and leaves out the pad.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("data"u8.ToArray());
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return stream.ToArray();
    }

    [Fact]
    public void Reads16BitStereoPastAnOddSizedChunk()
    {
        // Little-endian pairs, left and right in turn: 01 00 is 1, FF FF is -1, 00 80 is -32768
        // and FF 7F is 32767.
        var data = new byte[] { 0x01, 0x00, 0xFF, 0xFF, 0x00, 0x80, 0xFF, 0x7F };
        var (rate, channels, samples) = WavReader.Read(Wav(1, 2, 22050, 16, data, extraChunk: true));

        Assert.Equal(22050, rate);
        Assert.Equal(2, channels);
        Assert.Equal(new short[] { 1, -1, short.MinValue, short.MaxValue }, samples);
    }

    [Fact]
    public void Reads8BitAsRecentredSigned16Bit()
    {
        // Unsigned bytes centre on 128: (0 - 128) * 256 is -32768, 128 becomes 0 and (255 - 128) *
        // 256 is 32512.
        var (_, channels, samples) = WavReader.Read(Wav(1, 1, 8000, 8, new byte[] { 0, 128, 255 }));

        Assert.Equal(1, channels);
        Assert.Equal(new short[] { -32768, 0, 127 << 8 }, samples);
    }

    [Fact]
    public void DropsAHalfFrameAtTheEnd()
    {
        // Five bytes hold two 16-bit samples; the lone 3 is dropped without an error.
        var (_, _, samples) = WavReader.Read(Wav(1, 1, 8000, 16, new byte[] { 1, 0, 2, 0, 3 }));
        Assert.Equal(new short[] { 1, 2 }, samples);
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        var pcm = new byte[] { 0, 0, 0, 0 };
        // The header takes 44 bytes, so the cut at 60 leaves 16 of the 100 data bytes declared,
        // and the cut at 12 ends right after "WAVE".
        var truncated = Wav(1, 1, 44100, 16, new byte[100]);
        return new TheoryData<string, byte[]>
        {
            { "not RIFF", Encoding.ASCII.GetBytes("OggS and more bytes here") },
            { "float data", Wav(3, 1, 44100, 32, pcm) },
            { "24-bit", Wav(1, 1, 44100, 24, new byte[6]) },
            { "no format chunk", Wav(1, 1, 44100, 16, pcm, skipFormat: true) },
            { "data cut short", truncated[..60] },
            { "header only", truncated[..12] },
            { "no channels", Wav(1, 0, 44100, 16, pcm) },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void RejectsAnythingButPlainPcm(string why, byte[] file)
    {
        Assert.False(string.IsNullOrEmpty(why));
        Assert.Throws<FormatException>(() => WavReader.Read(file));
    }
}
