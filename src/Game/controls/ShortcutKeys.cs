namespace Brickhop.Game.Controls;

/// <summary>
/// Keys that belong to a window shortcut (Enter with Alt held: full screen) rather than to the game. A shortcut
/// key that goes down while a modifier is held is taken from the game until it is let go, so it presses no
/// action even when the modifier is released first; the same key pressed alone is the game's as usual.
/// </summary>
public sealed class ShortcutKeys<TKey> where TKey : notnull
{
    private readonly HashSet<TKey> _shortcutKeys;
    private readonly HashSet<TKey> _modifiers;
    private readonly HashSet<TKey> _heldBefore = new();
    private readonly HashSet<TKey> _taken = new();
    private readonly List<TKey> _left = new();
    private readonly List<TKey> _down = new();
    private readonly List<TKey> _released = new();

    public ShortcutKeys(IEnumerable<TKey> shortcutKeys, IEnumerable<TKey> modifiers)
    {
        _shortcutKeys = new HashSet<TKey>(shortcutKeys);
        _modifiers = new HashSet<TKey>(modifiers);
    }

    /// <summary>The keys of <paramref name="down"/> (all keys held this frame) that the game may read.</summary>
    /// <remarks>Read every frame: it works on lists of its own, so a frame's keys make no garbage.</remarks>
    public IReadOnlyList<TKey> GameKeys(IReadOnlyCollection<TKey> down)
    {
        _down.Clear();
        if (down is TKey[] array)
            for (int i = 0; i < array.Length; i++) _down.Add(array[i]);
        else
            foreach (var key in down) _down.Add(key);

        bool modifier = false;
        foreach (var key in _down)
            if (_modifiers.Contains(key)) modifier = true;
        foreach (var key in _taken)
            if (!_down.Contains(key)) _released.Add(key);
        foreach (var key in _released) _taken.Remove(key);
        _released.Clear();
        foreach (var key in _down)
            if (modifier && _shortcutKeys.Contains(key) && !_heldBefore.Contains(key)) _taken.Add(key);
        _heldBefore.Clear();
        foreach (var key in _down) _heldBefore.Add(key);
        _left.Clear();
        foreach (var key in _down)
            if (!_taken.Contains(key)) _left.Add(key);
        return _left;
    }
}
