using System.Xml;
using Brickhop.Engine.Diagnostics;

namespace Brickhop.Engine.Tiled;

/// <summary>
/// Resolves object templates (.tx) the way Tiled does when it opens a map: an object with a <c>template</c> takes the
/// template object's attributes, shape and properties wherever it has none of its own; its own always win. The map
/// text comes back with every template written out, so each reader of maps (the map reader, the level's placement)
/// sees exactly what the same map with the values typed in would hold. A template's tile (its picture) is renumbered
/// into the map's tilesets; a template that cannot be read leaves its objects with only their own values, and the
/// log says so once.
/// </summary>
public static class TiledTemplates
{
    // What a template never gives its instances: they have their own place and identity.
    private static readonly HashSet<string> _ownAttributes = new(StringComparer.Ordinal) { "id", "x", "y", "template" };
    private static readonly HashSet<string> _shapes = new(StringComparer.Ordinal) { "ellipse", "point", "polygon", "polyline", "text" };

    /// <summary>The map text with its template instances written out (JSON maps come back as TMX); unchanged without any.</summary>
    public static string Expand(string text, TmxReadSettings settings)
    {
        text = TiledJson.MapAsTmx(text, settings.MapPath);
        if (!text.Contains("template=", StringComparison.Ordinal)) return text;
        var document = TmxXml.LoadDocument(text, settings.MapPath);
        if (document.DocumentElement is not { Name: "map" } map) return text;

        var mapTilesets = new List<(uint FirstGid, string? Path)>();
        foreach (var child in Elements(map))
            if (child.Name == "tileset" && uint.TryParse(child.GetAttribute("firstgid"), out uint first))
                mapTilesets.Add((first, child.GetAttribute("source") is { Length: > 0 } source && settings.TryResolve(settings.MapPath, source, tileset: true, out var path) ? path : null));

        var templates = new Dictionary<string, Template?>(StringComparer.Ordinal);
        bool changed = false;
        foreach (var obj in Instances(map))
        {
            string source = obj.GetAttribute("template");
            obj.RemoveAttribute("template");
            changed = true;
            if (!settings.TryResolveTemplate(settings.MapPath, source, out var path))
            {
                Log.WarnOnce($"tmx-template-path:{settings.MapPath}:{source}", $"Map '{settings.MapPath}': template '{source}' {settings.RefusalReason}; its objects keep only their own values.");
                continue;
            }
            if (!templates.TryGetValue(path, out var template))
                templates[path] = template = Load(path, settings);
            if (template is null) continue;
            Apply(template, obj, mapTilesets, settings.MapPath);
        }
        return changed ? document.OuterXml : text;
    }

    /// <summary>A template's object, and the tileset (resolved path, first gid) its tile is numbered in.</summary>
    private sealed record Template(XmlElement Object, string? TilesetPath, uint TilesetFirstGid, string Source);

