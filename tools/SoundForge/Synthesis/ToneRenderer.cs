namespace Brickhop.SoundForge.Synthesis;

/// <summary>
/// Adds one tone into a buffer. Square and saw edges are band-limited (PolyBLEP) so high notes do not alias;
/// the noise is a 15-bit shift register clocked at the tone's frequency, so it is the same on every run.
/// With <paramref name="wrap"/> the tone's tail continues at the buffer's start (seamless music loops).
/// </summary>
public static class ToneRenderer
{
    public static void Render(float[] buffer, int sampleRate, ToneParameters tone, int startSample, bool wrap)
    {
        int gate = (int)Math.Round(tone.Duration * sampleRate);
        int release = Math.Max(1, (int)Math.Round(tone.Release * sampleRate));
        int attack = Math.Max(1, (int)Math.Round(tone.Attack * sampleRate));
        int length = gate + release;
        double phase = 0;
        int lfsr = 1;
        double noiseClock = 0;
        double noiseValue = 1;
        for (int i = 0; i < length; i++)
        {
            int index = startSample + i;
            if (wrap) index = ((index % buffer.Length) + buffer.Length) % buffer.Length;
            else if (index >= buffer.Length) break;

            double t = (double)i / sampleRate;
            double frequency = Frequency(tone, t);
            if (tone.VibratoDepth > 0)
                frequency *= Math.Pow(2, tone.VibratoDepth / 12 * Math.Sin(2 * Math.PI * tone.VibratoRate * t));

            double sample;
            if (frequency <= 0)
            {
                sample = 0;
            }
            else if (tone.Wave == Waveform.Noise)
            {
                noiseClock += frequency / sampleRate;
                while (noiseClock >= 1)
                {
                    noiseClock -= 1;
                    int bit = (lfsr ^ (lfsr >> 1)) & 1;
                    lfsr = (lfsr >> 1) | (bit << 14);
                    noiseValue = (lfsr & 1) == 0 ? 1 : -1;
                }
                sample = noiseValue;
            }
            else
            {
                double step = frequency / sampleRate;
                phase += step;
                phase -= Math.Floor(phase);
                sample = tone.Wave switch
                {
                    Waveform.Square => (phase < tone.Duty ? 1 : -1) + PolyBlep(phase, step) - PolyBlep((phase + 1 - tone.Duty) % 1, step),
                    Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
                    Waveform.Saw => 2 * phase - 1 - PolyBlep(phase, step),
                    _ => Math.Sin(2 * Math.PI * phase),
                };
            }

            double envelope = tone.Volume;
            if (i < attack) envelope *= (double)i / attack;
            if (tone.Decay > 0) envelope *= Math.Exp(-t / tone.Decay);
            if (i >= gate) envelope *= 1 - (double)(i - gate) / release;
            buffer[index] += (float)(sample * envelope);
        }
    }

    /// <summary>
    /// Polynomial band-limited step: rounds the jump of a square or saw edge over one sample on each side,
    /// which removes most of the aliasing whine of naive oscillators. t is the phase, dt the phase step.
    /// </summary>
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static double Frequency(ToneParameters tone, double t)
    {
        if (tone.Arp.Count > 0)
        {
            int step = Math.Min(tone.Arp.Count - 1, (int)(t / tone.ArpStep));
            return tone.Arp[step];
        }
        if (tone.Duration <= 0 || tone.FrequencyStart == tone.FrequencyEnd) return tone.FrequencyStart;
        // Exponential glide: equal musical intervals per unit of time.
        double progress = Math.Min(1, t / tone.Duration);
        return tone.FrequencyStart * Math.Pow(tone.FrequencyEnd / tone.FrequencyStart, progress);
    }
}
