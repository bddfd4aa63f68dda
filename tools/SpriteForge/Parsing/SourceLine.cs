namespace Brickhop.SpriteForge.Parsing;

/// <summary>A meaningful line of a source file: its words, the raw text and where it came from (for messages).</summary>
public sealed record SourceLine(string File, int Number, string Text)
{
    public string[] Words { get; } = Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public FormatException Error(string message) => new($"{File}:{Number}: {message}");

    public int Int(int index)
    {
        if (index >= Words.Length || !int.TryParse(Words[index], out var value))
            throw Error($"expected a whole number as word {index + 1} of '{Text}'.");
        return value;
    }

    public double Number01(int index)
    {
        if (index >= Words.Length || !double.TryParse(Words[index], System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var value))
            throw Error($"expected a number as word {index + 1} of '{Text}'.");
        return value;
    }

    public char Char(int index)
    {
        if (index >= Words.Length || Words[index].Length != 1) throw Error($"expected one palette character as word {index + 1}.");
        return Words[index][0];
    }

    /// <summary>Reads the lines of a file, dropping blanks and comments (a line whose first non-blank is '#').</summary>
    public static List<SourceLine> ReadAll(string path)
    {
        var lines = new List<SourceLine>();
        int number = 0;
        foreach (var raw in System.IO.File.ReadAllLines(path))
        {
            number++;
            var text = raw.Trim();
            if (text.Length == 0 || text[0] == '#') continue;
            lines.Add(new SourceLine(Path.GetFileName(path), number, text));
        }
        return lines;
    }
}
