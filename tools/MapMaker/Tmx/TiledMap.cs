namespace Brickhop.Tools.MapMaker.Tmx;

/// <summary>An orthogonal map with one embedded tileset, ready to be written as TMX.</summary>
public sealed record TiledMap
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required int TileSize { get; init; }
    public required string TilesetName { get; init; }
    public required string TilesetImage { get; init; }
    public required int TilesetColumns { get; init; }
    public required int TilesetTileCount { get; init; }
    public required int TilesetImageWidth { get; init; }
    public required int TilesetImageHeight { get; init; }
    public required IReadOnlyList<MapLayer> Layers { get; init; }
}
