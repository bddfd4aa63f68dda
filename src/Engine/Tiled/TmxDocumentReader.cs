using System.Globalization;
using System.Xml;
using Brickhop.Engine.Diagnostics;

namespace Brickhop.Engine.Tiled;

/// <summary>
/// One pass over one .tmx or .tsx document with a forward-only XmlReader (no DOM: a 200 × 20 level reads in well
/// under a millisecond). Every Read* method starts on its element's start tag and leaves the reader on that
/// element's end tag (or on the start tag of an empty element).
/// </summary>
internal sealed class TmxDocumentReader
{
    /// <summary>
    /// Tiles of all the tile layers of one map together (4 M: 2048 × 2048, or four layers of 1024 × 1024; a level
    /// is a few thousand). Keeps a hostile size attribute from asking for gigabytes before the data length is even
    /// checked; each tile costs about 8 bytes once built.
    /// </summary>
    public const long MaxTilesPerMap = 1 << 22;

    /// <summary>Largest map cell, pixels on a side (levels use 32; everything that draws a cell allocates its size).</summary>
    public const int MaxCellPixels = 2048;

    /// <summary>Groups inside groups, and class properties inside class properties, nest at most this deep.</summary>
    public const int MaxNesting = 64;

    private readonly string _text;
    private readonly string _filePath;
    private readonly string _mapName;
    private readonly TmxReadSettings _settings;
    private XmlReader _xml = null!;
    private long _tiles;
    private int _propertyDepth;
    // Names of the groups around the element being read, outermost first.
    private readonly List<string> _groupNames = new();
    // The map's tilesets read so far (null while reading a tileset document): a tile names one of them or the map is refused.
    private List<TmxTileset>? _mapTilesets;

    // The current element's attributes, read in one pass the first time one is asked for (cheaper than a name-table
    // lookup per GetAttribute call, most of which ask for attributes that are absent).
    private readonly List<(string Name, string Value)> _attributes = new(16);
    private int _elementSerial;
    private int _attributesSerial = -1;

    public TmxDocumentReader(string text, string filePath, string mapName, TmxReadSettings settings)
    {
        _text = text;
        _filePath = filePath;
        _mapName = mapName;
        _settings = settings;
    }

    private readonly record struct GroupContext(
        bool Visible, double Opacity, double OffsetX, double OffsetY, TmxColor? Tint, double ParallaxX, double ParallaxY)
    {
        public static readonly GroupContext Root = new(true, 1, 0, 0, null, 1, 1);
    }

    public TmxMap ReadMap()
    {
        return ReadDocument("map", () =>
        {
            int width = RequiredInt("width");
            int height = RequiredInt("height");
            int tileWidth = RequiredInt("tilewidth");
            int tileHeight = RequiredInt("tileheight");
            if (width < 0 || height < 0 || tileWidth <= 0 || tileHeight <= 0)
                throw Error("map sizes must be positive");
            if (tileWidth > MaxCellPixels || tileHeight > MaxCellPixels)
                throw Error($"a map cell of {tileWidth} × {tileHeight} pixels is larger than {MaxCellPixels} on a side");
            string orientationName = Required("orientation");
            string renderOrder = Optional("renderorder") ?? "right-down";
            bool infinite = OptionalBool("infinite", false);
            var background = OptionalColor("backgroundcolor");
            string version = Optional("version") ?? "";
            string tiledVersion = Optional("tiledversion") ?? "";

            var tilesets = new List<TmxTileset>();
            _mapTilesets = tilesets;
            var layers = new List<TmxLayer>();
            IReadOnlyList<TmxProperty> properties = [];
            ReadChildren(name =>
            {
                switch (name)
                {
                    case "tileset": tilesets.Add(ReadMapTileset()); break;
                    case "properties": properties = ReadProperties(); break;
                    default: ReadLayerElement(name, GroupContext.Root, layers, tileWidth, tileHeight, infinite); break;
                }
            });

            return new TmxMap
            {
                Name = _mapName,
                Version = version,
                TiledVersion = tiledVersion,
                Orientation = ParseOrientation(orientationName),
                OrientationName = orientationName,
                RenderOrder = renderOrder switch
                {
                    "right-down" => TmxRenderOrder.RightDown,
                    "right-up" => TmxRenderOrder.RightUp,
                    "left-down" => TmxRenderOrder.LeftDown,
                    "left-up" => TmxRenderOrder.LeftUp,
                    _ => throw Error($"unknown renderorder \"{renderOrder}\""),
                },
                Width = width,
                Height = height,
                TileWidth = tileWidth,
                TileHeight = tileHeight,
                Infinite = infinite,
                BackgroundColor = background,
                Tilesets = tilesets,
                Layers = layers,
                Properties = properties,
            };
        });
    }

