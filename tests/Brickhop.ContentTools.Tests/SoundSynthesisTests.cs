/*
 * Checks the sound tools from text to samples: note names and scores are parsed, effects and music
 * rendered, and finished buffers levelled to a peak, a loudness or an RMS. Each test builds its
 * own input, in memory or in a temporary file, and the class has no fields, so order does not
 * matter. Results are judged on the 16-bit samples themselves, turned back into fractions of full
 * scale where a level or a mean is measured.
 */
using Brickhop.SoundForge.Music;
using Brickhop.SoundForge.Parsing;
using Brickhop.SoundForge.Synthesis;

namespace Brickhop.ContentTools.Tests;

public class SoundSynthesisTests
{
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.63)]
    [InlineData("A#3", 233.08)]
    [InlineData("Bb3", 233.08)]
    [InlineData("E6", 1318.51)]
    public void NoteNamesFollowEqualTemperament(string name, double hz)
    {
        Assert.True(NoteNames.TryFrequency(name, out var actual));
        Assert.Equal(hz, actual, 2);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(6.0)]
    public void LevellingNeverPeaksAboveMinusOneDbfs(double requestedDbfs)
    {
        // The sine swings to 3, three times full scale, so the levelling has to turn it down.
        var loud = Enumerable.Range(0, 1000).Select(i => (float)(3 * Math.Sin(i * 0.1))).ToArray();
        var pcm = Mastering.ToPcm16(loud, requestedDbfs);
        // Widening to int comes first because Math.Abs throws on the lowest 16-bit value; the 1
        // leaves room for rounding.
        Assert.True(pcm.Max(s => Math.Abs((int)s)) <= 32767 * Mastering.MaxPeak + 1);
    }

    [Theory]
    // a steady sine is levelled to the loudness asked; a lone spike in silence would need a huge gain, so its peak
    // stops it at -1 dBFS
    [InlineData(false, -12.0, -12.0)]
    [InlineData(true, -12.0, double.NaN)]
    public void LoudnessLevellingReachesItsTargetUnlessThePeakWouldPassMinusOneDbfs(bool spike, double target, double expected)
    {
        var buffer = spike
            ? Enumerable.Range(0, 44100).Select(i => i == 100 ? 0.5f : 0f).ToArray()
            : Enumerable.Range(0, 44100).Select(i => (float)(0.1 * Math.Sin(i * 0.05))).ToArray();
        var pcm = Mastering.ToPcm16AtLoudness(buffer, 44100, target);
        var levelled = pcm.Select(v => v / 32767f).ToArray();
        // NaN marks the case stopped by its peak. There 1.0 is a tolerance of one sample step,
        // while the 1 in the other branch means one decimal place.
        if (double.IsNaN(expected))
            Assert.Equal(32767 * Mastering.MaxPeak, pcm.Max(v => Math.Abs((int)v)), 1.0);
        else
            Assert.Equal(expected, Mastering.ShortTermLoudness(levelled, 44100), 1);
    }

    [Fact]
    public void RmsLevellingHitsItsTargetOverTheWholeSound()
    {
        // The second half is five times quieter, so the whole has an RMS about 2.8 dB below the
        // loud half's; a gain worked out from the loud half alone would miss the target.
        var buffer = Enumerable.Range(0, 22050).Select(i => (float)(0.3 * Math.Sin(i * 0.05)) * (i < 11025 ? 1f : 0.2f)).ToArray();
        var levelled = Mastering.ToPcm16AtRms(buffer, -15).Select(v => v / 32767f).ToArray();
        Assert.Equal(-15, Mastering.Rms(levelled), 1);
    }

    [Theory]
    // a narrow pulse spends most of its period low: left alone it sits well off zero
    [InlineData(0.125)]
    [InlineData(0.25)]
    public void APulseEffectCarriesNoDcOffset(double duty)
    {
        var tone = new ToneParameters { Wave = Waveform.Square, Duty = duty, Duration = 0.14, FrequencyStart = 300, FrequencyEnd = 720, Volume = 0.6, Release = 0.04 };
        var pcm = EffectRenderer.Render(new EffectSource("t", new[] { tone }, -3, 9000, RmsDbfs: -12));
        double mean = pcm.Average(v => v / 32768.0);
        // A pulse between +1 and -1 with a duty of 0.125 averages 0.125 - 0.875 = -0.75, far
        // outside this range.
        Assert.InRange(mean, -0.005, 0.005);
    }

    [Fact]
    public void TracksTransposeAndRepeatPhrasesAndBeatsMayBeFractions()
    {
        var path = Path.GetTempFileName();
        try
        {
            // Phrase a lasts 1 + 1/2 + 2 × 1/4 = 2 beats, so the first track has 6 beats against 4
            // in the second; the next text adds 2 beats to b to match.
            File.WriteAllText(path, "music m\nvoice v sine\nphrase a A4:1 r:1/2 x:1/4*2\nphrase b A4:4\ntrack v a^12*2 a^-12\ntrack v b\nend\n");
            Assert.Contains("differ in length", Assert.Throws<FormatException>(() => SoundParser.Parse(path)).Message);
            File.WriteAllText(path, "music m\nvoice v sine\nphrase a A4:1 r:1/2 x:1/4*2\nphrase b A4:4 x:2\ntrack v a^12*2 a^-12\ntrack v b\nend\n");
            var music = Assert.Single(SoundParser.Parse(path).Music);
            var (_, notes, beats) = music.Tracks[0];
            Assert.Equal(6, beats, 9);
            // The rest at beat 1 gives no note but still takes its half beat.
            Assert.Equal(new[] { 0, 1.5, 1.75, 2, 3.5, 3.75, 4, 5.5, 5.75 }, notes.Select(n => n.Beat));
            // Each pass of a holds three notes, so note 3 opens the second pass an octave up and
            // note 6 the pass an octave down.
            Assert.Equal(880, notes[3].Frequencies[0], 6);
            Assert.Equal(220, notes[6].Frequencies[0], 6);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void EffectsStartAndEndInSilence()
    {
        // A square wave has no quiet start of its own, so a first sample of 0 must come from the
        // renderer.
        var effect = new EffectSource("t", new[] { new ToneParameters { Wave = Waveform.Square, Duration = 0.05, Volume = 1, Release = 0.001 } }, -3, 0);
        var pcm = EffectRenderer.Render(effect);
        Assert.Equal(0, pcm[0]);
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, 100);
    }

    [Fact]
    public void AToneRingingPastTheLoopEndWrapsToTheStart()
    {
        var music = new MusicSource { Name = "m", Tempo = 60 };
        music.Voices["v"] = (new ToneParameters { Wave = Waveform.Sine, Volume = 0.5, Release = 0.5 }, 1.0);
        // One beat of silence, then a note that holds to the very end of the two-beat loop.
        music.Tracks.Add(("v", new List<NoteEvent> { new(1, 1, new[] { 440.0 }) }, 2));

        var pcm = MusicRenderer.Render(music, sampleRate: 8000);

        // Two beats of one second at 8000 samples each: the release adds no length. The note
        // starts at sample 8000, so sound in the first 2000 can only be its tail.
        Assert.Equal(16000, pcm.Length);
        // The release tail sounds at the start of the file instead of being cut off at the end.
        Assert.Contains(pcm.Take(2000), s => Math.Abs((int)s) > 1000);
    }

    [Fact]
    public void TracksOfDifferentLengthsAreRejected()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "music m\nvoice v sine\nphrase a C4:1\nphrase b C4:2\ntrack v a\ntrack v b\nend\n");
            var error = Assert.Throws<FormatException>(() => SoundParser.Parse(path));
            Assert.Contains("differ in length", error.Message);
        }
        finally
        {
            // The temporary file exists from the moment it is named, so it is deleted even when an
            // assertion fails.
            File.Delete(path);
        }
    }
}
