namespace Brickhop.Engine.Rendering;

/// <summary>A rectangle of a sprite's region in whole pixels, from the region's top-left (see <see cref="VisiblePart"/>).</summary>
public readonly record struct PixelBand(int X, int Y, int Width, int Height);
