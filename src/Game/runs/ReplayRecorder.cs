using System.Text;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Runs;

/// <summary>Writes a replay file as the frames happen; each line is flushed now and then so little is lost on a crash.</summary>
public sealed class ReplayRecorder : IDisposable
{
    private const int FlushEvery = 60;
    private readonly TextWriter _writer;
    private int _sinceFlush;

    private bool _begun;

    public ReplayRecorder(TextWriter writer)
    {
        _writer = writer;
    }

    /// <summary>
    /// Writes the header, with the play options the run starts with (a version-1 header when they are the
    /// defaults). Before the first frame only; a recording that never calls it gets the plain header.
    /// </summary>
    public void Begin(PlayOptions options)
    {
        if (_begun) return;
        _begun = true;
        _writer.Write(ReplayFormat.Preamble(options));
    }

    public int FramesWritten { get; private set; }

    /// <summary>Creates (or replaces) the file; throws IOException and friends when it cannot be written.</summary>
    public static ReplayRecorder Create(string path) =>
        new(new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)));

    public void Write(ReplayFrame frame)
    {
        Begin(PlayOptions.Defaults);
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
        Begin(PlayOptions.Defaults);
        _writer.Flush();
        _writer.Dispose();
    }
}
