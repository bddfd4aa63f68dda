namespace Brickhop.Engine.Input;

/// <summary>
/// What the devices said in one frame: axis values, held buttons and pointers. The window fills one per frame;
/// a recording is a list of them, and a replay feeds them back unchanged.
/// </summary>
public sealed class InputFrame
{
    public SortedDictionary<string, float> Axes { get; } = new(StringComparer.Ordinal);
    public SortedSet<string> Buttons { get; } = new(StringComparer.Ordinal);
    public List<PointerState> Pointers { get; } = new();

    public void Clear()
    {
        Axes.Clear();
        Buttons.Clear();
        Pointers.Clear();
    }

    public void CopyTo(InputFrame other)
    {
        other.Clear();
        foreach (var (k, v) in Axes) other.Axes[k] = v;
        foreach (var b in Buttons) other.Buttons.Add(b);
        other.Pointers.AddRange(Pointers);
    }
}
