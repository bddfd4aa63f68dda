/*
 * Turns presses that UiSystem sends into one virtual button in VirtualInput, held from the first
 * pointer down to the last one up.
 */
using Brickhop.Engine.Input;

namespace Brickhop.Engine.Ui;

/// <summary>An on-screen control that holds a named virtual button while a pointer presses it.</summary>
public sealed class TouchButton : UiImage, IPointerHandler
{
    private readonly HashSet<int> _pointers = new();

    public string ButtonName { get; set; } = "Jump";

    public bool IsHeld => _pointers.Count > 0;

    public void OnPointerDown(int pointerId)
    {
        // Fingers 1 and 2 down, then both up: only the first press sets true and only the last
        // release sets false.
        if (_pointers.Add(pointerId) && _pointers.Count == 1) VirtualInput.SetButton(ButtonName, true);
    }

    public void OnPointerUp(int pointerId, bool inside)
    {
        if (_pointers.Remove(pointerId) && _pointers.Count == 0) VirtualInput.SetButton(ButtonName, false);
    }

    /// <summary>
    /// Releases the button at once; a pointer's later release then finds the set empty and sends
    /// nothing.
    /// </summary>
    public override void OnDisable()
    {
        if (_pointers.Count > 0) VirtualInput.SetButton(ButtonName, false);
        _pointers.Clear();
    }
}
