namespace Brickhop.Game.Controls;

/// <summary>The keys (MonoGame key names, e.g. "Space", "LeftShift") and gamepad buttons (e.g. "A", "DPadDown") of one action.</summary>
public sealed class ActionBinding
{
    public ActionBinding(IEnumerable<string> keys, IEnumerable<string> gamepad)
    {
        Keys = keys.ToList();
        Gamepad = gamepad.ToList();
    }

    public List<string> Keys { get; }

    public List<string> Gamepad { get; }
}
