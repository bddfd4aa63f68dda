using System.Globalization;

namespace Brickhop.SoundForge.Parsing;

/// <summary>A meaningful line of a sound source, with helpers that report the file and line on bad input.</summary>
public sealed record SoundLine(string File, int Number, string Text)
{
    public string[] Words { get; } = Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public FormatException Error(string message) => new($"{File}:{Number}: {message}");

    public double Number01(int index)
    {
        if (index >= Words.Length || !double.TryParse(Words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw Error($"expected a number as word {index + 1} of '{Text}'.");
        return value;
    }

    /// <summary>A frequency: hertz, or a note name such as A4, C#5 or Bb3 (equal temperament, A4 = 440 Hz).</summary>
    public double Frequency(string word)
    {
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var hz)) return hz;
        return NoteNames.TryFrequency(word, out hz) ? hz : throw Error($"'{word}' is neither hertz nor a note name.");
    }

    public static List<SoundLine> ReadAll(string path)
    {
        var lines = new List<SoundLine>();
        int number = 0;
        foreach (var raw in System.IO.File.ReadAllLines(path))
        {
            number++;
            var text = raw.Trim();
            if (text.Length == 0 || text[0] == '#') continue;
            lines.Add(new SoundLine(Path.GetFileName(path), number, text));
        }
        return lines;
    }
}
