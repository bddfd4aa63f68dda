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

    /// <summary>Scales the mix so its peak sits at <paramref name="peakDbfs"/> (never above −1 dBFS) and quantises it.</summary>
    public static short[] ToPcm16(float[] buffer, double peakDbfs)
    {
        double target = Math.Min(MaxPeak, Math.Pow(10, peakDbfs / 20));
        double peak = buffer.Length == 0 ? 0 : buffer.Max(s => Math.Abs((double)s));
        double gain = peak > 0 ? target / peak : 0;
        var pcm = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(buffer[i] * gain * 32767), -32767, 32767);
        return pcm;
    }
}
