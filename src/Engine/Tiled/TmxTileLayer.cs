namespace Brickhop.Engine.Tiled;

/// <summary>
/// A grid of raw gids (flip flags included), row by row from the top. On an infinite map the chunks are gathered into
/// one grid whose top-left cell is (<see cref="StartX"/>, <see cref="StartY"/>) in map tiles; otherwise both are 0.
/// </summary>
public sealed class TmxTileLayer : TmxLayer
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public int StartX { get; init; }
    public int StartY { get; init; }
    public required uint[] Gids { get; init; }

    /// <summary>The raw gid at a cell of this grid (0 outside it).</summary>
    public uint GetGid(int column, int row) =>
        column < 0 || row < 0 || column >= Width || row >= Height ? 0 : Gids[row * Width + column];
}
