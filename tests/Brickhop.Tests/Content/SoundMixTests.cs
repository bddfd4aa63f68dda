/*
 * Measures the WAV files to keep the mix balanced: effects within 0.5 dB of their average, and
 * that average 2 to 5 dB above the music at its playing volume.
 */
using Brickhop.Engine.Content;
using Brickhop.Game.Templates;

namespace Brickhop.Tests.Content;

/// <summary>The mix as the player hears it: every effect equally loud, all a few dB above the music.</summary>
public class SoundMixTests
{
    private static readonly string[] _music = { "music_main", "music_bonus" };

    /// <summary>RMS of the loudest 0.4 s (the whole sound when shorter), dBFS: how loud a sound is heard.</summary>
    private static double Loudness(string name, float volume = 1f)
    {
        var (rate, _, samples) = WavReader.Read(File.ReadAllBytes(RepositoryContent.PathOf($"Sounds/{name}.wav")));
        int window = Math.Min(samples.Length, (int)(0.4 * rate));
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += (double)samples[i] * samples[i];
            if (i >= window) sum -= (double)samples[i - window] * samples[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        // Mean square is a power, hence 10 times the logarithm; volume scales amplitude, hence 20.
        // A volume of 0.5 lowers the result by about 6 dB.
        return 10 * Math.Log10(best / window / (32768.0 * 32768.0)) + 20 * Math.Log10(volume);
    }

    /// <summary>
    /// Taken from the folder, so a new WAV joins the comparison without an edit here.
    /// </summary>
    private static IEnumerable<string> Effects() =>
        Directory.GetFiles(RepositoryContent.PathOf("Sounds"), "*.wav").Select(Path.GetFileNameWithoutExtension)
            .Where(n => !_music.Contains(n)).Select(n => n!);

    [Fact]
    public void Every_effect_plays_at_one_loudness_a_few_dB_above_the_music()
    {
        var effects = Effects().ToDictionary(n => n, n => Loudness(n));
        Assert.True(effects.Count >= 10, "the effects are there");
        double level = effects.Values.Average();
        foreach (var (name, loudness) in effects)
            Assert.True(Math.Abs(loudness - level) <= 0.5, $"{name} is at {loudness:0.0} dBFS, the effects at {level:0.0}");

        foreach (var tune in _music)
        {
            double above = level - Loudness(tune, SoundPlayerTemplate.MusicVolume);
            Assert.True(above is >= 2 and <= 5, $"the effects are {above:0.0} dB above {tune}");
        }
    }
}
