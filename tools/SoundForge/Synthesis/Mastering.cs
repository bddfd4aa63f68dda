namespace Brickhop.SoundForge.Synthesis;

/// <summary>Levels a mix to a target peak, smooths harsh edges and turns it into 16-bit samples.</summary>
public static class Mastering
{
    /// <summary>The loudest any file may peak: −1 dBFS, as a linear factor.</summary>
    public static readonly double MaxPeak = Math.Pow(10, -1.0 / 20);

    /// <summary>
    /// Two one-pole low-pass stages (12 dB per octave), taking the edge off square waves. With wrap each
    /// stage first runs over the whole buffer once, so its state at the start matches the end of the loop.
    /// </summary>
    public static void LowPass(float[] buffer, int sampleRate, double cutoffHz, bool wrap)
    {
        if (cutoffHz <= 0) return;
        OnePole(buffer, sampleRate, cutoffHz, wrap);
        OnePole(buffer, sampleRate, cutoffHz, wrap);
    }

    private static void OnePole(float[] buffer, int sampleRate, double cutoffHz, bool wrap)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / sampleRate);
        double state = 0;
        if (wrap)
        {
            foreach (var s in buffer) state += a * (s - state);
        }
        for (int i = 0; i < buffer.Length; i++)
        {
            state += a * (buffer[i] - state);
            buffer[i] = (float)state;
        }
    }

    /// <summary>One-pole high-pass (6 dB per octave): lets a sound's body through and drains a constant offset.</summary>
    public static void HighPass(float[] buffer, int sampleRate, double cutoffHz)
    {
        if (cutoffHz <= 0 || buffer.Length == 0) return;
        double a = Math.Exp(-2 * Math.PI * cutoffHz / sampleRate);
        double previousIn = 0, previousOut = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double output = a * (previousOut + buffer[i] - previousIn);
            previousIn = buffer[i];
            previousOut = output;
            buffer[i] = (float)output;
        }
    }

    /// <summary>Removes the mean, so a looped file does not carry a constant offset.</summary>
    public static void RemoveDc(float[] buffer)
    {
        double mean = buffer.Average(s => (double)s);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)(buffer[i] - mean);
    }

    /// <summary>Fades the first and last milliseconds to silence so a one-shot neither starts nor stops with a click.</summary>
    public static void EdgeFades(float[] buffer, int sampleRate, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(buffer.Length, (int)(fadeInSeconds * sampleRate));
        int fadeOut = Math.Min(buffer.Length, (int)(fadeOutSeconds * sampleRate));
        for (int i = 0; i < fadeIn; i++) buffer[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>Length of the window of <see cref="ShortTermLoudness"/>, seconds: about what the ear sums up.</summary>
    public const double LoudnessWindowSeconds = 0.4;

    /// <summary>
    /// How loud a sound is heard, dBFS: the RMS of its loudest <see cref="LoudnessWindowSeconds"/> (of the whole
    /// sound when it is shorter). Peaks say little: a square wave at −9 dBFS peak is louder than a full tune at −4.
    /// </summary>
    public static double ShortTermLoudness(ReadOnlySpan<float> buffer, int sampleRate)
    {
        if (buffer.Length == 0) return double.NegativeInfinity;
        int window = Math.Clamp((int)(LoudnessWindowSeconds * sampleRate), 1, buffer.Length);
        double sum = 0;
        for (int i = 0; i < window; i++) sum += (double)buffer[i] * buffer[i];
        double best = sum;
        for (int i = window; i < buffer.Length; i++)
        {
            sum += (double)buffer[i] * buffer[i] - (double)buffer[i - window] * buffer[i - window];
            if (sum > best) best = sum;
        }
        return best <= 0 ? double.NegativeInfinity : 10 * Math.Log10(best / window);
    }

    /// <summary>
    /// Scales the mix to a short-term loudness of <paramref name="loudnessDbfs"/> and quantises it; a peak that
    /// would pass −1 dBFS limits the gain instead (the sound then comes out quieter than asked).
    /// </summary>
    public static short[] ToPcm16AtLoudness(float[] buffer, int sampleRate, double loudnessDbfs)
    {
        double loudness = ShortTermLoudness(buffer, sampleRate);
        double peak = buffer.Length == 0 ? 0 : buffer.Max(s => Math.Abs((double)s));
        if (double.IsNegativeInfinity(loudness) || peak <= 0) return Quantise(buffer, 0);
        double gain = Math.Min(Math.Pow(10, (loudnessDbfs - loudness) / 20), MaxPeak / peak);
        return Quantise(buffer, gain);
    }

    /// <summary>RMS of the whole buffer, dBFS (what sox's stats call "RMS lev dB").</summary>
    public static double Rms(ReadOnlySpan<float> buffer)
    {
        double sum = 0;
        foreach (var s in buffer) sum += (double)s * s;
        return buffer.Length == 0 || sum <= 0 ? double.NegativeInfinity : 10 * Math.Log10(sum / buffer.Length);
    }

    /// <summary>
    /// Scales the mix to an RMS of <paramref name="rmsDbfs"/> over the whole sound and quantises it; a peak that would
    /// pass −1 dBFS limits the gain instead (the sound then comes out quieter than asked).
    /// </summary>
    public static short[] ToPcm16AtRms(float[] buffer, double rmsDbfs)
    {
        double rms = Rms(buffer);
        double peak = buffer.Length == 0 ? 0 : buffer.Max(s => Math.Abs((double)s));
        if (double.IsNegativeInfinity(rms) || peak <= 0) return Quantise(buffer, 0);
        return Quantise(buffer, Math.Min(Math.Pow(10, (rmsDbfs - rms) / 20), MaxPeak / peak));
    }

    /// <summary>Scales the mix so its peak sits at <paramref name="peakDbfs"/> (never above −1 dBFS) and quantises it.</summary>
    public static short[] ToPcm16(float[] buffer, double peakDbfs)
    {
        double target = Math.Min(MaxPeak, Math.Pow(10, peakDbfs / 20));
        double peak = buffer.Length == 0 ? 0 : buffer.Max(s => Math.Abs((double)s));
        return Quantise(buffer, peak > 0 ? target / peak : 0);
    }

    private static short[] Quantise(float[] buffer, double gain)
    {
        var pcm = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(buffer[i] * gain * 32767), -32767, 32767);
        return pcm;
    }
}
