namespace Brickhop.Engine.Input;

/// <summary>
/// What the devices said in one frame: axis values, held buttons and pointers. The window fills one per frame;
/// a recording is a list of them, and a replay feeds them back unchanged. Copying and enumerating a frame
/// allocates nothing, since one is copied into the input layer every frame.
/// </summary>
public sealed class InputFrame
{
    public InputAxes Axes { get; } = new();
    public InputButtons Buttons { get; } = new();
    public List<PointerState> Pointers { get; } = new();

    public void Clear()
    {
        Axes.Clear();
        Buttons.Clear();
        Pointers.Clear();
    }

    public void CopyTo(InputFrame other)
    {
        if (ReferenceEquals(this, other)) return;
        other.Axes.CopyFrom(Axes);
        other.Buttons.CopyFrom(Buttons);
        other.Pointers.Clear();
        other.Pointers.AddRange(Pointers);
    }
}
