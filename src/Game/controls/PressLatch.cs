namespace Brickhop.Game.Controls;

/// <summary>
/// Keeps presses that the device reported between two frames. Devices are read once per frame, so a key pressed
/// and let go in between (a 12 ms tap) would never be seen held; the window's key events land here, and the next
/// read counts every latched key as held for that one frame. Keys held at the read need no latch.
/// </summary>
public sealed class PressLatch<TKey> where TKey : notnull
{
    private readonly HashSet<TKey> _pressed = new();
    private readonly List<TKey> _merged = new();

    /// <summary>A press event from the device (repeats of a held key do no harm).</summary>
    public void Press(TKey key) => _pressed.Add(key);

    /// <summary>The keys held now plus every key pressed since the last read; the latch is empty afterwards.</summary>
    public IReadOnlyList<TKey> Read(IEnumerable<TKey> heldNow)
    {
        _merged.Clear();
        foreach (var key in heldNow)
        {
            _merged.Add(key);
            _pressed.Remove(key);
        }
        _merged.AddRange(_pressed);
        _pressed.Clear();
        return _merged;
    }
}
