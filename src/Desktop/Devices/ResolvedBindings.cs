/*
 * Parsing happens once, in the constructor, which leaves one entry per action name in Actions.
 * DeviceReader walks that list on each read, testing the keys against the keyboard and the buttons
 * against each connected pad.
 */
using Brickhop.Engine.Diagnostics;
using Brickhop.Game.Controls;
using Microsoft.Xna.Framework.Input;

namespace Brickhop.Desktop.Devices;

/// <summary>The controls file's names turned into MonoGame keys and gamepad buttons; a name MonoGame does not know is skipped with one log line.</summary>
internal sealed class ResolvedBindings
{
    public ResolvedBindings(ControlBindings bindings)
    {
        foreach (var action in ControlBindings.ActionNames)
        {
            var binding = bindings[action];
            var keys = new List<Keys>();
            foreach (var name in binding.Keys)
            {
                // TryParse also accepts numbers, so "9999" would parse; IsDefined turns such
                // values away.
                if (Enum.TryParse<Keys>(name, ignoreCase: true, out var key) && Enum.IsDefined(key) && key != Keys.None) keys.Add(key);
                else Log.Warn($"Controls: '{name}' (for {action}) is not a key name; it is ignored.");
            }
            var buttons = new List<Buttons>();
            foreach (var name in binding.Gamepad)
            {
                if (Enum.TryParse<Buttons>(name, ignoreCase: true, out var button) && Enum.IsDefined(button) && button != 0) buttons.Add(button);
                else Log.Warn($"Controls: '{name}' (for {action}) is not a gamepad button name; it is ignored.");
            }
            // An action whose names were all rejected is still added, with empty arrays, so no key
            // or button triggers it.
            Actions.Add((action, keys.ToArray(), buttons.ToArray()));
        }
    }

    public List<(string Action, Keys[] Keys, Buttons[] Buttons)> Actions { get; } = new();
}
