using Brickhop.Game.Controls;

namespace Brickhop.Game.Menus;

/// <summary>What the settings screen asks of the program around the game: the window mode, the live key bindings, and the next key or pad button pressed.</summary>
public interface IDesktopShell
{
    void SetFullScreen(bool on);

    /// <summary>The bindings have changed (and are written); the devices read through them from now on.</summary>
    void ApplyBindings(ControlBindings bindings);

    /// <summary>Starts listening for one key or pad button to bind.</summary>
    void BeginCapture();

    /// <summary>The key (MonoGame key name) or pad button pressed since <see cref="BeginCapture"/>, once; null while none.</summary>
    BindingPress? TakeCapture();
}
