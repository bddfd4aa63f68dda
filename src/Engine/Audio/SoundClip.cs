/*
 * Holds decoded sound for playback, built from samples passed to the constructor, which checks
 * rate and channel count, or synthesised in mono by Tone.
 */
namespace Brickhop.Engine.Audio;

/// <summary>A sound in memory: 16-bit PCM samples, interleaved when there are two channels.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, int sampleRate, int channels, short[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>
    /// Counts the values of both channels, so 88200 of them at 44100 Hz in stereo last one second.
    /// </summary>
    public short[] Samples { get; }

    /// <summary>Seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>A short sine tone: the stand-in for a missing sound file.</summary>
    public static SoundClip Tone(string name, float frequency, float seconds, int sampleRate = 44100)
    {
        int n = Math.Max(1, (int)(seconds * sampleRate));
        var samples = new short[n];
        for (int i = 0; i < n; i++)
        {
            // Fades 5 ms in and out, since an abrupt start or end would click. At 44100 Hz the
            // ramp is 220.5 samples: i = 0 gives 0, i = 110 about 0.5.
            float envelope = MathF.Min(1f, MathF.Min(i, n - i) / (0.005f * sampleRate));
            samples[i] = (short)(MathF.Sin(2 * MathF.PI * frequency * i / sampleRate) * 8000 * envelope);
        }
        return new SoundClip(name, sampleRate, 1, samples);
    }
}
