namespace Brickhop.SpriteForge.Model;

/// <summary>One frame (or one GUI picture) as read from a source file, before it is coloured.</summary>
public sealed class FrameSource
{
    public required string Name { get; init; }
    public required CharGrid Grid { get; init; }
    public required string PaletteName { get; init; }
    public double PivotX { get; init; }
    public double PivotY { get; init; }
    public char? OutlineInk { get; init; }
    public int Scale { get; init; } = 1;
}
