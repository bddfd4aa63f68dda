using System.Numerics;

namespace Brickhop.Engine.Input;

/// <summary>A mouse button or a finger: where it is on the UI canvas (pixels, y down) and whether it is down.</summary>
public readonly record struct PointerState(int Id, Vector2 Position, bool Down);
