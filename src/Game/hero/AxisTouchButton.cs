using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Ui;

namespace Brickhop.Game.Hero;

/// <summary>
/// An on-screen button that pushes a named virtual axis towards <see cref="axisValue"/> while pressed: the left
/// and right arrows both drive "Horizontal", one with −1 and the other with +1. Each press and each release is
/// one step of <see cref="responseSpeed"/> × frame time, not a ramp over the frames the button is held.
/// </summary>
internal class AxisTouchButton : UiImage, IPointerHandler
{
    /// <summary>Virtual axis this button drives.</summary>
    public string axisName = "Horizontal";

    /// <summary>Value the axis moves towards while pressed, −1 … 1.</summary>
    public float axisValue = 1f;

    /// <summary>Axis change per second, used once on press and once on release.</summary>
    public float responseSpeed = 3f;

    /// <summary>Carried with the button's editor values; nothing reads it.</summary>
    public float returnToCentreSpeed = 3f;

    /// <summary>The other button on the same axis.</summary>
    public AxisTouchButton? pairedWith;

    /// <summary>Handle of the named axis in the input layer, held from enable to disable.</summary>
    public VirtualAxis? axis;

    public override void OnEnable()
    {
        axis = VirtualInput.FindAxis(axisName);
        if (axis == null)
        {
            axis = new VirtualAxis(axisName);
            VirtualInput.RegisterAxis(axis);
        }
        FindPairedButton();
    }

    public override void OnDisable()
    {
        // A hidden or removed control must not leave its axis pushed.
        VirtualInput.UnregisterAxis(axisName);
    }

    /// <summary>Every other button on the same axis becomes the partner; the last one found wins.</summary>
    public void FindPairedButton()
    {
        foreach (var other in Objects.FindAll<AxisTouchButton>())
            if (other != this && other.axisName == axisName) pairedWith = other;
    }

    public void OnPointerDown(int pointerId)
    {
        if (pairedWith == null) FindPairedButton();
        Step(axisValue);
    }

    public void OnPointerUp(int pointerId, bool inside) => Step(0f);

    private void Step(float towards)
    {
        if (axis == null) return;
        // Unscaled frame time: a release while the game is paused (time scale 0) must still bring the axis
        // back, or the hero would walk on by itself when play resumes.
        float step = responseSpeed * Time.UnscaledDeltaTime;
        axis.Update(Mathf.MoveTowards(axis.Value, towards, step));
    }
}
