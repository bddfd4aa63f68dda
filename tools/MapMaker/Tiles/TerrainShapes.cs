namespace Brickhop.Tools.MapMaker.Tiles;

/// <summary>Pixel coverage of the terrain shapes, in tile pixels (x right, y down, 0–31).</summary>
public static class TerrainShapes
{
    private const int Size = TilesetLayout.TileSize;

    /// <summary>
    /// Height of solid ground above the cell's bottom at pixel column x. A 45° cell covers its diagonal pixels, so
    /// the drawn surface sits on the collider's line; the gentle ramp climbs one pixel every two columns.
    /// </summary>
    public static int SolidHeight(TerrainShape shape, int x) => shape switch
    {
        TerrainShape.Empty => 0,
        TerrainShape.Full => Size,
        TerrainShape.Up45 => x + 1,
        TerrainShape.Down45 => Size - x,
        TerrainShape.UpGentleLow => x / 2 + 1,
        TerrainShape.UpGentleHigh => Size / 2 + x / 2 + 1,
        TerrainShape.DownGentleHigh => Size / 2 + (Size - 1 - x) / 2 + 1,
        TerrainShape.DownGentleLow => (Size - 1 - x) / 2 + 1,
        _ => 0,
    };

    public static bool IsSolid(TerrainShape shape, int x, int y) => Size - 1 - y < SolidHeight(shape, x);

    public static bool IsSlope(TerrainShape shape) => shape is not (TerrainShape.Empty or TerrainShape.Full);
}
