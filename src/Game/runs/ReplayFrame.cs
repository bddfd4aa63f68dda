using Brickhop.Engine.Input;

namespace Brickhop.Game.Runs;

/// <summary>The device state of one frame as a replay holds it: the input frame and whether a gamepad was in use.</summary>
public sealed class ReplayFrame
{
    public ReplayFrame(InputFrame input, bool gamepadInUse = false)
    {
        Input = input;
        GamepadInUse = gamepadInUse;
    }

    public InputFrame Input { get; }

    /// <summary>On-screen controls hide while a gamepad is in use, which changes what pointers hit.</summary>
    public bool GamepadInUse { get; }

    public static ReplayFrame Empty() => new(new InputFrame());
}
