using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Input;
using Brickhop.Game.Tooling;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NVector2 = System.Numerics.Vector2;

namespace Brickhop.Desktop.Devices;

/// <summary>
/// Reads the keyboard, every connected gamepad, the mouse and the touch screen once per frame and says it in
/// the game's terms: axes and buttons through the controls bindings, and pointers in canvas pixels (the mouse's
/// left button is pointer 0, fingers are 1, 2, …). Gamepads may come and go at any time. Whether a gamepad is
/// "in use" follows the last device touched: gamepad input sets it, a key press or a pointer press clears it.
/// </summary>
internal sealed class DeviceReader
{
    private readonly ResolvedBindings _bindings;
    private readonly HashSet<string> _keyboard = new(StringComparer.Ordinal);
    private readonly HashSet<string> _gamepad = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _touchIds = new();
    private readonly HashSet<Keys> _keysBefore = new();
    private bool _mouseBefore;
    private bool _gamepadInUse;

    public DeviceReader(ResolvedBindings bindings) => _bindings = bindings;

    public ReplayFrame Read(KeyboardState keyboard, CanvasLayout layout, bool windowActive)
    {
        var frame = new InputFrame();
        _keyboard.Clear();
        _gamepad.Clear();

        bool keyPressed = false;
        var down = keyboard.GetPressedKeys();
        foreach (var key in down)
            if (!_keysBefore.Contains(key)) keyPressed = true;
        _keysBefore.Clear();
        foreach (var key in down) _keysBefore.Add(key);

        foreach (var (action, keys, _) in _bindings.Actions)
            foreach (var key in keys)
                if (keyboard.IsKeyDown(key)) _keyboard.Add(action);

        var stick = ReadGamepads(out bool gamepadActive);
        DeviceInputMapper.Fill(frame, _keyboard, _gamepad, stick);

        bool pointerPressed = ReadPointers(frame, layout, windowActive);

        if (gamepadActive) _gamepadInUse = true;
        if (keyPressed || pointerPressed) _gamepadInUse = false;
        return new ReplayFrame(frame, _gamepadInUse);
    }

    /// <summary>Fills the gamepad actions and returns the strongest left stick; <paramref name="active"/> tells whether any pad was touched.</summary>
    private NVector2 ReadGamepads(out bool active)
    {
        active = false;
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
            }
        }
        catch (Exception e)
        {
            // A pad pulled out mid-read, or a broken driver: this frame goes on without the pads.
            Log.WarnOnce("gamepad-read", $"Reading the gamepads failed ({e.Message}); the frames where it fails ignore them.");
        }
        return strongest;
    }

    private bool ReadPointers(InputFrame frame, CanvasLayout layout, bool windowActive)
    {
        bool pressed = false;
        var mouse = Mouse.GetState();
        bool mouseDown = windowActive && mouse.LeftButton == ButtonState.Pressed;
        if (mouseDown)
        {
            frame.Pointers.Add(new PointerState(0, layout.WindowToCanvas(new NVector2(mouse.X, mouse.Y)), true));
            if (!_mouseBefore) pressed = true;
        }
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
        var seen = new HashSet<int>();
        foreach (var touch in touches)
        {
            if (touch.State is not (TouchLocationState.Pressed or TouchLocationState.Moved)) continue;
            if (!_touchIds.TryGetValue(touch.Id, out int id))
            {
                id = 1;
                while (_touchIds.ContainsValue(id)) id++;
                _touchIds[touch.Id] = id;
                pressed = true;
            }
            seen.Add(touch.Id);
            frame.Pointers.Add(new PointerState(id, layout.WindowToCanvas(new NVector2(touch.Position.X, touch.Position.Y)), true));
        }
        foreach (var gone in _touchIds.Keys.Where(k => !seen.Contains(k)).ToList()) _touchIds.Remove(gone);
        return pressed;
    }
}
