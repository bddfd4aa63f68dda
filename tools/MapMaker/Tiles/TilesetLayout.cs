/*
 * Fixes the tile and picture sizes shared by the terrain shapes and the painter, and turns a
 * tile's index into its place in the picture.
 */
namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>The tileset picture's grid: 32 px tiles, 8 columns, 8 rows.</summary>
public static class TilesetLayout
{
    public const int TileSize = 32;
    public const int Columns = 8;
    public const int Rows = 8;
    public const int TileCount = Columns * Rows;
    public const int PictureWidth = Columns * TileSize;
    public const int PictureHeight = Rows * TileSize;

    /// <summary>
    /// The remainder by 8 is the column and the quotient the row: Slope45UpFoot, 14, is column 6,
    /// row 1, so (192, 32).
    /// </summary>
    public static (int X, int Y) PixelOrigin(TileId id) => ((int)id % Columns * TileSize, (int)id / Columns * TileSize);
}
