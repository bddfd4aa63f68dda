using System.Diagnostics;
using System.Globalization;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Content;

/// <summary>
/// The mix as sox measures it: the tunes and the pieces that replace them (level clear, death, time up, game over)
/// at −15 dBFS RMS, every effect at −12, each within <see cref="LoudnessTolerance"/>; no file clips and none
/// carries an offset.
/// </summary>
public class SoundMixTests
{
    private const double MusicRms = -15, EffectRms = -12;

    /// <summary>dB either side of the level a file is made for.</summary>
    private const double LoudnessTolerance = 0.5;

    private const double MaxDcOffset = 0.005;

    /// <summary>The loudest a file may peak, dBFS: below full scale, so nothing clips on its way out.</summary>
    private const double MaxPeakDb = -1.0;

    private static readonly string[] _pieces = { "finish", "death", "out_of_time", "game_over" };

    [FactNeedingTools("sox")]
    public void Every_sound_sits_at_its_loudness_without_clipping_or_an_offset()
    {
        var sox = ExternalTools.Require("sox");
        var files = Directory.GetFiles(RepositoryContent.PathOf("Sounds"), "*.wav").OrderBy(f => f, StringComparer.Ordinal).ToList();
        Assert.True(files.Count >= 20, "the sounds are there");
        var faults = new List<string>();
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var stats = Stats(sox, file);
            double target = name.StartsWith("music_", StringComparison.Ordinal) || _pieces.Contains(name) ? MusicRms : EffectRms;
            if (Math.Abs(stats["RMS lev dB"] - target) > LoudnessTolerance)
                faults.Add($"{name}: RMS {stats["RMS lev dB"]:0.00} dBFS, made for {target}");
            if (stats["Pk lev dB"] > MaxPeakDb + 0.005) faults.Add($"{name}: peak {stats["Pk lev dB"]:0.00} dBFS");
            if (Math.Abs(stats["DC offset"]) > MaxDcOffset) faults.Add($"{name}: DC offset {stats["DC offset"]:0.0000}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>sox's stats of one file, by their labels ("RMS lev dB", "Pk lev dB", "DC offset", "Length s" …).</summary>
    private static Dictionary<string, double> Stats(string sox, string file)
    {
        var start = new ProcessStartInfo(sox) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { file, "-n", "stats" }) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"sox failed on {file}: {output}");
        var stats = new Dictionary<string, double>();
        foreach (var line in output.Split('\n'))
        {
            int split = line.LastIndexOf(' ');
            if (split <= 0) continue;
            if (double.TryParse(line[(split + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                stats[line[..split].Trim()] = value;
        }
        return stats;
    }
}
