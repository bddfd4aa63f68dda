/*
 * Builds tilesets for a map, along with their tiles, animations and picture references.
 * ReadMapTileset either reads the content in place or, when a source is named, resolves and loads
 * that document and gives it to a second TmxDocumentReader; both routes end in ReadTilesetBody. A
 * source that is refused, not found or unreadable is logged and yields a tileset marked IsMissing,
 * which keeps its first gid, while malformed content throws. ReadTilesetBody gathers the children
 * first and only then works out a missing column or tile count.
 */
using Brickhop.Engine.Diagnostics;

namespace Brickhop.Engine.Tiled;

// Tilesets: embedded ones, external .tsx files, their tiles, animations and pictures.
internal sealed partial class TmxDocumentReader
{
    private TmxTileset ReadMapTileset()
    {
        uint firstGid = RequiredUInt("firstgid");
        string? source = Optional("source");
        if (source is null) return ReadTilesetBody(firstGid, null);

        // Both attributes are already held, and the element has to be consumed before any of the
        // returns below.
        SkipElement();
        if (!_settings.TryResolve(_filePath, source, tileset: true, out var path))
        {
            Log.Warn($"Map '{_mapName}': tileset source '{source}' {_settings.RefusalReason}; its tiles are drawn as missing.");
            return new TmxTileset { FirstGid = firstGid, Source = source, IsMissing = true };
        }
        string? text;
        try
        {
            text = _settings.ReadTileset(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Map '{_mapName}': tileset '{path}' could not be read ({e.Message}); its tiles are drawn as missing.");
            return new TmxTileset { FirstGid = firstGid, Source = source, IsMissing = true };
        }
        if (text is null)
        {
            Log.Warn($"Map '{_mapName}': tileset '{path}' was not found; its tiles are drawn as missing.");
            return new TmxTileset { FirstGid = firstGid, Source = source, IsMissing = true };
        }
        text = TiledJson.TilesetAsTsx(text, path);
        // The nested reader gets the tileset's own path, so picture sources inside it resolve
        // against that file and not the map, while the map name is kept for log lines. It has its
        // own XML position, attribute cache and property depth, leaving this reader where it
        // stood.
        return new TmxDocumentReader(text, path, _mapName, _settings).ReadExternalTileset(firstGid, source);
    }

    private TmxTileset ReadTilesetBody(uint firstGid, string? source)
    {
        string name = Optional("name") ?? "";
        int tileWidth = RequiredInt("tilewidth");
        int tileHeight = RequiredInt("tileheight");
        if (tileWidth <= 0 || tileHeight <= 0) throw Error("tile sizes must be positive");
        int spacing = OptionalInt("spacing", 0);
        int margin = OptionalInt("margin", 0);
        if (spacing < 0 || margin < 0) throw Error($"tileset '{name}' has a negative {(spacing < 0 ? "spacing" : "margin")}");
        // A negative number stands for an absent count and is worked out below; a written 0 is
        // kept as it is.
        int tileCount = OptionalInt("tilecount", -1);
        int columns = OptionalInt("columns", -1);
        int offsetX = 0, offsetY = 0;
        TmxImage? image = null;
        var tiles = new List<TmxTile>();
        IReadOnlyList<TmxProperty> properties = [];

        ReadChildren(child =>
        {
            switch (child)
            {
                case "tileoffset":
                    offsetX = OptionalInt("x", 0);
                    offsetY = OptionalInt("y", 0);
                    SkipElement();
                    break;
                case "image": image = ReadImage(); break;
                case "tile": tiles.Add(ReadTilesetTile()); break;
                case "properties": properties = ReadProperties(); break;
                default: SkipElement(); break;
            }
        });

        // Old files leave out columns / tilecount; work them out from the sheet like Tiled does.
        // (Sizes are non-negative here and tile sizes positive, so the divisors are too; long keeps sums from wrapping.)
        if (image is not null && image.Width > 0 && columns < 0)
            columns = (int)Math.Max(0, ((long)image.Width - 2L * margin + spacing) / ((long)tileWidth + spacing));
        // Has to follow the column step above, since the count for a sheet is columns times rows.
        if (tileCount < 0)
        {
            // One spacing is added because the last row has no gap after it: height 72, margin 1,
            // spacing 2 and tile height 16 give (72 - 2 + 2) / 18 = 4 rows. A sheet with no known
            // height counts as 0 rows.
            long rows = image is not null && image.Height > 0 ? Math.Max(0, ((long)image.Height - 2L * margin + spacing) / ((long)tileHeight + spacing)) : 0;
            // Without a sheet the count is the highest tile id plus one, as ids may have gaps: 0,
            // 1 and 5 give 6. The long arithmetic keeps the largest id from wrapping before the
            // cap to int.
            tileCount = (int)Math.Min(int.MaxValue, image is not null ? Math.Max(columns, 0) * rows : (tiles.Count == 0 ? 0 : tiles.Max(t => (long)t.Id) + 1));
        }

        return new TmxTileset
        {
            FirstGid = firstGid,
            Name = name,
            Source = source,
            TileWidth = tileWidth,
            TileHeight = tileHeight,
            Spacing = spacing,
            Margin = margin,
            TileCount = tileCount,
            Columns = Math.Max(columns, 0),
            TileOffsetX = offsetX,
            TileOffsetY = offsetY,
            Image = image,
            Tiles = tiles,
            Properties = properties,
        };
    }

    private TmxTile ReadTilesetTile()
    {
        int id = RequiredInt("id");
        string type = Optional("type") ?? Optional("class") ?? "";
        IReadOnlyList<TmxProperty> properties = [];
        TmxImage? image = null;
        TmxObjectGroup? shapes = null;
        var frames = new List<TmxTileFrame>();
        ReadChildren(child =>
        {
            switch (child)
            {
                case "properties": properties = ReadProperties(); break;
                case "image": image = ReadImage(); break;
                // Collision shapes belong to the tile and not to a layer, so they start from the
                // neutral root context and inherit no group's offset or opacity.
                case "objectgroup": shapes = ReadObjectGroup(GroupContext.Root, mapLayer: false); break;
                case "animation":
                    ReadChildren(frame =>
                    {
                        // The attributes are read before the SkipElement below, which runs for
                        // frames and unknown elements alike.
                        if (frame == "frame") frames.Add(new TmxTileFrame(RequiredInt("tileid"), RequiredInt("duration")));
                        SkipElement();
                    });
                    break;
                default: SkipElement(); break;
            }
        });
        return new TmxTile { Id = id, Type = type, Properties = properties, Image = image, CollisionShapes = shapes, Animation = frames };
    }

    private TmxImage ReadImage()
    {
        string source = Required("source");
        // An absent size becomes 0, which ReadTilesetBody takes as unknown when it derives columns
        // and rows.
        int width = OptionalInt("width", 0);
        int height = OptionalInt("height", 0);
        var trans = OptionalColor("trans");
        SkipElement();
        string? path = null;
        // A refused source only leaves the path null, so the rest of the document is still read.
        if (_settings.TryResolve(_filePath, source, tileset: false, out var resolved))
            path = resolved;
        else
            Log.Warn($"Map '{_mapName}': picture source '{source}' in {_filePath} {_settings.RefusalReason}; it is drawn as missing.");
        return new TmxImage { Source = source, Path = path, Width = width, Height = height, TransparentColor = trans };
    }

    // ---- layers ----
}
