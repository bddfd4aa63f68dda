/*
 * Turns the library's key and pad-button names into text for the screens. Of picks the keyboard or
 * pad path; each looks in its own table first, and a name not found there is split into words at
 * its capitals by Words. An unfamiliar name therefore still gives readable text instead of
 * failing.
 */
using System.Text;

namespace Brickhop.Game.Controls;

/// <summary>
/// Key and pad-button names as players say them ("Left Shift", "D-pad left", "A button") for the screens; the
/// controls file keeps the library's own names ("LeftShift", "DPadLeft"), which are what this reads.
/// </summary>
internal static class SpokenKeyNames
{
    /// <summary>
    /// Holds the names that splitting at capitals would not turn into the wanted text. Matching is
    /// by exact case, so "leftshift" misses the table and comes out unchanged.
    /// </summary>
    private static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal)
    {
        ["Left"] = "Left arrow",
        ["Right"] = "Right arrow",
        ["Up"] = "Up arrow",
        ["Down"] = "Down arrow",
        ["LeftShift"] = "Left Shift",
        ["RightShift"] = "Right Shift",
        ["LeftControl"] = "Left Ctrl",
        ["RightControl"] = "Right Ctrl",
        ["LeftAlt"] = "Left Alt",
        ["RightAlt"] = "Right Alt",
        ["LeftWindows"] = "Left Windows",
        ["RightWindows"] = "Right Windows",
        ["Back"] = "Backspace",
        ["CapsLock"] = "Caps Lock",
        ["NumLock"] = "Num Lock",
        ["Scroll"] = "Scroll Lock",
        ["PageUp"] = "Page Up",
        ["PageDown"] = "Page Down",
        ["PrintScreen"] = "Print Screen",
        ["Multiply"] = "Numpad *",
        ["Add"] = "Numpad +",
        ["Subtract"] = "Numpad -",
        ["Divide"] = "Numpad /",
        ["Decimal"] = "Numpad .",
        ["Separator"] = "Numpad ,",
        ["OemPlus"] = "=",
        ["OemMinus"] = "-",
        ["OemComma"] = ",",
        ["OemPeriod"] = ".",
        ["OemQuestion"] = "/",
        ["OemSemicolon"] = ";",
        ["OemQuotes"] = "'",
        ["OemOpenBrackets"] = "[",
        ["OemCloseBrackets"] = "]",
        ["OemPipe"] = "\\",
        ["OemBackslash"] = "\\",
        ["OemTilde"] = "`",
    };

    /// <summary>
    /// Kept apart from the key table because the same name can mean different things: "A" is "A
    /// button" here but plain "A" as a key, and "Back" is "Backspace" only on the keyboard.
    /// </summary>
    private static readonly Dictionary<string, string> Pad = new(StringComparer.Ordinal)
    {
        ["A"] = "A button",
        ["B"] = "B button",
        ["X"] = "X button",
        ["Y"] = "Y button",
        ["DPadUp"] = "D-pad up",
        ["DPadDown"] = "D-pad down",
        ["DPadLeft"] = "D-pad left",
        ["DPadRight"] = "D-pad right",
        ["LeftShoulder"] = "Left bumper",
        ["RightShoulder"] = "Right bumper",
        ["LeftTrigger"] = "Left trigger",
        ["RightTrigger"] = "Right trigger",
        ["LeftStick"] = "Left stick press",
        ["RightStick"] = "Right stick press",
        ["BigButton"] = "Guide button",
    };

    public static string Key(string name)
    {
        if (Keys.TryGetValue(name, out var spoken)) return spoken;
        // D0 … D9 are the number row, NumPad0 … NumPad9 the keypad's.
        if (name.Length == 2 && name[0] == 'D' && char.IsAsciiDigit(name[1])) return name[1..];
        // The length test makes sure something follows the six-letter prefix: "NumPad7" gives
        // "Numpad 7".
        if (name.StartsWith("NumPad", StringComparison.Ordinal) && name.Length > 6) return "Numpad " + name[6..];
        return Words(name, lowerAfterFirst: false);
    }

    /// <summary>
    /// Pad names outside the table read as a phrase, with later words in lower case:
    /// "LeftThumbstickUp" gives "Left thumbstick up".
    /// </summary>
    public static string PadButton(string name) => Pad.TryGetValue(name, out var spoken) ? spoken : Words(name, lowerAfterFirst: true);

    public static string Of(string name, bool gamepad) => gamepad ? PadButton(name) : Key(name);

    /// <summary>"MediaPlayPause" → "Media Play Pause": words at each capital, digits kept with their word.</summary>
    private static string Words(string name, bool lowerAfterFirst)
    {
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            // A capital starts a word only after a character that is not a capital, so a run of
            // capitals stays together and "F12" gets no space.
            bool boundary = i > 0 && char.IsUpper(c) && !char.IsUpper(name[i - 1]);
            if (boundary) text.Append(' ');
            text.Append(boundary && lowerAfterFirst ? char.ToLowerInvariant(c) : c);
        }
        return text.ToString();
    }
}
