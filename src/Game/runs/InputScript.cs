using Brickhop.Engine.Rendering;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Runs;

/// <summary>
/// Decides each frame's input: the recorded frame when a replay is playing (the devices are ignored; past its
/// end every frame is empty), else the live devices' frame; and writes what was fed to a recording.
/// </summary>
public sealed class InputScript : IDisposable
{
    private readonly IReadOnlyList<ReplayFrame>? _replay;
    private readonly ReplayRecorder? _recorder;
    private static readonly (int Width, int Height) DefaultCanvas = ((int)Canvas.DefaultWidth, (int)Canvas.DefaultHeight);
    private readonly ReplayFrame _nothing = ReplayFrame.Empty();
    private int _next;

    public InputScript(IReadOnlyList<ReplayFrame>? replay = null, ReplayRecorder? recorder = null)
    {
        _replay = replay;
        _recorder = recorder;
    }

    public bool IsReplaying => _replay != null;

    /// <summary>The play options the replay was recorded with; null without a replay (the settings' hold).</summary>
    public PlayOptions? ReplayOptions => (_replay as Replay)?.Options ?? (_replay != null ? PlayOptions.Defaults : null);

    /// <summary>Frames in the replay; 0 without one.</summary>
    public int ReplayLength => _replay?.Count ?? 0;

    /// <summary>
    /// Before the level is built (the camera's first placement depends on the view): a replay's canvas is the one
    /// its first frame names, else 640 × 360, as it was recorded; <paramref name="live"/> is the window's canvas for
    /// a live run, null headless.
    /// </summary>
    public void ApplyStartCanvas((int Width, int Height)? live)
    {
        var size = _replay != null
            ? (_replay.Count > 0 ? _replay[0].Canvas : null) ?? DefaultCanvas
            : live ?? DefaultCanvas;
        Canvas.SetSize(size.Width, size.Height);
    }

    /// <summary>The frame to feed now; <paramref name="live"/> is what the devices say (null headless).</summary>
    public ReplayFrame Next(ReplayFrame? live)
    {
        ReplayFrame frame;
        if (_replay != null) frame = _next < _replay.Count ? _replay[_next] : Nothing();
        else frame = live ?? Nothing();
        _next++;
        _recorder?.Write(frame);
        return frame;
    }

    /// <summary>Feeds the next frame to the game and runs it.</summary>
    public void Step(GameHost host, ReplayFrame? live)
    {
        // The recording starts with the options the run plays with.
        _recorder?.Begin(RunPlayOptions.Of(host.Runtime));
        var frame = Next(live);
        host.Runtime.Input.GamepadInUse = frame.GamepadInUse;
        if (frame.Canvas is var (w, h)) Canvas.SetSize(w, h);
        host.Step(frame.Input);
    }

    /// <summary>A frame with no input; one instance, emptied each time, so frames past a replay make no garbage.</summary>
    private ReplayFrame Nothing()
    {
        _nothing.Input.Clear();
        return _nothing;
    }

    public void Dispose() => _recorder?.Dispose();
}
