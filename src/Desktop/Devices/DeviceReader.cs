using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Input;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Controls;
using Brickhop.Game.Runs;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NVector2 = System.Numerics.Vector2;

namespace Brickhop.Desktop.Devices;

/// <summary>
/// Reads the keyboard, every connected gamepad, the mouse and the touch screen once per frame and says it in
/// the game's terms: axes and buttons through the controls bindings, and pointers in canvas pixels (the mouse's
/// left button is pointer 0, fingers are 1, 2, …). Gamepads may come and go at any time. Whether a gamepad is
/// "in use" follows the last device touched: gamepad input sets it, a key press or a pointer press clears it.
/// The keyboard is read through the window's key events as well, so a key tapped between two frames is not lost;
/// pads and the mouse are only polled (MonoGame reports no events for them).
/// </summary>
internal sealed class DeviceReader
{
    private ResolvedBindings _bindings;
    private readonly HashSet<string> _keyboard = new(StringComparer.Ordinal);
    private readonly HashSet<string> _gamepad = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _touchIds = new();
    private readonly HashSet<int> _seenTouches = new();
    private readonly List<int> _lostTouches = new();
    private readonly HashSet<Keys> _keysBefore = new();
    private static readonly Buttons[] _allButtons = Enum.GetValues<Buttons>();
    private readonly HashSet<Buttons> _padBefore = new();
    private readonly HashSet<Buttons> _padNow = new();
    private readonly HashSet<Keys> _gameKeys = new();
    private readonly ShortcutKeys<Keys> _shortcuts = new(new[] { Keys.Enter }, new[] { Keys.LeftAlt, Keys.RightAlt });
    private readonly PressLatch<Keys> _keyTaps = new();
    private bool _mouseBefore;
    private bool _gamepadInUse;
    private (int, int)? _canvasBefore;

    public DeviceReader(ResolvedBindings bindings) => _bindings = bindings;

    /// <summary>The bindings the next frames read through (the settings screen changes them).</summary>
    public ResolvedBindings Bindings
    {
        get => _bindings;
        set => _bindings = value;
    }

    /// <summary>Keys that went down in the last frame read, in MonoGame's order.</summary>
    public List<Keys> NewKeys { get; } = new();

    /// <summary>Pad buttons that went down in the last frame read.</summary>
    public List<Buttons> NewPadButtons { get; } = new();

    /// <summary>A key-down event from the window; it counts at the next read even if the key is up again by then.</summary>
    public void KeyWentDown(Keys key) => _keyTaps.Press(key);

    private readonly InputFrame _frame = new();
    // The frame handed out, by whether a gamepad is in use, for the frames whose canvas did not change.
    private readonly ReplayFrame?[] _frames = new ReplayFrame?[2];

    /// <summary>The keys held now plus every key pressed since the last call (a tap shorter than a frame).</summary>
    public KeyboardState ReadKeyboard() => new(_keyTaps.Read(Keyboard.GetState().GetPressedKeys()).ToArray());

    /// <summary>
    /// This frame's input. The frame returned is the reader's own, filled again by the next call: it is fed to
    /// the game and written to a recording at once, so reading the devices makes no garbage each frame.
    /// </summary>
    public ReplayFrame Read(KeyboardState keyboard, CanvasLayout layout, bool windowActive)
    {
        var frame = _frame;
        frame.Clear();
        _keyboard.Clear();
        _gamepad.Clear();

        bool keyPressed = false;
        // Alt+Enter is the window's (full screen): its Enter is not also "Submit".
        var down = _shortcuts.GameKeys(keyboard.GetPressedKeys());
        _gameKeys.Clear();
        _gameKeys.UnionWith(down);
        NewKeys.Clear();
        foreach (var key in down)
            if (!_keysBefore.Contains(key))
            {
                keyPressed = true;
                NewKeys.Add(key);
            }
        _keysBefore.Clear();
        foreach (var key in down) _keysBefore.Add(key);

        foreach (var (action, keys, _) in _bindings.Actions)
            foreach (var key in keys)
                if (_gameKeys.Contains(key)) _keyboard.Add(action);

        var stick = ReadGamepads(out bool gamepadActive);
        DeviceInputMapper.Fill(frame, _keyboard, _gamepad, stick);

        bool pointerPressed = ReadPointers(frame, layout, windowActive);

        if (gamepadActive) _gamepadInUse = true;
        if (keyPressed || pointerPressed) _gamepadInUse = false;

        // The canvas goes with the frame where it changes (and the first), so a recording knows the view it had.
        (int, int)? canvas = (layout.CanvasWidth, layout.CanvasHeight);
        if (canvas == _canvasBefore) canvas = null;
        else _canvasBefore = canvas;
        if (canvas != null) return new ReplayFrame(frame, _gamepadInUse, canvas);
        int slot = _gamepadInUse ? 1 : 0;
        return _frames[slot] ??= new ReplayFrame(frame, _gamepadInUse);
    }

