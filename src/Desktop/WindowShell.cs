using Brickhop.Desktop.Devices;
using Brickhop.Game.Controls;
using Brickhop.Game.Menus;
using Microsoft.Xna.Framework.Input;

namespace Brickhop.Desktop;

/// <summary>
/// What the settings screen asks of the window: the full-screen switch, new key bindings for the device
/// reader, and the next key or pad button pressed while a binding is being chosen. Only plain named keys and
/// buttons are offered; the window's own keys (F11, F3) and the stick directions are not.
/// </summary>
internal sealed class WindowShell : IDesktopShell
{
    private static readonly HashSet<Keys> _reserved = new() { Keys.F11, Keys.F3, Keys.None };

    private readonly Action<bool> _setFullScreen;
    private readonly DeviceReader _devices;
    private bool _capturing;
    private BindingPress? _captured;

    public WindowShell(Action<bool> setFullScreen, DeviceReader devices)
    {
        _setFullScreen = setFullScreen;
        _devices = devices;
    }

    public void SetFullScreen(bool on) => _setFullScreen(on);

    public void ApplyBindings(ControlBindings bindings) => _devices.Bindings = new ResolvedBindings(bindings);

    public void BeginCapture()
    {
        _capturing = true;
        _captured = null;
    }

    public BindingPress? TakeCapture()
    {
        var press = _captured;
        if (press != null) _capturing = false;
        _captured = null;
        return press;
    }

    /// <summary>Called after each device read: the first new key or pad button becomes the capture.</summary>
    public void Observe()
    {
        if (!_capturing || _captured != null) return;
        foreach (var key in _devices.NewKeys)
            if (!_reserved.Contains(key))
            {
                _captured = new BindingPress(key.ToString(), Gamepad: false);
                return;
            }
        foreach (var button in _devices.NewPadButtons)
            // The stick's directions always move; they are not buttons to bind.
            if (!button.ToString().Contains("Thumbstick", StringComparison.Ordinal))
            {
                _captured = new BindingPress(button.ToString(), Gamepad: true);
                return;
            }
    }
}
