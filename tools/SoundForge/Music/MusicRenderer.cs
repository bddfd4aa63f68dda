using Brickhop.SoundForge.Output;
using Brickhop.SoundForge.Synthesis;

namespace Brickhop.SoundForge.Music;

/// <summary>
/// Renders a tune into a buffer exactly one loop long. Notes that ring past the end wrap around to the
/// start, and the filter runs as if the loop had already played once, so end and start join without a
/// click when the file loops.
/// </summary>
public static class MusicRenderer
{
    public static short[] Render(MusicSource music, int sampleRate = WavFile.SampleRate)
    {
        double secondsPerBeat = 60.0 / music.Tempo;
        int length = (int)Math.Round(music.TotalBeats * secondsPerBeat * sampleRate);
        var buffer = new float[length];
        foreach (var (voiceName, notes, _) in music.Tracks)
        {
            var (voice, gate) = music.Voices[voiceName];
            foreach (var note in notes)
            {
                int start = (int)Math.Round(note.Beat * secondsPerBeat * sampleRate);
                var pitches = note.Frequencies.Count == 0 ? new[] { (voice.FrequencyStart, voice.FrequencyEnd) } : note.Frequencies.Select(f => (f, f)).ToArray();
                foreach (var (from, to) in pitches)
                {
                    var tone = voice with { Duration = note.Beats * secondsPerBeat * gate, FrequencyStart = from, FrequencyEnd = to };
                    ToneRenderer.Render(buffer, sampleRate, tone, start, wrap: true);
                }
            }
        }
        Mastering.LowPass(buffer, sampleRate, music.LowPassHz, wrap: true);
        Mastering.RemoveDc(buffer);
        if (music.RmsDbfs is double rms) return Mastering.ToPcm16AtRms(buffer, rms);
        return music.LoudnessDbfs is double loudness
            ? Mastering.ToPcm16AtLoudness(buffer, sampleRate, loudness)
            : Mastering.ToPcm16(buffer, music.PeakDbfs);
    }
}
