namespace Brickhop.Game.Runs;

/// <summary>A replay file that does not follow the format; the message names the line.</summary>
internal sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(int lineNumber, string message)
        : base(lineNumber > 0 ? $"line {lineNumber}: {message}" : message)
    {
        LineNumber = lineNumber;
    }

    /// <summary>1-based; 0 when the problem is not on one line.</summary>
    public int LineNumber { get; }
}
