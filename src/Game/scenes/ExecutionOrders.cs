using Brickhop.Engine.Core;
using Brickhop.Game.Hero;

namespace Brickhop.Game.Scenes;

/// <summary>
/// The game's one table of execution orders: which components take their per-frame and per-physics-step steps
/// ahead of or after the rest (every other component steps at order 0, in wake order, as the scene builders add
/// them). Together with the frame order at the top of the runtime, this is the whole order of a frame.
/// </summary>
internal static class ExecutionOrders
{
    /// <summary>Input runs ahead of everything it drives, so the hero acts on this frame's input in this same frame.</summary>
    public const int Input = -100;

    /// <summary>The hero's box is sized after its behaviour (order 0) has set this frame's pose.</summary>
    public const int HeroBody = 10;

    public static ExecutionOrderTable Table { get; } = new(
        (typeof(InputManager), Input),
        (typeof(HeroBodyShape), HeroBody));
}
