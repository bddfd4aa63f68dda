namespace Brickhop.Tools.MapMaker.Physics;

/// <summary>
/// A run of slope tiles that rise or fall together, with the ground cells under them down to the ramp's foot:
/// together a right triangle. Corners are in map pixels, listed clockwise on screen from the foot.
/// </summary>
public sealed record SlopeRamp(IReadOnlyList<(int X, int Y)> Corners, IReadOnlyList<(int X, int Y)> Cells);