    private static Template? Load(string path, TmxReadSettings settings)
    {
        string? text;
        try
        {
            text = settings.ReadTileset(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Map '{settings.MapPath}': template '{path}' could not be read ({e.Message}); its objects keep only their own values.");
            return null;
        }
        if (text is null)
        {
            Log.Warn($"Map '{settings.MapPath}': template '{path}' was not found; its objects keep only their own values.");
            return null;
        }
        try
        {
            var document = TmxXml.LoadDocument(text, path);
            if (document.DocumentElement is not { Name: "template" } root)
                throw new TmxFormatException(path, document.DocumentElement?.Name ?? "template", 0, "the document is not a <template>");
            XmlElement? obj = null;
            string? tilesetPath = null;
            uint firstGid = 0;
            foreach (var child in Elements(root))
            {
                if (child.Name == "object") obj = child;
                else if (child.Name == "tileset" && uint.TryParse(child.GetAttribute("firstgid"), out firstGid)
                    && child.GetAttribute("source") is { Length: > 0 } source && settings.TryResolve(path, source, tileset: true, out var resolved))
                    tilesetPath = resolved;
            }
            if (obj is null) throw new TmxFormatException(path, "template", 0, "the template holds no <object>");
            return new Template(obj, tilesetPath, firstGid, path);
        }
        catch (TmxFormatException e)
        {
            Log.Warn($"Map '{settings.MapPath}': template not used: {e.Message}; its objects keep only their own values.");
            return null;
        }
    }

    private static void Apply(Template template, XmlElement obj, List<(uint FirstGid, string? Path)> mapTilesets, string mapPath)
    {
        var document = obj.OwnerDocument;
        foreach (XmlAttribute attribute in template.Object.Attributes)
        {
            if (_ownAttributes.Contains(attribute.Name) || obj.HasAttribute(attribute.Name)) continue;
            if (attribute.Name == "gid")
            {
                if (Renumber(attribute.Value, template, mapTilesets) is { } gid) obj.SetAttribute("gid", gid);
                else
                    Log.WarnOnce($"tmx-template-tileset:{mapPath}:{template.Source}",
                        $"Map '{mapPath}': the tileset of template '{template.Source}' is not one of the map's; its objects have no picture.");
                continue;
            }
            obj.SetAttribute(attribute.Name, attribute.Value);
        }

        var own = Elements(obj).ToList();
        if (!own.Any(e => _shapes.Contains(e.Name)))
            foreach (var shape in Elements(template.Object).Where(e => _shapes.Contains(e.Name)))
                obj.AppendChild(document.ImportNode(shape, deep: true));

        // Properties: the template's in its order, each replaced by the object's own of that name, then the object's others.
        var templateProperties = Elements(template.Object).FirstOrDefault(e => e.Name == "properties");
        if (templateProperties is null) return;
        var ownProperties = own.FirstOrDefault(e => e.Name == "properties");
        var merged = document.CreateElement("properties");
        List<XmlElement> ownByName = ownProperties is null ? [] : Elements(ownProperties).Where(p => p.Name == "property").ToList();
        foreach (var property in Elements(templateProperties).Where(p => p.Name == "property"))
        {
            var mine = ownByName.FirstOrDefault(p => p.GetAttribute("name") == property.GetAttribute("name"));
            merged.AppendChild(mine is not null ? mine.CloneNode(deep: true) : document.ImportNode(property, deep: true));
            if (mine is not null) ownByName.Remove(mine);
        }
        foreach (var rest in ownByName) merged.AppendChild(rest.CloneNode(deep: true));
        if (ownProperties is not null) obj.ReplaceChild(merged, ownProperties);
        else obj.PrependChild(merged);
    }

    /// <summary>The template's gid (flags kept) in the map's numbering: the same tileset, found by its resolved path.</summary>
    private static string? Renumber(string value, Template template, List<(uint FirstGid, string? Path)> mapTilesets)
    {
        if (!uint.TryParse(value, out uint raw) || template.TilesetPath is null) return null;
        uint flags = raw & 0xF000_0000, gid = raw & 0x0FFF_FFFF;
        if (gid < template.TilesetFirstGid) return null;
        foreach (var (first, path) in mapTilesets)
            if (path is not null && string.Equals(path, template.TilesetPath, StringComparison.Ordinal))
                return (flags | (first + gid - template.TilesetFirstGid)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return null;
    }

    /// <summary>Every object with a template, in object groups at any depth of groups.</summary>
    private static List<XmlElement> Instances(XmlElement map)
    {
        var found = new List<XmlElement>();
        var pending = new Stack<XmlElement>();
        pending.Push(map);
        while (pending.Count > 0)
        {
            var element = pending.Pop();
            foreach (var child in Elements(element))
            {
                if (child.Name is "group" or "objectgroup") pending.Push(child);
                else if (child.Name == "object" && element.Name == "objectgroup" && child.HasAttribute("template")) found.Add(child);
            }
        }
        return found;
    }

    private static IEnumerable<XmlElement> Elements(XmlNode parent)
    {
        foreach (XmlNode node in parent.ChildNodes)
            if (node is XmlElement element) yield return element;
    }
}
