using Brickhop.Game.Controls;

namespace Brickhop.Game.Menus;

/// <summary>The program around the game; the window sets it. Headless runs and tests have none: nothing to switch, nothing captured.</summary>
public static class DesktopShell
{
    public static IDesktopShell Current { get; set; } = new NoShell();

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
