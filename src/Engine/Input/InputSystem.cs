namespace Brickhop.Engine.Input;

/// <summary>
/// The virtual input layer: named axes and buttons. Devices (keyboard, gamepad, a replay) write this frame's
/// state into <see cref="Feed"/>; on-screen controls register virtual axes and hold virtual buttons. At the
/// start of each frame <see cref="Sample"/> combines them, and game code only reads the result: an axis is the
/// device value or the virtual one, whichever is further from 0; a button is held when any source holds it.
/// </summary>
public sealed class InputSystem
{
    private readonly Dictionary<string, VirtualAxis> _virtualAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _virtualButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _previous = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly List<PointerState> _pointers = new();
    private readonly List<PointerState> _previousPointers = new();
    private readonly HashSet<string> _previousFeedButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _previousFeedAxes = new(StringComparer.Ordinal);

    /// <summary>True while the player is using a gamepad; on-screen controls hide then. The window sets it.</summary>
    public bool GamepadInUse { get; set; }

    /// <summary>
    /// Whether the player last used a pointer on the canvas (a touch, a mouse press) rather than a key or a pad:
    /// on-screen controls show only then. A press on the canvas sets it, a newly pressed device button, a device
    /// axis leaving 0 or a gamepad in use clears it; the pointer wins when both happen in one frame. It is worked
    /// out from the feed alone, so a replay shows and hides the controls as the recorded run did.
    /// </summary>
    public bool PointerInUse { get; private set; }

    /// <summary>Raised while pointers are sampled, before the UI sees them, when <see cref="PointerInUse"/> changes,
    /// so controls that appear can take the very press that made them appear.</summary>
    public event Action? PointerInUseChanged;

    /// <summary>This frame's device state, written before the frame runs.</summary>
    public InputFrame Feed { get; } = new();

    /// <summary>Pointers as sampled this frame.</summary>
    public IReadOnlyList<PointerState> Pointers => _pointers;

    public IReadOnlyList<PointerState> PreviousPointers => _previousPointers;

    /// <summary>Samples everything: pointers, then buttons and axes.</summary>
    public void Sample()
    {
        SamplePointers();
        SampleControls();
    }

    /// <summary>Takes this frame's pointers from the feed, keeping the last frame's for press and release tests.</summary>
    public void SamplePointers()
    {
        _previousPointers.Clear();
        _previousPointers.AddRange(_pointers);
        _pointers.Clear();
        _pointers.AddRange(Feed.Pointers);
        UpdatePointerInUse();
    }

    private void UpdatePointerInUse()
    {
        bool pointerPressed = false;
        foreach (var p in _pointers)
        {
            if (!p.Down || !OnCanvas(p.Position)) continue;
            bool wasDown = false;
            foreach (var q in _previousPointers)
                if (q.Id == p.Id && q.Down) wasDown = true;
            if (!wasDown) pointerPressed = true;
        }

        bool devicePressed = GamepadInUse;
        foreach (var b in Feed.Buttons)
            if (!_previousFeedButtons.Contains(b)) devicePressed = true;
        foreach (var (name, value) in Feed.Axes)
            if (value != 0f && !_previousFeedAxes.Contains(name)) devicePressed = true;

        _previousFeedButtons.Clear();
        foreach (var b in Feed.Buttons) _previousFeedButtons.Add(b);
        _previousFeedAxes.Clear();
        foreach (var (name, value) in Feed.Axes)
            if (value != 0f) _previousFeedAxes.Add(name);

        bool now = pointerPressed || (!devicePressed && PointerInUse);
        if (now == PointerInUse) return;
        PointerInUse = now;
        PointerInUseChanged?.Invoke();
    }

    private static bool OnCanvas(System.Numerics.Vector2 p) =>
        p.X >= 0 && p.Y >= 0 && p.X < Ui.UiSystem.CanvasWidth && p.Y < Ui.UiSystem.CanvasHeight;

    /// <summary>Combines the devices' and the virtual controls' buttons and axes for this frame.</summary>
    public void SampleControls()
    {
        _previous.Clear();
        foreach (var b in _held) _previous.Add(b);
        _held.Clear();
        foreach (var b in Feed.Buttons) _held.Add(b);
        foreach (var (name, count) in _virtualButtons)
            if (count > 0) _held.Add(name);

        _axes.Clear();
        foreach (var (name, value) in Feed.Axes) _axes[name] = Math.Clamp(value, -1f, 1f);
        foreach (var (name, axis) in _virtualAxes)
        {
            if (!_axes.TryGetValue(name, out var device) || MathF.Abs(axis.Value) > MathF.Abs(device))
                _axes[name] = axis.Value;
        }
    }

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetButton(string name) => _held.Contains(name);

    public bool GetButtonDown(string name) => _held.Contains(name) && !_previous.Contains(name);

    public bool GetButtonUp(string name) => !_held.Contains(name) && _previous.Contains(name);

    // ---- the virtual layer that on-screen controls use ----------------------------------------------

    public bool AxisExists(string name) => _virtualAxes.ContainsKey(name);

    public VirtualAxis? FindVirtualAxis(string name) => _virtualAxes.GetValueOrDefault(name);

    public void RegisterVirtualAxis(VirtualAxis axis) => _virtualAxes[axis.Name] = axis;

    public void UnregisterVirtualAxis(string name) => _virtualAxes.Remove(name);

    /// <summary>Presses (true) or releases (false) a virtual button; several controls may hold one name.</summary>
    public void SetVirtualButton(string name, bool down)
    {
        int count = _virtualButtons.GetValueOrDefault(name);
        count = Math.Max(0, count + (down ? 1 : -1));
        _virtualButtons[name] = count;
    }

    /// <summary>Forgets every virtual control and device state (a new scene builds its own controls).</summary>
    public void Reset()
    {
        _virtualAxes.Clear();
        _virtualButtons.Clear();
        _held.Clear();
        _previous.Clear();
        _axes.Clear();
        Feed.Clear();
    }
}
