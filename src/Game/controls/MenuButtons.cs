using Brickhop.Engine.Input;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Controls;

/// <summary>
/// The menu buttons a frame holds: "Submit" with Enter or whatever holds "Jump" (Space, Z, pad A by default),
/// "Cancel" with Escape or the pad's B or Back. They sit in the frame beside the game's own buttons, so a
/// recording of a menu session replays like any other.
/// </summary>
public static class MenuButtons
{
    public static void Fill(InputFrame frame, bool enter, bool escape, bool padCancel)
    {
        if (enter || frame.Buttons.Contains(ControlBindings.Jump)) frame.Buttons.Add(MenuInput.Submit);
        if (escape || padCancel) frame.Buttons.Add(MenuInput.Cancel);
    }
}
