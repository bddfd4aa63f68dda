namespace Brickhop.Engine.Tiled;

/// <summary>
/// A tileset as the map uses it: embedded, or read from an external .tsx file (then <see cref="Source"/> holds the
/// reference). A tileset that could not be read (refused path, file not found) is kept with
/// <see cref="IsMissing"/> set so its gids still find their owner and are simply not drawn.
/// </summary>
public sealed class TmxTileset
{
    private Dictionary<int, TmxTile>? _tilesById;
    private bool? _isImageCollection;

    public required uint FirstGid { get; init; }
    public string Name { get; init; } = "";

    /// <summary>The "source" of an external tileset as written in the map, else null.</summary>
    public string? Source { get; init; }
    public bool IsMissing { get; init; }

    public int TileWidth { get; init; }
    public int TileHeight { get; init; }
    public int Spacing { get; init; }
    public int Margin { get; init; }
    public int TileCount { get; init; }
    public int Columns { get; init; }

    /// <summary>Pixels added to where every tile of this set is drawn.</summary>
    public int TileOffsetX { get; init; }
    public int TileOffsetY { get; init; }

    /// <summary>The single sheet of an image tileset; null for an image collection.</summary>
    public TmxImage? Image { get; init; }
    public IReadOnlyList<TmxTile> Tiles { get; init; } = [];
    public IReadOnlyList<TmxProperty> Properties { get; init; } = [];

    public bool IsImageCollection => _isImageCollection ??= Image is null && Tiles.Any(t => t.Image is not null);

    public TmxTile? FindTile(int tileId)
    {
        _tilesById ??= Tiles.GroupBy(t => t.Id).ToDictionary(g => g.Key, g => g.Last());
        return _tilesById.GetValueOrDefault(tileId);
    }

    /// <summary>
    /// The tile a still picture shows for <paramref name="tileId"/>: the first frame of its animation, if it has one
    /// (which need not be the tile itself), else the tile.
    /// </summary>
    public int StillTileId(int tileId) => FindTile(tileId)?.Animation is { Count: > 0 } frames ? frames[0].TileId : tileId;

    /// <summary>
    /// Whether a gid (flags cleared) names a tile of this set: inside its tile count, or one of an image collection's
    /// listed tiles (their ids keep the gaps of deleted tiles, so they can pass the count).
    /// </summary>
    public bool Contains(uint gid) =>
        gid >= FirstGid && (gid - FirstGid < (uint)Math.Max(TileCount, 0) || (IsImageCollection && gid - FirstGid <= int.MaxValue && FindTile((int)(gid - FirstGid))?.Image is not null));

    /// <summary>
    /// The pixel rectangle of a tile inside the sheet (margin, then spacing between tiles). False for ids past the
    /// sheet, and for image collections (their tiles use the whole <see cref="TmxTile.Image"/>).
    /// </summary>
    public bool TryGetSheetRect(int tileId, out int x, out int y) => SheetRect(tileId, Columns, TileCount, out x, out y);

    /// <summary>
    /// The same, sliced by the sheet's real picture as Tiled slices it when the file's image size, columns or tile
    /// count are out of date (the picture was edited after the tileset was saved).
    /// </summary>
    public bool TryGetSheetRect(int tileId, int pictureWidth, int pictureHeight, out int x, out int y)
    {
        long columns = Math.Max(0, ((long)pictureWidth - 2L * Margin + Spacing) / ((long)TileWidth + Spacing));
        long rows = Math.Max(0, ((long)pictureHeight - 2L * Margin + Spacing) / ((long)TileHeight + Spacing));
        return SheetRect(tileId, (int)Math.Min(columns, int.MaxValue), (int)Math.Min(columns * rows, int.MaxValue), out x, out y);
    }

    private bool SheetRect(int tileId, int columns, int tileCount, out int x, out int y)
    {
        x = y = 0;
        if (Image is null || columns <= 0 || tileId < 0 || tileId >= tileCount) return false;
        long left = Margin + (long)(tileId % columns) * ((long)TileWidth + Spacing);
        long top = Margin + (long)(tileId / columns) * ((long)TileHeight + Spacing);
        // A sheet whose tiles lie past 32-bit pixel coordinates has no such tile (no picture is that large).
        if (left + TileWidth > int.MaxValue || top + TileHeight > int.MaxValue) return false;
        x = (int)left;
        y = (int)top;
        return true;
    }
}