    /// <summary>Fills the gamepad actions and returns the strongest left stick; <paramref name="active"/> tells whether any pad was touched.</summary>
    private NVector2 ReadGamepads(out bool active)
    {
        active = false;
        _padNow.Clear();
        var strongest = NVector2.Zero;
        try
        {
            for (int i = 0; i < GamePad.MaximumGamePadCount; i++)
            {
                var state = GamePad.GetState(i, GamePadDeadZone.None);
                if (!state.IsConnected) continue;
                foreach (var (action, _, buttons) in _bindings.Actions)
                    foreach (var button in buttons)
                        if (state.IsButtonDown(button))
                        {
                            _gamepad.Add(action);
                            active = true;
                        }
                var s = state.ThumbSticks.Left;
                var stick = new NVector2(s.X, s.Y);
                if (DeviceInputMapper.ApplyDeadZone(stick) != NVector2.Zero) active = true;
                if (stick.LengthSquared() > strongest.LengthSquared()) strongest = stick;
                if (state.Buttons.Start == ButtonState.Pressed || state.Buttons.Back == ButtonState.Pressed) active = true;
                foreach (var button in _allButtons)
                    if (button != 0 && state.IsButtonDown(button)) _padNow.Add(button);
            }
        }
        catch (Exception e)
        {
            // A pad pulled out mid-read, or a broken driver: this frame goes on without the pads.
            Log.WarnOnce("gamepad-read", $"Reading the gamepads failed ({e.Message}); the frames where it fails ignore them.");
        }
        NewPadButtons.Clear();
        foreach (var button in _padNow)
            if (!_padBefore.Contains(button)) NewPadButtons.Add(button);
        _padBefore.Clear();
        _padBefore.UnionWith(_padNow);
        return strongest;
    }

    /// <summary>
    /// Pressed pointers, and for one frame a pointer just let go (down = false) at the place it was released, so a
    /// button can tell a release over it (a click) from one beside it.
    /// </summary>
    private bool ReadPointers(InputFrame frame, CanvasLayout layout, bool windowActive)
    {
        bool pressed = false;
        var mouse = Mouse.GetState();
        bool mouseDown = windowActive && mouse.LeftButton == ButtonState.Pressed;
        var mouseAt = layout.WindowToCanvas(new NVector2(mouse.X, mouse.Y));
        if (mouseDown) frame.Pointers.Add(new PointerState(0, mouseAt, true));
        else if (_mouseBefore) frame.Pointers.Add(new PointerState(0, mouseAt, false));
        if (mouseDown && !_mouseBefore) pressed = true;
        _mouseBefore = mouseDown;

        TouchCollection touches;
        try
        {
            touches = TouchPanel.GetState();
        }
        catch (Exception)
        {
            return pressed;
        }
        _seenTouches.Clear();
        foreach (var touch in touches)
        {
            var at = layout.WindowToCanvas(new NVector2(touch.Position.X, touch.Position.Y));
            if (touch.State == TouchLocationState.Released)
            {
                if (_touchIds.Remove(touch.Id, out int gone)) frame.Pointers.Add(new PointerState(gone, at, false));
                continue;
            }
            if (touch.State is not (TouchLocationState.Pressed or TouchLocationState.Moved)) continue;
            if (!_touchIds.TryGetValue(touch.Id, out int id))
            {
                // Fingers get the lowest free id from 1 up; the mouse is 0.
                id = 1;
                while (_touchIds.ContainsValue(id)) id++;
                _touchIds[touch.Id] = id;
                pressed = true;
            }
            _seenTouches.Add(touch.Id);
            frame.Pointers.Add(new PointerState(id, at, true));
        }
        // A finger that vanished without a release (the window lost the touch screen) is simply up.
        if (_touchIds.Count > _seenTouches.Count)
        {
            foreach (var known in _touchIds.Keys)
                if (!_seenTouches.Contains(known)) _lostTouches.Add(known);
            foreach (var lost in _lostTouches) _touchIds.Remove(lost);
            _lostTouches.Clear();
        }
        return pressed;
    }
}
