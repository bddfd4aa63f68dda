using Brickhop.Tools.MapMaker.Physics;
using Brickhop.Tools.MapMaker.Tiles;
using Brickhop.Tools.MapMaker.Tmx;

namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>
/// Turns a layout into a Tiled map: the "Background" and "Ground" tile layers, the "physics" and "trap"
/// collider groups, then the entity groups. Empty entity groups are left out.
/// </summary>
public static class LevelBuilder
{
    public static TiledMap Build(LevelSource level, List<string> problems)
    {
        var theme = Themes.ByNumber(level.Tileset) ?? Themes.Desert;
        var layers = new List<MapLayer>
        {
            new TileLayer("Background", ToGids(DecorationStamper.Stamp(level, problems))),
            new TileLayer("Ground", MirrorLeftBelts(level, ToGids(GroundTiler.Tile(level, problems)))),
            new ObjectGroup("physics", ColliderBuilder.Build(level, problems)),
            new ObjectGroup("trap", TrapBuilder.Build(level)),
        };
        layers.AddRange(EntityPlacer.Build(level).Where(g => g.Objects.Count > 0 || g.Name == "player"));
        LevelChecks.Run(level, problems, DecorationRowsAbove);

        return new TiledMap
        {
            Width = level.Width,
            Height = level.Height,
            TileSize = TilesetLayout.TileSize,
            TilesetName = Path.GetFileNameWithoutExtension(theme.PictureName),
            TilesetImage = theme.PictureName,
            TilesetColumns = TilesetLayout.Columns,
            TilesetTileCount = TilesetLayout.TileCount,
            TilesetImageWidth = TilesetLayout.PictureWidth,
            TilesetImageHeight = TilesetLayout.PictureHeight,
            Layers = layers,
        };
    }

    /// <summary>Tiled's horizontal-flip bit of a gid.</summary>
    public const uint FlippedHorizontally = 0x80000000;

    /// <summary>Belts that push left are drawn with the right-pushing tiles mirrored, arrows and all.</summary>
    private static int[] MirrorLeftBelts(LevelSource level, int[] gids)
    {
        for (int y = 0; y < level.Height; y++)
            for (int x = 0; x < level.Width; x++)
                if (level.KindAt(x, y) == CellKind.ConveyorLeft && gids[y * level.Width + x] != 0)
                    gids[y * level.Width + x] = unchecked((int)((uint)gids[y * level.Width + x] | FlippedHorizontally));
        return gids;
    }

    /// <summary>Row-major gids: the tile index + 1, and 0 where there is no tile.</summary>
    private static int[] ToGids(TileId?[,] tiles)
    {
        int width = tiles.GetLength(0), height = tiles.GetLength(1);
        var gids = new int[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                gids[y * width + x] = tiles[x, y] is { } id ? (int)id + 1 : 0;
        return gids;
    }

    /// <summary>Rows a decoration's stamp reaches above the cell it is anchored at.</summary>
    public static int DecorationRowsAbove(LegendEntry cell) =>
        cell.Kind == CellKind.Decoration && Decorations.Find(cell.Argument(0)) is { } stamp ? -stamp.Tiles.Min(t => t.Dy) : 0;
}
