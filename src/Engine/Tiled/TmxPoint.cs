namespace Brickhop.Engine.Tiled;

/// <summary>A point in map pixels (x right, y down).</summary>
public readonly record struct TmxPoint(double X, double Y);
