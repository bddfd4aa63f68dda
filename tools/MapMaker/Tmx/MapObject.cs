namespace Brickhop.Tools.MapMaker.Tmx;

/// <summary>
/// One object of an object group, in map pixels. A rectangle when <see cref="Polygon"/> is null; otherwise a
/// polygon whose points are relative to (X, Y), as Tiled stores them.
/// </summary>
public sealed record MapObject
{
    public string? Name { get; init; }
    public string? Type { get; init; }
    public required int X { get; init; }
    public required int Y { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public IReadOnlyList<(int X, int Y)>? Polygon { get; init; }
    public IReadOnlyList<ObjectProperty> Properties { get; init; } = [];
}
