/*
 * Sniffs the first significant character of a map or tileset text and, when it is a brace, parses
 * the JSON and writes the matching XML as a string. Both entry points go through one conversion
 * routine, which owns the parsed document, the XML writer and the translation of failures into
 * TmxFormatException; the writers below it just throw. The element writers call one another
 * downwards from map to tilesets, layers, objects and properties, and recurse for group layers and
 * class values. XmlWriter only moves forward, so an element's attributes have to be written before
 * its properties, children or text. Small lookup helpers at the end decide what counts as missing
 * and what counts as a wrong type.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Xml;

namespace Brickhop.Engine.Tiled;

/// <summary>
/// Tiled's JSON formats (maps .tmj, tilesets .tsj, also saved as .json) turned into the TMX / TSX text they stand for,
/// element for element, so every reader of maps — the map reader, the level's placement — reads one format by one
/// set of rules. Fields the TMX readers do not know (wang sets, editor state) are left out.
/// </summary>
internal static class TiledJson
{
    /// <summary>Whether a map or tileset text is JSON: XML never starts with a brace.</summary>
    public static bool IsJson(string text)
    {
        foreach (char c in text)
        {
            // The byte order mark is tested by name because char.IsWhiteSpace does not count
            // U+FEFF as white space.
            if (char.IsWhiteSpace(c) || c == '\uFEFF') continue;
            return c == '{';
        }
        // Empty or blank text is not JSON, so the callers hand it on unchanged.
        return false;
    }

    /// <summary>The text as TMX when it is a JSON map, unchanged otherwise.</summary>
    public static string MapAsTmx(string text, string fileName) => IsJson(text) ? Convert(text, fileName, "map", WriteMap) : text;

    /// <summary>The text as TSX when it is a JSON tileset, unchanged otherwise.</summary>
    public static string TilesetAsTsx(string text, string fileName) =>
        IsJson(text) ? Convert(text, fileName, "tileset", (xml, root) => WriteTileset(xml, root, firstGid: null)) : text;

    /// <summary>
    /// The depth limit also bounds the recursion through nested groups and class values, because
    /// deeper JSON already fails in the parser with a JsonException.
    /// </summary>
    private static readonly JsonDocumentOptions _options = new() { MaxDepth = TmxXml.MaxDepth, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Runs the given writer over the parsed root and returns the finished XML. rootName only
    /// labels errors with the element being read; the writer emits the root element itself.
    /// </summary>
    private static string Convert(string text, string fileName, string rootName, Action<XmlWriter, JsonElement> write)
    {
        // Stands outside the try, so an exception from here reaches the caller as it is.
        TmxXml.CheckLength(text, fileName);
        try
        {
            // The JsonElements handed to the writers are views into this document and die with it,
            // so the writing has to finish inside this scope.
            using var document = JsonDocument.Parse(text, _options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new TmxFormatException(fileName, rootName, 0, "the JSON document is not an object");
            var output = new StringBuilder(text.Length);
            // The writer buffers, so its block must close before the builder is read; otherwise
            // the end of the text could be missing.
            using (var xml = XmlWriter.Create(output, new XmlWriterSettings { Indent = true, OmitXmlDeclaration = false }))
            {
                xml.WriteStartDocument();
                write(xml, document.RootElement);
                xml.WriteEndDocument();
            }
            return output.ToString();
        }
        catch (JsonException e)
        {
            throw new TmxFormatException(fileName, rootName, (int)(e.LineNumber ?? 0) + 1, $"not well-formed JSON: {e.Message}", e);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            // A field of the wrong kind (a string where a number belongs, and the like).
            throw new TmxFormatException(fileName, rootName, 0, $"a JSON field has the wrong type ({e.Message})", e);
        }
    }

    private static void WriteMap(XmlWriter xml, JsonElement map)
    {
        xml.WriteStartElement("map");
        // Names that are the same in both formats are copied in one go; a field the JSON lacks
        // gives no attribute.
        Attributes(xml, map, "version", "tiledversion", "class", "orientation", "renderorder", "width", "height", "tilewidth",
            "tileheight", "hexsidelength", "staggeraxis", "staggerindex", "parallaxoriginx", "parallaxoriginy", "backgroundcolor",
            "nextlayerid", "nextobjectid");
        // Flags are written as 1 or 0 here and not through the general copy, which would give true
        // or false.
        if (Get(map, "infinite") is { } infinite) xml.WriteAttributeString("infinite", Bool(infinite) ? "1" : "0");
        Properties(xml, map);
        // Document order is kept, and it matters: TileGid.FindTileset prefers the later tileset
        // when two share a firstgid.
        foreach (var tileset in Array(map, "tilesets"))
        {
            // A tileset with a source is only a reference to another file, so just its firstgid
            // and path are written; one without is embedded and written in full.
            if (Get(tileset, "source") is { } source)
            {
                xml.WriteStartElement("tileset");
                // The FormatException thrown for a missing firstgid becomes a TmxFormatException
                // in Convert.
                xml.WriteAttributeString("firstgid", Text(Get(tileset, "firstgid") ?? throw new FormatException("a tileset has no firstgid")));
                xml.WriteAttributeString("source", Text(source));
                xml.WriteEndElement();
            }
            else
                WriteTileset(xml, tileset, Get(tileset, "firstgid"));
        }
        Layers(xml, map);
        xml.WriteEndElement();
    }

    /// <summary>
    /// Serves both embedded and standalone tilesets. firstGid is null for a standalone one, and
    /// also for an embedded one that lacks the field; the attribute is then left out.
    /// </summary>
    private static void WriteTileset(XmlWriter xml, JsonElement tileset, JsonElement? firstGid)
    {
        xml.WriteStartElement("tileset");
        if (firstGid is { } gid) xml.WriteAttributeString("firstgid", Text(gid));
        Attributes(xml, tileset, "version", "tiledversion", "name", "class", "tilewidth", "tileheight", "spacing", "margin", "tilecount",
            "columns", "objectalignment");
        if (Get(tileset, "tileoffset") is { } offset)
        {
            xml.WriteStartElement("tileoffset");
            Attributes(xml, offset, "x", "y");
            xml.WriteEndElement();
        }
        Properties(xml, tileset);
        if (Get(tileset, "image") is { } image)
            Image(xml, image, Get(tileset, "imagewidth"), Get(tileset, "imageheight"), Get(tileset, "transparentcolor"));
        // Only tiles that have an entry in the array get an element; a missing array gives none.
        foreach (var tile in Array(tileset, "tiles"))
        {
            xml.WriteStartElement("tile");
            Attributes(xml, tile, "id", "probability");
            // Tiled 1.9 renamed a tile's "type" to "class"; the TMX reader takes either.
            if (Get(tile, "type") is { } type) xml.WriteAttributeString("type", Text(type));
            else if (Get(tile, "class") is { } cls) xml.WriteAttributeString("type", Text(cls));
            Properties(xml, tile);
            if (Get(tile, "image") is { } tileImage)
                Image(xml, tileImage, Get(tile, "imagewidth"), Get(tile, "imageheight"), null);
            // A tile's shapes are an object group, so the layer writer handles them too.
            if (Get(tile, "objectgroup") is { } shapes) Layer(xml, shapes);
            // Collected first so that a missing or empty list writes no animation element.
            var frames = Array(tile, "animation").ToList();
            if (frames.Count > 0)
            {
                xml.WriteStartElement("animation");
                foreach (var frame in frames)
                {
                    xml.WriteStartElement("frame");
                    Attributes(xml, frame, "tileid", "duration");
                    xml.WriteEndElement();
                }
                xml.WriteEndElement();
            }
            xml.WriteEndElement();
        }
        xml.WriteEndElement();
    }

    /// <summary>
    /// A null argument leaves its attribute out. The JSON transparentcolor goes by the name trans
    /// in TMX.
    /// </summary>
    private static void Image(XmlWriter xml, JsonElement source, JsonElement? width, JsonElement? height, JsonElement? transparent)
    {
        xml.WriteStartElement("image");
        xml.WriteAttributeString("source", Text(source));
        if (transparent is { } trans) xml.WriteAttributeString("trans", Text(trans));
        if (width is { } w) xml.WriteAttributeString("width", Text(w));
        if (height is { } h) xml.WriteAttributeString("height", Text(h));
        xml.WriteEndElement();
    }

    /// <summary>
    /// Calls Layer for each entry in document order, and Layer calls back here for a group, so
    /// nesting carries over as it stands.
    /// </summary>
    private static void Layers(XmlWriter xml, JsonElement parent)
    {
        foreach (var layer in Array(parent, "layers")) Layer(xml, layer);
    }

    private static void Layer(XmlWriter xml, JsonElement layer)
    {
        // An entry without a type is taken as an object group.
        string kind = Get(layer, "type") is { } t ? Text(t) : "objectgroup";
        // An unknown type stops the conversion, so a layer cannot vanish from the map unnoticed.
        string element = kind switch
        {
            "tilelayer" => "layer",
            "objectgroup" => "objectgroup",
            "imagelayer" => "imagelayer",
            "group" => "group",
            _ => throw new FormatException($"unknown layer type \"{kind}\""),
        };
        xml.WriteStartElement(element);
        Attributes(xml, layer, "id", "name", "class", "opacity", "tintcolor", "offsetx", "offsety", "parallaxx", "parallaxy");
        if (Get(layer, "visible") is { } visible) xml.WriteAttributeString("visible", Bool(visible) ? "1" : "0");
        // Each case writes its own attributes first, then properties, then content; a new
        // attribute must go above the Properties call, or XmlWriter throws.
        switch (element)
        {
            case "layer":
                Attributes(xml, layer, "width", "height");
                Properties(xml, layer);
                TileData(xml, layer);
                break;
            case "objectgroup":
                Attributes(xml, layer, "color", "draworder");
                Properties(xml, layer);
                foreach (var obj in Array(layer, "objects")) Object(xml, obj);
                break;
            case "imagelayer":
                if (Get(layer, "repeatx") is { } rx) xml.WriteAttributeString("repeatx", Bool(rx) ? "1" : "0");
                if (Get(layer, "repeaty") is { } ry) xml.WriteAttributeString("repeaty", Bool(ry) ? "1" : "0");
                Properties(xml, layer);
                // An empty image string means no picture, and the layer then gets no image
                // element.
                if (Get(layer, "image") is { } image && Text(image).Length > 0)
                    Image(xml, image, Get(layer, "imagewidth"), Get(layer, "imageheight"), Get(layer, "transparentcolor"));
                break;
            default:
                Properties(xml, layer);
                Layers(xml, layer);
                break;
        }
        xml.WriteEndElement();
    }

    private static void TileData(XmlWriter xml, JsonElement layer)
    {
        string? encoding = Get(layer, "encoding") is { } e ? Text(e) : null;
        // An empty compression string counts as none, so no empty attribute is written.
        string? compression = Get(layer, "compression") is { } c && Text(c).Length > 0 ? Text(c) : null;
        // Anything other than base64, including no encoding at all, is read as an array of numbers
        // and written as csv.
        bool base64 = encoding == "base64";
        xml.WriteStartElement("data");
        xml.WriteAttributeString("encoding", base64 ? "base64" : "csv");
        if (base64 && compression is not null) xml.WriteAttributeString("compression", compression);
        // When the layer has chunks, only those are written and a data field beside them is
        // ignored. Encoding and compression are stated once on the data element and hold for each
        // chunk.
        if (Get(layer, "chunks") is { ValueKind: JsonValueKind.Array } chunks)
        {
            foreach (var chunk in chunks.EnumerateArray())
            {
                xml.WriteStartElement("chunk");
                Attributes(xml, chunk, "x", "y", "width", "height");
                Data(xml, Get(chunk, "data"), base64);
                xml.WriteEndElement();
            }
        }
        else
            Data(xml, Get(layer, "data"), base64);
        xml.WriteEndElement();
    }

    /// <summary>
    /// Missing data leaves the surrounding element empty.
    /// </summary>
    private static void Data(XmlWriter xml, JsonElement? data, bool base64)
    {
        if (data is not { } d) return;
        if (base64)
        {
            // The base64 text is copied without decoding, so compressed data passes through
            // untouched.
            xml.WriteString(d.GetString() ?? "");
            return;
        }
        var csv = new StringBuilder();
        foreach (var gid in d.EnumerateArray())
        {
            if (csv.Length > 0) csv.Append(',');
            // Gids are read unsigned because the flip flags use the top bits: tile 1 flipped
            // horizontally is 2147483649, too large for an int. The list 1, 2147483649 becomes
            // "1,2147483649"; a negative or fractional number throws and is reported as a wrong
            // type.
            csv.Append(gid.GetUInt32().ToString(CultureInfo.InvariantCulture));
        }
        xml.WriteString(csv.ToString());
    }

    private static void Object(XmlWriter xml, JsonElement obj)
    {
        xml.WriteStartElement("object");
        Attributes(xml, obj, "id", "name", "template");
        // An empty type falls through to class, so type "" with class "Door" gives type="Door".
        // With both empty, no attribute is written.
        if (Get(obj, "type") is { } type && Text(type).Length > 0) xml.WriteAttributeString("type", Text(type));
        else if (Get(obj, "class") is { } cls && Text(cls).Length > 0) xml.WriteAttributeString("type", Text(cls));
        Attributes(xml, obj, "gid", "x", "y", "width", "height", "rotation");
        if (Get(obj, "visible") is { } visible) xml.WriteAttributeString("visible", Bool(visible) ? "1" : "0");
        Properties(xml, obj);
        // The first match decides the shape, and ellipse or point set to false does not count. An
        // object that matches nothing here gets no shape element.
        if (Get(obj, "ellipse") is { } ellipse && Bool(ellipse)) Empty(xml, "ellipse");
        else if (Get(obj, "point") is { } point && Bool(point)) Empty(xml, "point");
        else if (Get(obj, "polygon") is { } polygon) Points(xml, "polygon", polygon);
        else if (Get(obj, "polyline") is { } polyline) Points(xml, "polyline", polyline);
        else if (Get(obj, "text") is { } text)
        {
            xml.WriteStartElement("text");
            Attributes(xml, text, "fontfamily", "pixelsize", "color", "halign", "valign");
            foreach (var flag in new[] { "wrap", "bold", "italic", "underline", "strikeout", "kerning" })
                if (Get(text, flag) is { } on) xml.WriteAttributeString(flag, Bool(on) ? "1" : "0");
            // The words are the element's content, so they come after the flag attributes.
            xml.WriteString(Get(text, "text") is { } words ? Text(words) : "");
            xml.WriteEndElement();
        }
        xml.WriteEndElement();
    }

    /// <summary>
    /// Builds TMX's list of pairs: points (0, 0) and (16, -8.5) become "0,0 16,-8.5". Numbers keep
    /// their JSON spelling, so the decimal point does not depend on the culture.
    /// </summary>
    private static void Points(XmlWriter xml, string name, JsonElement points)
    {
        var list = new StringBuilder();
        foreach (var p in points.EnumerateArray())
        {
            if (list.Length > 0) list.Append(' ');
            list.Append(Text(Get(p, "x") ?? throw new FormatException("a point has no x"))).Append(',')
                .Append(Text(Get(p, "y") ?? throw new FormatException("a point has no y")));
        }
        xml.WriteStartElement(name);
        xml.WriteAttributeString("points", list.ToString());
        xml.WriteEndElement();
    }

    private static void Properties(XmlWriter xml, JsonElement owner)
    {
        // An absent or empty list writes no properties element.
        if (Get(owner, "properties") is not { ValueKind: JsonValueKind.Array } properties || properties.GetArrayLength() == 0) return;
        xml.WriteStartElement("properties");
        foreach (var property in properties.EnumerateArray()) Property(xml, property);
        xml.WriteEndElement();
    }

    private static void Property(XmlWriter xml, JsonElement property)
    {
        xml.WriteStartElement("property");
        if (Get(property, "name") is { } name) xml.WriteAttributeString("name", Text(name));
        string type = Get(property, "type") is { } t ? Text(t) : "string";
        // A property without a type is a string, so that type is left unwritten.
        if (type != "string") xml.WriteAttributeString("type", type);
        if (Get(property, "propertytype") is { } propertyType) xml.WriteAttributeString("propertytype", Text(propertyType));
        if (Get(property, "value") is { } value)
        {
            // A class value is an object and becomes nested properties; an object under another
            // type reaches Text, which throws.
            if (type == "class" && value.ValueKind == JsonValueKind.Object)
                ClassMembers(xml, value);
            else
                xml.WriteAttributeString("value", Text(value));
        }
        xml.WriteEndElement();
    }

    /// <summary>A class value's members, nested as the TMX form nests them (a member that is an object is a class too).</summary>
    private static void ClassMembers(XmlWriter xml, JsonElement value)
    {
        xml.WriteStartElement("properties");
        foreach (var member in value.EnumerateObject())
        {
            xml.WriteStartElement("property");
            // Members get a type only when they are objects: hp 3 and pos {x 1} give hp as a plain
            // value and pos as a class with its own properties.
            xml.WriteAttributeString("name", member.Name);
            if (member.Value.ValueKind == JsonValueKind.Object)
            {
                xml.WriteAttributeString("type", "class");
                ClassMembers(xml, member.Value);
            }
            else
                xml.WriteAttributeString("value", Text(member.Value));
            xml.WriteEndElement();
        }
        xml.WriteEndElement();
    }

    private static void Empty(XmlWriter xml, string name)
    {
        xml.WriteStartElement(name);
        xml.WriteEndElement();
    }

    /// <summary>
    /// Must run while the owner's start tag is still open. Nulls, objects and arrays are skipped
    /// without an error, unlike in Text, which rejects them.
    /// </summary>
    private static void Attributes(XmlWriter xml, JsonElement owner, params string[] names)
    {
        foreach (string name in names)
            if (Get(owner, name) is { } value && value.ValueKind is not (JsonValueKind.Null or JsonValueKind.Object or JsonValueKind.Array))
                xml.WriteAttributeString(name, Text(value));
    }

    /// <summary>
    /// A JSON null and an owner that is not an object both count as a missing field, so callers
    /// test one case only.
    /// </summary>
    private static JsonElement? Get(JsonElement owner, string name) =>
        owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

    /// <summary>
    /// A field that is missing or not an array gives an empty sequence, so callers can loop without
    /// a check.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement owner, string name) =>
        Get(owner, name) is { ValueKind: JsonValueKind.Array } array ? array.EnumerateArray() : [];

    /// <summary>
    /// Numbers count as flags, 0 being false and others true; a string such as "true" is refused.
    /// </summary>
    private static bool Bool(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number => value.GetDouble() != 0,
        _ => throw new FormatException($"{value.GetRawText()} is not true or false"),
    };

    /// <summary>A scalar as the TMX text of it: numbers as JSON wrote them, booleans as true / false.</summary>
    private static string Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => throw new FormatException($"{value.GetRawText()} is not a single value"),
    };
}
