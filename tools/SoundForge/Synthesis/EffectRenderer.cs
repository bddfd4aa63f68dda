/*
 * Renders a one-shot effect by adding its tones into one buffer, then filtering, fading and
 * levelling the mix in that order.
 */
using Brickhop.SoundForge.Output;

namespace Brickhop.SoundForge.Synthesis;

/// <summary>Mixes an effect's tones, then levels, filters and fades it.</summary>
public static class EffectRenderer
{
    private const double FadeIn = 0.002, FadeOut = 0.008, Tail = 0.01;

    public static short[] Render(EffectSource effect, int sampleRate = WavFile.SampleRate)
    {
        // The tail outlasts the fade-out, 10 ms against 8 ms, so the fade falls after the last
        // tone's release.
        double length = effect.Tones.Max(t => t.Start + t.Duration + t.Release) + Tail;
        var buffer = new float[(int)Math.Ceiling(length * sampleRate)];
        foreach (var tone in effect.Tones)
            ToneRenderer.Render(buffer, sampleRate, tone, (int)Math.Round(tone.Start * sampleRate), wrap: false);
        Mastering.LowPass(buffer, sampleRate, effect.LowPassHz, wrap: false);
        // Fading follows the filter so that the first and last samples end up exactly zero.
        Mastering.EdgeFades(buffer, sampleRate, FadeIn, FadeOut);
        return effect.LoudnessDbfs is double loudness
            ? Mastering.ToPcm16AtLoudness(buffer, sampleRate, loudness)
            : Mastering.ToPcm16(buffer, effect.PeakDbfs);
    }
}
