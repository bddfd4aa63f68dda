using Brickhop.Engine.Core;
using Brickhop.Game.Ads;

namespace Brickhop.Game.Menus;

/// <summary>What the state file calls the menu on this panel ("home", "levels", …), beside the panel's focus navigator.</summary>
public sealed class MenuLabel : Component
{
    public string menuName = "";

    /// <summary>The menu that takes the keys now, the last shown of several, or null when none does (playing, an ad covers the game).</summary>
    public static (string Menu, string? Focus)? Current(Runtime runtime)
    {
        if (FullScreenAd.IsShowing && FullScreenAd.BlocksMenus) return null;
        (string, string?)? found = null;
        foreach (var navigator in runtime.Objects.FindAll<FocusNavigator>())
        {
            var label = navigator.GetComponent<MenuLabel>();
            if (label != null) found = (label.menuName, navigator.Focused?.Name);
        }
        return found;
    }
}
