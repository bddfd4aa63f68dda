namespace Brickhop.Engine.Tiled;

/// <summary>One frame of a tile animation: a tile id of the same tileset shown for a number of milliseconds.</summary>
public readonly record struct TmxTileFrame(int TileId, int DurationMs);
