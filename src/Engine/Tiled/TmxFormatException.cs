namespace Brickhop.Engine.Tiled;

/// <summary>A map or tileset file that cannot be read. The message names the file, the element (with its line) and
/// what is wrong, so one log line is enough.</summary>
public sealed class TmxFormatException : Exception
{
    public TmxFormatException(string fileName, string element, int line, string problem, Exception? inner = null)
        : base(line > 0 ? $"{fileName} line {line}, <{element}>: {problem}" : $"{fileName}, <{element}>: {problem}", inner)
    {
        FileName = fileName;
        Element = element;
        Line = line;
        Problem = problem;
    }

    public string FileName { get; }
    public string Element { get; }

    /// <summary>1-based line of the element, 0 when unknown.</summary>
    public int Line { get; }
    public string Problem { get; }
}
