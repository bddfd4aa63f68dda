/*
 * Turns the *.txt files of one folder into WAV bytes held in memory: SoundParser reads a file, the
 * two renderers produce samples, and Add encodes and stores them.
 */
using Brickhop.SoundForge.Music;
using Brickhop.SoundForge.Output;
using Brickhop.SoundForge.Parsing;
using Brickhop.SoundForge.Synthesis;

namespace Brickhop.SoundForge;

/// <summary>Renders every sound and tune of the source files into WAV bytes, keyed by file name.</summary>
public static class Forge
{
    public static SortedDictionary<string, byte[]> Run(string sourcesDirectory)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        // Ordinal order by file name fixes which of two clashing files the error names.
        foreach (var path in Directory.GetFiles(sourcesDirectory, "*.txt").OrderBy(Path.GetFileName, StringComparer.Ordinal))
        {
            var (effects, music) = SoundParser.Parse(path);
            foreach (var effect in effects) Add(files, effect.Name, EffectRenderer.Render(effect), path);
            foreach (var tune in music) Add(files, tune.Name, MusicRenderer.Render(tune), path);
        }
        return files;
    }

    private static void Add(SortedDictionary<string, byte[]> files, string name, short[] samples, string path)
    {
        // Effects and tunes from all source files share one set of names, since each name becomes
        // an output file name.
        if (!files.TryAdd($"{name}.wav", WavFile.Encode(samples)))
            throw new FormatException($"{Path.GetFileName(path)}: '{name}' is declared twice.");
    }
}
