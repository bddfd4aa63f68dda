/*
 * Turns a TiledMap into the text of a TMX file and returns it as a string; saving it is left to
 * the caller. Write counts layers and objects first, because the map element that opens the
 * document carries the next free ids. It then writes the tileset and passes each layer to the
 * method for its kind. Layer ids are handed out in Write, while the object id counter is passed by
 * reference, so numbering runs on from one group to the next.
 */
using System.Globalization;
using System.Text;
using System.Xml;

namespace Brickhop.Tools.MapMaker.Tmx;

/// <summary>
/// Writes a <see cref="TiledMap"/> the way Tiled 1.8 saves one: CSV tile data, layer and object ids counted
/// from 1 in document order, next ids on the map element, LF line ends and no byte-order mark.
/// </summary>
public static class TmxWriter
{
    public static string Write(TiledMap map)
    {
        int layerCount = map.Layers.Count;
        // Totals the objects of all groups, as object ids are unique across the map. Two tile
        // layers and one group of three objects give nextlayerid 4 and nextobjectid 4.
        int objectCount = map.Layers.OfType<ObjectGroup>().Sum(g => g.Objects.Count);

        var settings = new XmlWriterSettings
        {
            Indent = true,
            IndentChars = " ",
            NewLineChars = "\n",
            Encoding = new UTF8Encoding(false),
        };
        var text = new StringBuilder();
        // The block has to end before text is read: disposing the writer flushes what it still
        // buffers.
        using (var xml = XmlWriter.Create(new StringWriter(text), settings))
        {
            xml.WriteStartDocument();
            xml.WriteStartElement("map");
            Attribute(xml, "version", "1.8");
            Attribute(xml, "tiledversion", "1.8.2");
            Attribute(xml, "orientation", "orthogonal");
            Attribute(xml, "renderorder", "right-down");
            Attribute(xml, "width", map.Width);
            Attribute(xml, "height", map.Height);
            Attribute(xml, "tilewidth", map.TileSize);
            Attribute(xml, "tileheight", map.TileSize);
            Attribute(xml, "infinite", 0);
            Attribute(xml, "nextlayerid", layerCount + 1);
            Attribute(xml, "nextobjectid", objectCount + 1);

            xml.WriteStartElement("tileset");
            // Tile index 0 gets gid 1, which leaves gid 0 free to mean an empty cell.
            Attribute(xml, "firstgid", 1);
            Attribute(xml, "name", map.TilesetName);
            Attribute(xml, "tilewidth", map.TileSize);
            Attribute(xml, "tileheight", map.TileSize);
            Attribute(xml, "tilecount", map.TilesetTileCount);
            Attribute(xml, "columns", map.TilesetColumns);
            xml.WriteStartElement("image");
            Attribute(xml, "source", map.TilesetImage);
            Attribute(xml, "width", map.TilesetImageWidth);
            Attribute(xml, "height", map.TilesetImageHeight);
            xml.WriteEndElement();
            xml.WriteEndElement();

            int layerId = 1, objectId = 1;
            foreach (var layer in map.Layers)
            {
                // Only a matching case takes an id, whereas layerCount counts every entry of
                // Layers; nextlayerid is one past the last id as long as each layer is of one of
                // these two kinds.
                switch (layer)
                {
                    case TileLayer tiles:
                        WriteTileLayer(xml, map, tiles, layerId++);
                        break;
                    case ObjectGroup group:
                        WriteObjectGroup(xml, group, layerId++, ref objectId);
                        break;
                }
            }
            xml.WriteEndElement();
            xml.WriteEndDocument();
        }
        // StringWriter reports UTF-16; the file itself is UTF-8, as Tiled writes it.
        // Tiled closes empty elements as "<image .../>", without the space XmlWriter puts there.
        return text.ToString().Replace("encoding=\"utf-16\"", "encoding=\"UTF-8\"").Replace(" />", "/>") + "\n";
    }