    /// <summary>Reads a .tsx document; <paramref name="firstGid"/> comes from the map that names it.</summary>
    public TmxTileset ReadExternalTileset(uint firstGid, string source) =>
        ReadDocument("tileset", () => ReadTilesetBody(firstGid, source));

    private T ReadDocument<T>(string rootName, Func<T> readRoot)
    {
        if (string.IsNullOrWhiteSpace(_text)) throw new TmxFormatException(_filePath, rootName, 0, "the document is empty");
        TmxXml.CheckLength(_text, _filePath);
        try
        {
            using var reader = TmxXml.CreateReader(_text, _filePath);
            _xml = reader;
            while (_xml.Read())
            {
                if (_xml.NodeType != XmlNodeType.Element) continue;
                if (_xml.LocalName != rootName)
                    throw Error($"the document starts with <{_xml.LocalName}>, not <{rootName}>");
                return readRoot();
            }
            throw new TmxFormatException(_filePath, rootName, 0, "the document is empty");
        }
        catch (XmlException e)
        {
            throw new TmxFormatException(_filePath, _xml?.LocalName is { Length: > 0 } n ? n : rootName, e.LineNumber,
                $"not well-formed XML: {e.Message}", e);
        }
    }

    // ---- tilesets ----

    private TmxTileset ReadMapTileset()
    {
        uint firstGid = RequiredUInt("firstgid");
        string? source = Optional("source");
        if (source is null) return ReadTilesetBody(firstGid, null);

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
        if (tileCount < 0)
        {
            long rows = image is not null && image.Height > 0 ? Math.Max(0, ((long)image.Height - 2L * margin + spacing) / ((long)tileHeight + spacing)) : 0;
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
                case "objectgroup": shapes = ReadObjectGroup(GroupContext.Root, mapLayer: false); break;
                case "animation":
                    ReadChildren(frame =>
                    {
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
        int width = OptionalInt("width", 0);
        int height = OptionalInt("height", 0);
        var trans = OptionalColor("trans");
        SkipElement();
        string? path = null;
        if (_settings.TryResolve(_filePath, source, tileset: false, out var resolved))
            path = resolved;
        else
            Log.Warn($"Map '{_mapName}': picture source '{source}' in {_filePath} {_settings.RefusalReason}; it is drawn as missing.");
        return new TmxImage { Source = source, Path = path, Width = width, Height = height, TransparentColor = trans };
    }

    // ---- layers ----

    private void ReadLayerElement(string name, GroupContext group, List<TmxLayer> layers, int tileWidth, int tileHeight, bool infinite)
    {
        switch (name)
        {
            case "layer": layers.Add(ReadTileLayer(group, tileWidth, tileHeight, infinite)); break;
            case "objectgroup": layers.Add(ReadObjectGroup(group, mapLayer: true)); break;
            case "imagelayer": layers.Add(ReadImageLayer(group)); break;
            case "group":
                {
                    if (_groupNames.Count >= MaxNesting) throw Error($"groups are nested more than {MaxNesting} deep");
                    var inner = Combine(group, out var attributes);
                    _groupNames.Add(attributes.Name);
                    ReadChildren(child =>
                    {
                        if (child == "properties") SkipElement();
                        else ReadLayerElement(child, inner, layers, tileWidth, tileHeight, infinite);
                    });
                    _groupNames.RemoveAt(_groupNames.Count - 1);
                    break;
                }
            default: SkipElement(); break;
        }
    }

    /// <summary>Counts a layer's tiles against the whole map's limit.</summary>
    private void CountTiles(string layerName, long tiles)
    {
        _tiles += tiles;
        if (tiles < 0 || _tiles > MaxTilesPerMap)
            throw Error($"layer '{layerName}' brings the map past {MaxTilesPerMap} tiles over all its tile layers");
    }

    private TmxTileLayer ReadTileLayer(GroupContext group, int tileWidth, int tileHeight, bool infinite)
    {
        var context = Combine(group, out var attributes);
        int width = RequiredInt("width");
        int height = RequiredInt("height");
        if (width < 0 || height < 0 || (long)width * height > MaxTilesPerMap)
            throw Error($"layer '{attributes.Name}' has an impossible size {width} × {height}");
        // An infinite map's layer holds its chunks; their area is what counts.
        if (!infinite) CountTiles(attributes.Name, (long)width * height);

        uint[] gids = infinite ? [] : new uint[width * height];
        if (infinite) width = height = 0; // until its chunks are read
        int startX = 0, startY = 0;
        IReadOnlyList<TmxProperty> properties = [];
        ReadChildren(child =>
        {
            switch (child)
            {
                case "properties": properties = ReadProperties(); break;
                case "data":
                    if (infinite) gids = ReadChunkedData(attributes.Name, tileWidth, tileHeight, ref width, ref height, ref startX, ref startY);
                    else ReadData(attributes.Name, gids);
                    break;
                default: SkipElement(); break;
            }
        });

        CheckTiles(gids);
        var layer = new TmxTileLayer { Name = attributes.Name, Width = width, Height = height, StartX = startX, StartY = startY, Gids = gids };
        Apply(layer, attributes, context, properties);
        return layer;
    }

    private void ReadData(string layerName, uint[] gids)
    {
        string? encoding = Optional("encoding");
        string? compression = Optional("compression");
        if (encoding is null)
        {
            // Plain XML: one <tile gid=".."/> per cell, gid 0 when left out.
            int count = 0;
            ReadChildren(child =>
            {
                if (child == "tile")
                {
                    if (count == gids.Length) throw Error($"layer '{layerName}' has more <tile> elements than its {gids.Length} cells");
                    gids[count++] = OptionalUInt("gid", 0);
                }
                SkipElement();
            });
            if (count != gids.Length)
                throw Error($"layer '{layerName}' has {count} <tile> elements but {gids.Length} cells");
            return;
        }
        DecodeText(layerName, ReadText(), encoding, compression, gids);
    }

    private uint[] ReadChunkedData(string layerName, int tileWidth, int tileHeight, ref int width, ref int height, ref int startX, ref int startY)
    {
        string encoding = Optional("encoding") ?? "";
        string? compression = Optional("compression");
        var chunks = new List<(int X, int Y, int W, int H, uint[] Gids)>();
        long chunkTiles = 0;
        ReadChildren(child =>
        {
            if (child != "chunk")
            {
                SkipElement();
                return;
            }
            int x = RequiredInt("x"), y = RequiredInt("y"), w = RequiredInt("width"), h = RequiredInt("height");
            if (w < 0 || h < 0 || (long)w * h > MaxTilesPerMap) throw Error($"layer '{layerName}' has a chunk of impossible size");
            // Every pixel of the chunk, offsets aside, must have a 32-bit coordinate, as everything that draws maps counts in them.
            if (((long)Math.Abs((long)x) + w) * tileWidth > int.MaxValue || ((long)Math.Abs((long)y) + h) * tileHeight > int.MaxValue)
                throw Error($"layer '{layerName}' has a chunk at {x}, {y}, too far from the origin");
            chunkTiles += (long)w * h;
            if (_tiles + chunkTiles > MaxTilesPerMap) throw Error($"layer '{layerName}' brings the map past {MaxTilesPerMap} tiles over all its tile layers");
            var data = new uint[w * h];
            if (encoding.Length == 0)
            {
                int count = 0;
                ReadChildren(tile =>
                {
                    if (tile == "tile" && count < data.Length) data[count++] = OptionalUInt("gid", 0);
                    SkipElement();
                });
                if (count != data.Length) throw Error($"layer '{layerName}' has a chunk with {count} tiles instead of {data.Length}");
            }
            else
            {
                DecodeText(layerName, ReadText(), encoding, compression, data);
            }
            chunks.Add((x, y, w, h, data));
        });

        if (chunks.Count == 0)
        {
            width = height = 0;
            return [];
        }
        int left = chunks.Min(c => c.X), top = chunks.Min(c => c.Y);
        int right = chunks.Max(c => c.X + c.W), bottom = chunks.Max(c => c.Y + c.H);
        if ((long)(right - left) * (bottom - top) > MaxTilesPerMap) throw Error($"layer '{layerName}' spreads over too many tiles");
        width = right - left;
        height = bottom - top;
        CountTiles(layerName, (long)width * height);
        startX = left;
        startY = top;
        var gids = new uint[width * height];
        foreach (var c in chunks)
            for (int row = 0; row < c.H; row++)
                Array.Copy(c.Gids, row * c.W, gids, (c.Y - top + row) * width + (c.X - left), c.W);
        return gids;
    }

    private void DecodeText(string layerName, string text, string encoding, string? compression, uint[] gids)
    {
        string? problem = encoding switch
        {
            "csv" => compression is null ? TmxTileData.TryDecodeCsv(text, gids) : $"csv data cannot be compressed (\"{compression}\")",
            "base64" => TmxTileData.TryDecodeBase64(text, compression, gids),
            _ => $"unknown encoding \"{encoding}\"",
        };
        if (problem is not null) throw Error($"layer '{layerName}': {problem}");
    }

    private TmxObjectGroup ReadObjectGroup(GroupContext group, bool mapLayer)
    {
        var context = Combine(group, out var attributes);
        var color = OptionalColor("color");
        string drawOrder = Optional("draworder") ?? "topdown";
        var objects = new List<TmxObject>();
        IReadOnlyList<TmxProperty> properties = [];
        ReadChildren(child =>
        {
            switch (child)
            {
                case "object" when _settings.ReadObjects:
                    var read = ReadObject();
                    if (mapLayer) CheckTile(read.Gid);
                    objects.Add(read);
                    break;
                case "object" when mapLayer:
                    // Not kept, but a tile object naming no tileset breaks the map all the same.
                    CheckTile(OptionalUInt("gid", 0));
                    SkipElement();
                    break;
                case "properties": properties = ReadProperties(); break;
                default: SkipElement(); break;
            }
        });
        var layer = new TmxObjectGroup { Name = attributes.Name, Color = color, DrawOrder = drawOrder, Objects = objects };
        Apply(layer, attributes, context, properties);
        return layer;
    }

    private TmxImageLayer ReadImageLayer(GroupContext group)
    {
        var context = Combine(group, out var attributes);
        // TMX 1.0 placed an image layer with x / y (pixels). Tiled takes them as the layer's offset whenever "offsetx"
        // is absent, and then drops a lone "offsety" (measured against tmxrasterizer 1.8); drawn the same here.
        if (Optional("offsetx") is null)
            context = context with { OffsetX = group.OffsetX + OptionalDouble("x", 0), OffsetY = group.OffsetY + OptionalDouble("y", 0) };
        bool repeatX = OptionalBool("repeatx", false);
        bool repeatY = OptionalBool("repeaty", false);
        TmxImage? image = null;
        IReadOnlyList<TmxProperty> properties = [];
        ReadChildren(child =>
        {
            switch (child)
            {
                case "image": image = ReadImage(); break;
                case "properties": properties = ReadProperties(); break;
                default: SkipElement(); break;
            }
        });
        var layer = new TmxImageLayer { Name = attributes.Name, Image = image, RepeatX = repeatX, RepeatY = repeatY };
        Apply(layer, attributes, context, properties);
        return layer;
    }

    private readonly record struct LayerAttributes(string Name, int Id, string Class, bool Visible, double Opacity, TmxColor? Tint);

    /// <summary>Reads the attributes every layer kind has and folds them into the enclosing groups' values.</summary>
    private GroupContext Combine(GroupContext group, out LayerAttributes attributes)
    {
        attributes = new LayerAttributes(
            Optional("name") ?? "",
            OptionalInt("id", 0),
            Optional("class") ?? "",
            OptionalBool("visible", true),
            OptionalDouble("opacity", 1),
            OptionalTint());
        var tint = (group.Tint, attributes.Tint) switch
        {
            (null, var own) => own,
            (var outer, null) => outer,
            (TmxColor outer, TmxColor own) => outer.Multiply(own),
        };
        return new GroupContext(
            group.Visible && attributes.Visible,
            group.Opacity * attributes.Opacity,
            group.OffsetX + OptionalDouble("offsetx", 0),
            group.OffsetY + OptionalDouble("offsety", 0),
            tint,
            group.ParallaxX * OptionalDouble("parallaxx", 1),
            group.ParallaxY * OptionalDouble("parallaxy", 1));
    }

    private void Apply(TmxLayer layer, LayerAttributes attributes, GroupContext context, IReadOnlyList<TmxProperty> properties)
    {
        layer.Id = attributes.Id;
        layer.Class = attributes.Class;
        layer.Visible = context.Visible;
        layer.Opacity = context.Opacity;
        layer.OffsetX = context.OffsetX;
        layer.OffsetY = context.OffsetY;
        layer.TintColor = context.Tint;
        layer.ParallaxX = context.ParallaxX;
        layer.ParallaxY = context.ParallaxY;
        layer.GroupPath = _groupNames.Count == 0 ? "" : string.Join('/', _groupNames);
        layer.Properties = properties;
    }

    // ---- objects ----

    private TmxObject ReadObject()
    {
        int id = OptionalInt("id", 0);
        string name = Optional("name") ?? "";
        string type = Optional("type") ?? Optional("class") ?? "";
        double x = OptionalDouble("x", 0), y = OptionalDouble("y", 0);
        double width = OptionalDouble("width", 0), height = OptionalDouble("height", 0);
        double rotation = OptionalDouble("rotation", 0);
        uint gid = OptionalUInt("gid", 0);
        bool visible = OptionalBool("visible", true);

        var shape = TmxObjectShape.Rectangle;
        IReadOnlyList<TmxPoint> points = [];
        string text = "";
        IReadOnlyList<TmxProperty> properties = [];
        ReadChildren(child =>
        {
            switch (child)
            {
                case "ellipse": shape = TmxObjectShape.Ellipse; SkipElement(); break;
                case "point": shape = TmxObjectShape.Point; points = [new TmxPoint(0, 0)]; SkipElement(); break;
                case "polygon": shape = TmxObjectShape.Polygon; points = ReadPoints(); break;
                case "polyline": shape = TmxObjectShape.Polyline; points = ReadPoints(); break;
                case "text": shape = TmxObjectShape.Text; text = ReadText(); break;
                case "properties": properties = ReadProperties(); break;
                default: SkipElement(); break;
            }
        });
        return new TmxObject
        {
            Id = id,
            Name = name,
            Type = type,
            X = x,
            Y = y,
            Width = width,
            Height = height,
            Rotation = rotation,
            Gid = gid,
            Visible = visible,
            Shape = shape,
            Points = points,
            Text = text,
            Properties = properties,
        };
    }

    private TmxPoint[] ReadPoints()
    {
        string text = Required("points");
        SkipElement();
        var pairs = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var points = new TmxPoint[pairs.Length];
        for (int i = 0; i < pairs.Length; i++)
        {
            int comma = pairs[i].IndexOf(',');
            if (comma < 0 || !TryParseDouble(pairs[i][..comma], out double px) || !TryParseDouble(pairs[i][(comma + 1)..], out double py))
                throw Error($"point \"{pairs[i]}\" is not x,y");
            points[i] = new TmxPoint(px, py);
        }
        if (points.Length == 0) throw Error("a polygon or polyline needs points");
        return points;
    }

    // ---- properties ----

    private IReadOnlyList<TmxProperty> ReadProperties()
    {
        var list = new List<TmxProperty>();
        ReadChildren(child =>
        {
            if (child != "property")
            {
                SkipElement();
                return;
            }
            string name = Required("name");
            string type = Optional("type") ?? "string";
            string? value = Optional("value");
            IReadOnlyList<TmxProperty> members = [];
            if (type == "class")
            {
                if (_propertyDepth >= MaxNesting) throw Error($"class properties are nested more than {MaxNesting} deep");
                _propertyDepth++;
                ReadChildren(inner =>
                {
                    if (inner == "properties") members = ReadProperties();
                    else SkipElement();
                });
                _propertyDepth--;
            }
            else
            {
                string body = ReadText();
                value ??= body;
            }
            list.Add(new TmxProperty { Name = name, Type = type, Value = value ?? "", Members = members });
        });
        return list;
    }

    // ---- XML walking ----

    /// <summary>Calls <paramref name="onChild"/> for each child element; the handler must consume it.</summary>
    private void ReadChildren(Action<string> onChild)
    {
        if (_xml.IsEmptyElement) return;
        int depth = _xml.Depth;
        while (_xml.Read())
        {
            if (_xml.NodeType == XmlNodeType.EndElement && _xml.Depth == depth) return;
            if (_xml.NodeType == XmlNodeType.Element)
            {
                _elementSerial++;
                onChild(_xml.LocalName);
            }
        }
    }

    private void SkipElement()
    {
        if (_xml.IsEmptyElement) return;
        int depth = _xml.Depth;
        while (_xml.Read())
            if (_xml.NodeType == XmlNodeType.EndElement && _xml.Depth == depth) return;
    }

    /// <summary>The element's text content (child elements are skipped).</summary>
    private string ReadText()
    {
        if (_xml.IsEmptyElement) return "";
        int depth = _xml.Depth;
        string? single = null;
        System.Text.StringBuilder? many = null;
        while (_xml.Read())
        {
            if (_xml.NodeType == XmlNodeType.EndElement && _xml.Depth == depth) break;
            if (_xml.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace or XmlNodeType.Whitespace)
            {
                if (single is null) single = _xml.Value;
                else (many ??= new System.Text.StringBuilder(single)).Append(_xml.Value);
            }
        }
        return many?.ToString() ?? single ?? "";
    }

    /// <summary>
    /// Tiled refuses a map whose tiles name no tileset: any tile when the map has none before it, and a gid below
    /// every first gid. The same messages here, so a map Tiled will not open is not half drawn.
    /// </summary>
    private void CheckTiles(ReadOnlySpan<uint> gids)
    {
        if (_mapTilesets is null) return;
        uint first = FirstGidOfAll();
        foreach (uint raw in gids)
        {
            uint gid = new TileGid(raw).Gid;
            if (gid != 0 && gid < first) CheckTile(raw);
        }
    }

    private void CheckTile(uint raw)
    {
        uint gid = new TileGid(raw).Gid;
        if (gid == 0 || _mapTilesets is null) return;
        if (_mapTilesets.Count == 0) throw Error("tile used but no tilesets specified");
        if (gid < FirstGidOfAll()) throw Error($"invalid tile: {gid}");
    }

    // uint.MaxValue when there is no tileset, so that every tile falls below it and is checked.
    private uint FirstGidOfAll()
    {
        uint first = uint.MaxValue;
        foreach (var tileset in _mapTilesets!) first = Math.Min(first, tileset.FirstGid);
        return first;
    }

    private TmxFormatException Error(string problem) =>
        new(_filePath, _xml.LocalName, (_xml as IXmlLineInfo)?.LineNumber ?? 0, problem);

    private string? Optional(string name)
    {
        if (_attributesSerial != _elementSerial)
        {
            _attributes.Clear();
            if (_xml.MoveToFirstAttribute())
            {
                do _attributes.Add((_xml.LocalName, _xml.Value));
                while (_xml.MoveToNextAttribute());
                _xml.MoveToElement();
            }
            _attributesSerial = _elementSerial;
        }
        foreach (var (key, value) in _attributes)
            if (key == name) return value;
        return null;
    }

    private string Required(string name) =>
        Optional(name) ?? throw Error($"the required attribute \"{name}\" is missing");

    private int RequiredInt(string name)
    {
        string text = Required(name);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw Error($"\"{name}\" is \"{text}\", not a whole number");
    }

    private uint RequiredUInt(string name)
    {
        string text = Required(name);
        return uint.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out uint value)
            ? value
            : throw Error($"\"{name}\" is \"{text}\", not a whole number");
    }

    private int OptionalInt(string name, int fallback) => Optional(name) is null ? fallback : RequiredInt(name);

    private uint OptionalUInt(string name, uint fallback) => Optional(name) is null ? fallback : RequiredUInt(name);

    private double OptionalDouble(string name, double fallback)
    {
        string? text = Optional(name);
        if (text is null) return fallback;
        return TryParseDouble(text, out double value) ? value : throw Error($"\"{name}\" is \"{text}\", not a number");
    }

    private bool OptionalBool(string name, bool fallback) => Optional(name) switch
    {
        null => fallback,
        "1" or "true" => true,
        "0" or "false" => false,
        var other => throw Error($"\"{name}\" is \"{other}\", not 0 or 1"),
    };

    /// <summary>
    /// A layer's tint. Tiled hands the text to Qt's colour parser, which wants the leading '#' (unlike "trans"):
    /// without it there is no tint at all.
    /// </summary>
    private TmxColor? OptionalTint()
    {
        string? text = Optional("tintcolor");
        return text is null || !text.StartsWith('#') ? null : OptionalColor("tintcolor");
    }

    private TmxColor? OptionalColor(string name)
    {
        string? text = Optional(name);
        if (text is null) return null;
        return TmxColor.TryParse(text, out var color) ? color : throw Error($"\"{name}\" is \"{text}\", not a colour");
    }

    private static bool TryParseDouble(string text, out double value)
    {
        // Most coordinates are whole pixels; reading those by hand is several times cheaper than double.TryParse.
        if (text.Length is > 0 and <= 9)
        {
            int i = text[0] == '-' ? 1 : 0, whole = 0;
            bool digits = i < text.Length;
            for (; i < text.Length && digits; i++)
            {
                uint digit = (uint)(text[i] - '0');
                digits = digit <= 9;
                whole = whole * 10 + (int)digit;
            }
            if (digits)
            {
                value = text[0] == '-' ? -whole : whole;
                return true;
            }
        }
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }

    private static TmxOrientation ParseOrientation(string name) => name switch
    {
        "orthogonal" => TmxOrientation.Orthogonal,
        "isometric" => TmxOrientation.Isometric,
        "staggered" => TmxOrientation.Staggered,
        "hexagonal" => TmxOrientation.Hexagonal,
        _ => TmxOrientation.Unknown,
    };
}
