using Brickhop.SoundForge.Output;

namespace Brickhop.SoundForge.Synthesis;

/// <summary>Mixes an effect's tones, then levels, filters and fades it.</summary>
public static class EffectRenderer
{
    private const double FadeIn = 0.002, FadeOut = 0.008, Tail = 0.01;

    /// <summary>Hertz: below anything the effects mean to sound, above what a narrow pulse leaves as offset.</summary>
    private const double DcCutoffHz = 30;

    public static short[] Render(EffectSource effect, int sampleRate = WavFile.SampleRate)
    {
        double length = effect.Tones.Max(t => t.Start + t.Duration + t.Release) + Tail;
        var buffer = new float[(int)Math.Ceiling(length * sampleRate)];
        foreach (var tone in effect.Tones)
            ToneRenderer.Render(buffer, sampleRate, tone, (int)Math.Round(tone.Start * sampleRate), wrap: false);
        Mastering.LowPass(buffer, sampleRate, effect.LowPassHz, wrap: false);
        // A pulse narrower than half its period sits off centre: take the offset out before the fades.
        Mastering.HighPass(buffer, sampleRate, DcCutoffHz);
        Mastering.RemoveDc(buffer);
        Mastering.EdgeFades(buffer, sampleRate, FadeIn, FadeOut);
        if (effect.RmsDbfs is double rms) return Mastering.ToPcm16AtRms(buffer, rms);
        return effect.LoudnessDbfs is double loudness
            ? Mastering.ToPcm16AtLoudness(buffer, sampleRate, loudness)
            : Mastering.ToPcm16(buffer, effect.PeakDbfs);
    }
}
