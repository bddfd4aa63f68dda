using Brickhop.Engine.Core;
using Brickhop.Game.Ads;

namespace Brickhop.Game.Menus;

/// <summary>What the state file calls the menu on this panel ("home", "levels", …), beside the panel's focus navigator.</summary>
internal sealed class MenuLabel : Component
{
    public string menuName = "";

    /// <summary>A panel without a label is called by its object's name in lower camel case, without "panel": "Game over panel" is "gameOver".</summary>
    public static string FromPanelName(string name)
    {
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        if (words.Count > 1 && words[^1].Equals("panel", StringComparison.OrdinalIgnoreCase)) words.RemoveAt(words.Count - 1);
        var result = new System.Text.StringBuilder();
        for (int i = 0; i < words.Count; i++)
        {
            var w = words[i];
            result.Append(i == 0 ? char.ToLowerInvariant(w[0]) : char.ToUpperInvariant(w[0])).Append(w.AsSpan(1));
        }
        return result.ToString();
    }

    /// <summary>The menu that takes the keys now, the last shown of several, or null when none does (playing, an ad covers the game).</summary>
    public static (string Menu, string? Focus)? Current(Runtime runtime)
    {
        if (FullScreenAd.IsShowing && FullScreenAd.BlocksMenus) return null;
        (string, string?)? found = null;
        foreach (var navigator in runtime.Objects.FindAll<FocusNavigator>())
        {
            var label = navigator.GetComponent<MenuLabel>();
            found = (label?.menuName ?? FromPanelName(navigator.Name), navigator.Focused?.Name);
        }
        return found;
    }
}
