using System.Globalization;

namespace Brickhop.Engine.Diagnostics;

/// <summary>
/// The frame figures written for scripts: a header line, then one line a second (seconds since the start first),
/// and on closing a line for the whole run that starts with "run". Columns are space separated, numbers in the
/// invariant culture, times in milliseconds. Writing a line allocates nothing.
/// </summary>
public sealed class PerfLog : IDisposable
{
    private readonly TextWriter _writer;
    private readonly char[] _line = new char[256];

    public PerfLog(TextWriter writer)
    {
        _writer = writer;
        _writer.WriteLine("seconds " + FrameFigures.Header);
        _writer.Flush();
    }

    public void Write(double seconds, in FrameFigures figures)
    {
        if (!_line.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"{seconds:F2} ", out int lead)) return;
        if (!figures.TryFormat(_line.AsSpan(lead), out int rest)) return;
        _writer.Write(_line, 0, lead + rest);
        _writer.WriteLine();
        // A script reading the file while the game runs sees every second as it ends.
        _writer.Flush();
    }

    /// <summary>The closing line: the whole run summed up.</summary>
    public void WriteRun(in FrameFigures figures)
    {
        _writer.Write("run ");
        if (figures.TryFormat(_line, out int written)) _writer.Write(_line, 0, written);
        _writer.WriteLine();
        _writer.Flush();
    }

    public void Dispose() => _writer.Dispose();
}
