using System.Text;

namespace Brickhop.Game.Runs;

/// <summary>Writes a replay file as the frames happen; each line is flushed now and then so little is lost on a crash.</summary>
public sealed class ReplayRecorder : IDisposable
{
    private const int FlushEvery = 60;
    private readonly TextWriter _writer;
    private int _sinceFlush;

    public ReplayRecorder(TextWriter writer)
    {
        _writer = writer;
        _writer.Write(ReplayFormat.HeaderLine + "\n");
    }

    public int FramesWritten { get; private set; }

    /// <summary>Creates (or replaces) the file; throws IOException and friends when it cannot be written.</summary>
    public static ReplayRecorder Create(string path) =>
        new(new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)));

    public void Write(ReplayFrame frame)
    {
        _writer.Write(ReplayFormat.FormatFrame(frame) + "\n");
        FramesWritten++;
        if (++_sinceFlush >= FlushEvery)
        {
            _sinceFlush = 0;
            _writer.Flush();
        }
    }

    public void Dispose()
    {
        _writer.Flush();
        _writer.Dispose();
    }
}
