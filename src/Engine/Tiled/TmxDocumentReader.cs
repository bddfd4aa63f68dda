using System.Xml;

namespace Brickhop.Engine.Tiled;

/// <summary>
/// One pass over one .tmx or .tsx document with a forward-only XmlReader (no DOM: a 200 × 20 level reads in well
/// under a millisecond). Every Read* method starts on its element's start tag and leaves the reader on that
/// element's end tag (or on the start tag of an empty element).
/// </summary>
internal sealed partial class TmxDocumentReader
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
    /// <summary>
    /// Number of the element being handled, raised by ReadChildren for each child. The cached
    /// attributes belong to it only while _attributesSerial is equal; starting that at -1 makes the
    /// root, number 0, fill the cache on its first lookup.
    /// </summary>
    private int _elementSerial;
    private int _attributesSerial = -1;

    public TmxDocumentReader(string text, string filePath, string mapName, TmxReadSettings settings)
    {
        _text = text;
        _filePath = filePath;
        _mapName = mapName;
        _settings = settings;
    }

    /// <summary>
    /// What a layer takes over from the groups around it, already combined from the outermost group
    /// inwards.
    /// </summary>
    private readonly record struct GroupContext(
        bool Visible, double Opacity, double OffsetX, double OffsetY, TmxColor? Tint, double ParallaxX, double ParallaxY)
    {
        /// <summary>
        /// The neutral start: factors of 1, offsets of 0 and no tint leave a top-level layer's own
        /// values as they are.
        /// </summary>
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

    /// <summary>
    /// Runs readRoot with the reader on the root's start tag and returns its result. What follows
    /// the root element is not read. Syntax errors from the XML reader are rethrown as
    /// TmxFormatException, so callers have one exception type for a bad document.
    /// </summary>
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
                // Passes over the XML declaration, comments and white space in front of the root;
                // the first element met must be the root.
                if (_xml.NodeType != XmlNodeType.Element) continue;
                if (_xml.LocalName != rootName)
                    throw Error($"the document starts with <{_xml.LocalName}>, not <{rootName}>");
                return readRoot();
            }
            throw new TmxFormatException(_filePath, rootName, 0, "the document is empty");
        }
        catch (XmlException e)
        {
            // The reader may have failed before _xml was assigned, hence the null check and the
            // root's name as the fallback.
            throw new TmxFormatException(_filePath, _xml?.LocalName is { Length: > 0 } n ? n : rootName, e.LineNumber,
                $"not well-formed XML: {e.Message}", e);
        }
    }

    /// <summary>Calls <paramref name="onChild"/> for each child element; the handler must consume it.</summary>
    private void ReadChildren(Action<string> onChild)
    {
        // An empty element has no end tag. Without this return the loop would read on into the
        // siblings.
        if (_xml.IsEmptyElement) return;
        int depth = _xml.Depth;
        while (_xml.Read())
        {
            // The depth tells this element's own end tag from those of elements inside it.
            if (_xml.NodeType == XmlNodeType.EndElement && _xml.Depth == depth) return;
            if (_xml.NodeType == XmlNodeType.Element)
            {
                // Raised before the handler runs, so its first attribute lookup reads the child
                // and not the element before it.
                _elementSerial++;
                onChild(_xml.LocalName);
            }
        }
    }

    /// <summary>
    /// Moves to the end of the current element without raising the element number, so cached
    /// attributes stay usable. Call it once per element: on an end tag it would run on and swallow
    /// the next sibling that has content.
    /// </summary>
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
        // Text mostly arrives as a single node, which is returned as it is. A builder is made only
        // when a second node follows, for example around a CDATA section.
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
    /// Builds the exception for the caller to throw. The element and line are those where the
    /// reader stands now, so after SkipElement the line is that of the end tag. Without line
    /// information it is 0.
    /// </summary>
    private TmxFormatException Error(string problem) =>
        new(_filePath, _xml.LocalName, (_xml as IXmlLineInfo)?.LineNumber ?? 0, problem);

    /// <summary>
    /// The names must match exactly, in lower case; anything else becomes Unknown without an error.
    /// </summary>
    private static TmxOrientation ParseOrientation(string name) => name switch
    {
        "orthogonal" => TmxOrientation.Orthogonal,
        "isometric" => TmxOrientation.Isometric,
        "staggered" => TmxOrientation.Staggered,
        "hexagonal" => TmxOrientation.Hexagonal,
        _ => TmxOrientation.Unknown,
    };
}
