using Brickhop.Engine.Core;
using Brickhop.Game.Controls;

namespace Brickhop.Game.Menus;

/// <summary>The program around the current run; the window sets it. Headless runs and tests have none: nothing to switch, nothing captured.</summary>
public static class DesktopShell
{
    public static IDesktopShell Current
    {
        get => Runtime.Current.Services.GetOr<IDesktopShell>(static () => new NoShell());
        set => Runtime.Current.Services.Set(value);
    }

    private sealed class NoShell : IDesktopShell
    {
        public void SetFullScreen(bool on)
        {
        }

        public void ApplyBindings(ControlBindings bindings)
        {
        }

        public void BeginCapture()
        {
        }

        public BindingPress? TakeCapture() => null;
    }
}