    /// <summary>
    /// Gids needs at least Width × Height entries: a shorter array throws an index error, and
    /// entries beyond that are ignored. The size comes from the map, as a layer has none of its
    /// own.
    /// </summary>
    private static void WriteTileLayer(XmlWriter xml, TiledMap map, TileLayer layer, int id)
    {
        xml.WriteStartElement("layer");
        Attribute(xml, "id", id);
        Attribute(xml, "name", layer.Name);
        Attribute(xml, "width", map.Width);
        Attribute(xml, "height", map.Height);
        xml.WriteStartElement("data");
        Attribute(xml, "encoding", "csv");
        // The leading line break puts the first row on a line of its own, below the data tag.
        var csv = new StringBuilder("\n");
        for (int y = 0; y < map.Height; y++)
        {
            for (int x = 0; x < map.Width; x++)
            {
                // A gid with the top flip bit set is negative as an int. The cast writes it
                // unsigned: gid 58 with that bit comes out as 2147483706, not -2147483590.
                csv.Append(((uint)layer.Gids[y * map.Width + x]).ToString(CultureInfo.InvariantCulture));
                // Every cell but the map's last is followed by a comma, also at a row's end: a 2 ×
                // 2 map gives "1,2," and then "3,4".
                if (x < map.Width - 1 || y < map.Height - 1) csv.Append(',');
            }
            csv.Append('\n');
        }
        xml.WriteString(csv.ToString());
        xml.WriteEndElement();
        xml.WriteEndElement();
    }

    /// <summary>
    /// Leaves objectId at the next free number for the following group. Properties are written
    /// before the polygon.
    /// </summary>
    private static void WriteObjectGroup(XmlWriter xml, ObjectGroup group, int id, ref int objectId)
    {
        xml.WriteStartElement("objectgroup");
        Attribute(xml, "id", id);
        Attribute(xml, "name", group.Name);
        foreach (var o in group.Objects)
        {
            xml.WriteStartElement("object");
            Attribute(xml, "id", objectId++);
            // Null leaves the attribute out, while an empty string still writes an empty one.
            if (o.Name is not null) Attribute(xml, "name", o.Name);
            if (o.Type is not null) Attribute(xml, "type", o.Type);
            Attribute(xml, "x", o.X);
            Attribute(xml, "y", o.Y);
            // A polygon's extent lies in its points, so any Width and Height set on it are not
            // written.
            if (o.Polygon is null)
            {
                Attribute(xml, "width", o.Width);
                Attribute(xml, "height", o.Height);
            }
            // Skipped for an empty list, so no empty properties element appears.
            if (o.Properties.Count > 0)
            {
                xml.WriteStartElement("properties");
                foreach (var p in o.Properties)
                {
                    xml.WriteStartElement("property");
                    Attribute(xml, "name", p.Name);
                    if (p.Type is not null) Attribute(xml, "type", p.Type);
                    Attribute(xml, "value", p.Value);
                    xml.WriteEndElement();
                }
                xml.WriteEndElement();
            }
            if (o.Polygon is not null)
            {
                xml.WriteStartElement("polygon");
                // Points are joined as "x,y" pairs with spaces between, such as "0,0 32,-32 32,0".
                // The invariant culture keeps the minus sign the same on every machine.
                Attribute(xml, "points", string.Join(" ", o.Polygon.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}"))));
                xml.WriteEndElement();
            }
            xml.WriteEndElement();
        }
        xml.WriteEndElement();
    }

    private static void Attribute(XmlWriter xml, string name, string value) => xml.WriteAttributeString(name, value);

    /// <summary>
    /// Formats numbers with the invariant culture, so the file does not depend on the machine's
    /// regional settings.
    /// </summary>
    private static void Attribute(XmlWriter xml, string name, int value) =>
        xml.WriteAttributeString(name, value.ToString(CultureInfo.InvariantCulture));
}
