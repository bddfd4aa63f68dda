using Brickhop.Engine.Input;

namespace Brickhop.Game.Runs;

/// <summary>
/// The device state of one frame as a replay holds it: the input frame, whether a gamepad was in use, and the
/// canvas size when it changed in this frame.
/// </summary>
public sealed class ReplayFrame
{
    public ReplayFrame(InputFrame input, bool gamepadInUse = false, (int Width, int Height)? canvas = null)
    {
        Input = input;
        GamepadInUse = gamepadInUse;
        Canvas = canvas;
    }

    public InputFrame Input { get; }

    /// <summary>On-screen controls hide while a gamepad is in use, which changes what pointers hit.</summary>
    public bool GamepadInUse { get; }

    /// <summary>The canvas, pixels, from this frame on (null: as before). The view's size is part of the game — the
    /// left edge of the screen is a wall, the on-screen buttons sit in its corners — so a run recorded in a window of
    /// any shape plays back the same without one.</summary>
    public (int Width, int Height)? Canvas { get; }

    public static ReplayFrame Empty() => new(new InputFrame());
}
