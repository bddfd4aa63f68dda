using Brickhop.Game.Controls;

namespace Brickhop.Game.Menus;

/// <summary>
/// Binding one key or pad button to an action from the settings screen: it becomes the action's first key
/// (replacing the old first one), and it is taken away from any other action of play that had it, which the message
/// names so the player sees the conflict; an action left with nothing is called out.
/// </summary>
internal static class KeyRemap
{
    /// <summary>
    /// The actions the settings screen offers: the ones of play. The menu's own (Submit, Cancel, Pause) share
    /// keys with them on purpose (Space jumps and presses) and are changed in the controls file only.
    /// </summary>
    public static readonly IReadOnlyList<string> Remappable = new[]
    {
        ControlBindings.Left, ControlBindings.Right, ControlBindings.Up, ControlBindings.Down,
        ControlBindings.Jump, ControlBindings.Run, ControlBindings.Fire,
    };

    public static string Bind(ControlBindings bindings, string action, BindingPress press)
    {
        var list = press.Gamepad ? bindings[action].Gamepad : bindings[action].Keys;
        var what = SpokenKeyNames.Of(press.Name, press.Gamepad);
        if (list.Count > 0 && list[0] == press.Name) return $"{what} already does {action}.";

        var messages = new List<string>();
        foreach (var other in Remappable)
        {
            if (other == action) continue;
            var theirs = press.Gamepad ? bindings[other].Gamepad : bindings[other].Keys;
            if (theirs.RemoveAll(n => n == press.Name) == 0) continue;
            messages.Add($"{what} no longer does {other}.");
            if (theirs.Count == 0) messages.Add($"{other} has no {(press.Gamepad ? "pad button" : "key")} now!");
        }
        list.Remove(press.Name);
        if (list.Count > 0) list[0] = press.Name;
        else list.Add(press.Name);
        messages.Insert(0, $"{action}: {Describe(bindings, action)}.");
        return string.Join(" ", messages);
    }

    /// <summary>"Space, Z / A button" — the keys, then the pad buttons, as players say them.</summary>
    public static string Describe(ControlBindings bindings, string action)
    {
        var b = bindings[action];
        var keys = b.Keys.Count > 0 ? string.Join(", ", b.Keys.Select(SpokenKeyNames.Key)) : "no key";
        var pad = b.Gamepad.Count > 0 ? string.Join(", ", b.Gamepad.Select(SpokenKeyNames.PadButton)) : "no pad button";
        return keys + " / " + pad;
    }
}
