using Brickhop.Tools.MapMaker.Tiles;

namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>
/// A decoration a layout can place by name: its tiles as offsets from the anchor cell, which is its bottom-left
/// tile (dx grows right, dy is 0 or negative, upwards).
/// </summary>
public sealed record Decoration(string Name, IReadOnlyList<(int Dx, int Dy, TileId Tile)> Tiles);
