using System.Numerics;
using Brickhop.Engine.Input;
using Brickhop.Game.Hero;

namespace Brickhop.Game.Controls;

/// <summary>
/// Turns what the keyboard and gamepads hold into the game's named axes and buttons. Actions "Left"/"Right"
/// make "Horizontal" −1/+1, "Up"/"Down" make "Vertical" +1/−1 (both held: 0); the left stick adds its own
/// value after its dead zone, and the device furthest from 0 wins. "Jump", "Run", "Fire" and the menu buttons
/// "Submit", "Cancel" and "Pause" are buttons; "Down" is a button as well, also held by pushing the stick well down.
/// </summary>
public static class DeviceInputMapper
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Stick deflection (0–1) inside which the stick counts as centred: the one dead zone the player gets.</summary>
    public const float StickDeadZone = 0.25f;

    /// <summary>Stick y at or below which the stick holds "Down".</summary>
    public const float StickDownThreshold = -0.5f;

    private static readonly string[] _plainButtons = {
        ControlBindings.Jump, ControlBindings.Run, ControlBindings.Fire,
        ControlBindings.Submit, ControlBindings.Cancel, ControlBindings.Pause,
    };

    public static void Fill(InputFrame frame, IReadOnlySet<string> keyboard, IReadOnlySet<string> gamepad, Vector2 rawStick)
    {
        var stick = ApplyDeadZone(rawStick);
        float horizontal = Furthest(Axis(keyboard, ControlBindings.Left, ControlBindings.Right), Axis(gamepad, ControlBindings.Left, ControlBindings.Right), stick.X);
        float vertical = Furthest(Axis(keyboard, ControlBindings.Down, ControlBindings.Up), Axis(gamepad, ControlBindings.Down, ControlBindings.Up), stick.Y);
        if (horizontal != 0) frame.Axes[Horizontal] = horizontal;
        if (vertical != 0) frame.Axes[Vertical] = vertical;

        foreach (var button in _plainButtons)
            if (keyboard.Contains(button) || gamepad.Contains(button)) frame.Buttons.Add(button);
        if (keyboard.Contains(ControlBindings.Down) || gamepad.Contains(ControlBindings.Down) || stick.Y <= StickDownThreshold)
            frame.Buttons.Add(ControlBindings.Down);
    }

    /// <summary>
    /// Radial dead zone: inside it the stick is (0, 0). Outside, the rest of the travel is stretched onto the part
    /// of the axis the hero acts on, from just above its own dead zone to 1, so the stick's dead zone is the one
    /// figure the player feels: a push just past <see cref="StickDeadZone"/> already walks, slowly.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (!float.IsFinite(length) || length <= StickDeadZone) return Vector2.Zero;
        float travel = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        float floor = CharacterBehavior.AxisDeadZone;
        return stick / length * (floor + (1f - floor) * travel);
    }

    private static float Axis(IReadOnlySet<string> held, string negative, string positive) =>
        (held.Contains(positive) ? 1f : 0f) - (held.Contains(negative) ? 1f : 0f);

    private static float Furthest(float a, float b, float c)
    {
        float best = a;
        if (MathF.Abs(b) > MathF.Abs(best)) best = b;
        if (MathF.Abs(c) > MathF.Abs(best)) best = c;
        return best;
    }
}
