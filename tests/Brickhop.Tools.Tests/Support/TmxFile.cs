/*
 * Turns a TMX map into plain arrays and records that the tests can query. Load and Parse both end
 * in the private constructor, which reads the tile layers and object groups in one pass, so a map
 * is complete once it is returned. Cells are stored row by row, and the index y * Width + x finds
 * the same cell in TileLayers and MirroredLayers. TileAt and Group look things up by name, and
 * Shape.Contains answers point tests in map pixels.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Brickhop.Tools.Tests.Support;

/// <summary>Just enough of a TMX map for the checks: tile layers as gid arrays and object groups as shapes.</summary>
internal sealed class TmxFile
{
    private TmxFile(XDocument document)
    {
        Document = document;
        var map = document.Root!;
        Width = Int(map, "width");
        Height = Int(map, "height");
        // Elements sees direct children of the map element, so a layer nested inside a group
        // element is not read.
        foreach (var layer in map.Elements("layer"))
        {
            var csv = layer.Element("data")!.Value;
            // Parsed as uint because a flip bit pushes a gid past int.MaxValue. Trimming and
            // dropping empty entries lets the data break lines after a comma.
            var raw = csv.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            // Clearing the top three bits keeps the cast to int from going negative: 0x80000005
            // becomes gid 5 here and true in MirroredLayers.
            TileLayers[(string)layer.Attribute("name")!] = raw.Select(g => (int)(g & ~FlipBits)).ToArray();
            MirroredLayers[(string)layer.Attribute("name")!] = raw.Select(g => (g & MirroredBit) != 0).ToArray();
        }
        foreach (var group in map.Elements("objectgroup"))
            Groups[(string)group.Attribute("name")!] = group.Elements("object").Select(Shape.From).ToList();
    }

    public XDocument Document { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Gids without Tiled's three flip bits.</summary>
    public Dictionary<string, int[]> TileLayers { get; } = new();

    /// <summary>Per cell: whether the tile is mirrored left to right (Tiled's horizontal-flip bit).</summary>
    public Dictionary<string, bool[]> MirroredLayers { get; } = new();

    private const uint MirroredBit = 0x80000000, FlipBits = 0xE0000000;
    public Dictionary<string, List<Shape>> Groups { get; } = new();

    public static TmxFile Load(string path) => new(XDocument.Load(path));

    public static TmxFile Parse(string text) => new(XDocument.Parse(text));

    /// <summary>Tile index (gid − 1) at a cell of a tile layer, or null for no tile / outside the map.</summary>
    public int? TileAt(string layer, int x, int y)
    {
        // The column check matters as much as the row check: x == Width would otherwise read the
        // first cell of the next row.
        if (x < 0 || y < 0 || x >= Width || y >= Height) return null;
        int gid = TileLayers[layer][y * Width + x];
        return gid == 0 ? null : gid - 1;
    }

    /// <summary>
    /// An unknown group gives an empty list, while TileAt throws for an unknown layer.
    /// </summary>
    public List<Shape> Group(string name) => Groups.TryGetValue(name, out var shapes) ? shapes : [];

    private static int Int(XElement element, string name) => int.Parse((string)element.Attribute(name)!, CultureInfo.InvariantCulture);

    /// <summary>An object: a rectangle, or a polygon with absolute corner points.</summary>
    internal sealed record Shape(string X, string Y, double Left, double Top, double Width, double Height, string? Type,
        IReadOnlyList<(double X, double Y)>? Polygon, IReadOnlyDictionary<string, string> Properties, string? Name)
    {
        /// <summary>
        /// A missing width or height counts as 0, but x and y must be present. X and Y keep the
        /// attribute text as written, beside the parsed Left and Top.
        /// </summary>
        public static Shape From(XElement o)
        {
            double x = double.Parse((string)o.Attribute("x")!, CultureInfo.InvariantCulture);
            double y = double.Parse((string)o.Attribute("y")!, CultureInfo.InvariantCulture);
            double Number(string name) => o.Attribute(name) is { } a ? double.Parse(a.Value, CultureInfo.InvariantCulture) : 0;
            // Points are stored relative to the object, so x and y are added: "32,0" in an object
            // at (64, 96) becomes (96, 96).
            var polygon = o.Element("polygon")?.Attribute("points")?.Value.Split(' ')
                .Select(p => p.Split(','))
                .Select(p => (x + double.Parse(p[0], CultureInfo.InvariantCulture), y + double.Parse(p[1], CultureInfo.InvariantCulture)))
                .ToList();
            var properties = o.Element("properties")?.Elements("property")
                .ToDictionary(p => (string)p.Attribute("name")!, p => (string)p.Attribute("value")!) ?? new Dictionary<string, string>();
            return new Shape((string)o.Attribute("x")!, (string)o.Attribute("y")!, x, y, Number("width"), Number("height"),
                (string?)o.Attribute("type"), polygon, properties, (string?)o.Attribute("name"));
        }

        /// <summary>
        /// Points exactly on a rectangle's border count as outside.
        /// </summary>
        public bool Contains(double px, double py)
        {
            if (Polygon is null) return px > Left && px < Left + Width && py > Top && py < Top + Height;
            bool inside = false;
            // j trails i and starts at the last corner, which closes the polygon.
            for (int i = 0, j = Polygon.Count - 1; i < Polygon.Count; j = i++)
            {
                var (xi, yi) = Polygon[i];
                var (xj, yj) = Polygon[j];
                // Even-odd rule: each edge crossed to the right of the point flips the answer. The
                // first test also rules out yi == yj, so the division never meets zero.
                if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside;
        }
    }
}
