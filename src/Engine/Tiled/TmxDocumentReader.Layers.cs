/*
 * Turns the layer elements of a map into one flat list in document order, with groups dissolved
 * into the layers they hold. ReadLayerElement picks the reader for an element and calls itself for
 * the children of a group. Each layer reader first calls Combine, which folds the element's
 * attributes into the settings inherited from its groups, then reads the children, and last has
 * Apply write the result onto the layer. The names of the open groups and the running tile count
 * are fields shared across these calls.
 */
namespace Brickhop.Engine.Tiled;

// Layers: tile, object and image layers, and the groups around them with the settings they pass down.
internal sealed partial class TmxDocumentReader
{
    private void ReadLayerElement(string name, GroupContext group, List<TmxLayer> layers, int tileWidth, int tileHeight, bool infinite)
    {
        switch (name)
        {
            case "layer": layers.Add(ReadTileLayer(group, tileWidth, tileHeight, infinite)); break;
            case "objectgroup": layers.Add(ReadObjectGroup(group, mapLayer: true)); break;
            case "imagelayer": layers.Add(ReadImageLayer(group)); break;
            case "group":
                {
                    // The list holds one name per open group, so its length is the current depth;
                    // the limit also bounds the recursion below.
                    if (_groupNames.Count >= MaxNesting) throw Error($"groups are nested more than {MaxNesting} deep");
                    var inner = Combine(group, out var attributes);
                    // The name stays on the list exactly while the group's children are read,
                    // because Apply builds each layer's GroupPath from it. Leaving out the removal
                    // below would put later siblings inside this group's path.
                    _groupNames.Add(attributes.Name);
                    ReadChildren(child =>
                    {
                        // A group's own properties are dropped; its layers inherit only what
                        // Combine folds and the path of names.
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
        // The total runs over the whole map, so a layer that is small enough alone still fails
        // once the earlier ones have used up the limit.
        _tiles += tiles;
        if (tiles < 0 || _tiles > MaxTilesPerMap)
            throw Error($"layer '{layerName}' brings the map past {MaxTilesPerMap} tiles over all its tile layers");
    }

    private TmxTileLayer ReadTileLayer(GroupContext group, int tileWidth, int tileHeight, bool infinite)
    {
        // Attributes have to be read before ReadChildren, which moves the reader off this element.
        var context = Combine(group, out var attributes);
        int width = RequiredInt("width");
        int height = RequiredInt("height");
        // The product is taken as long: 65536 × 65536 would wrap to 0 as an int and pass. Both
        // signs are tested because two negative sizes multiply to a positive one. Zero is allowed
        // and gives an empty layer.
        if (width < 0 || height < 0 || (long)width * height > MaxTilesPerMap)
            throw Error($"layer '{attributes.Name}' has an impossible size {width} × {height}");
        // An infinite map's layer holds its chunks; their area is what counts.
        if (!infinite) CountTiles(attributes.Name, (long)width * height);

        // A finite layer without <data> keeps this array, all cells gid 0; an infinite one without
        // it stays empty at 0 × 0.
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
                    // The chunks decide size and origin, so all four come back by ref: one 16 × 16
                    // chunk at -16, 0 gives width 16, height 16, startX -16 and startY 0.
                    if (infinite) gids = ReadChunkedData(attributes.Name, tileWidth, tileHeight, ref width, ref height, ref startX, ref startY);
                    else ReadData(attributes.Name, gids);
                    break;
                default: SkipElement(); break;
            }
        });

        // Runs after the children, when gids holds the decoded cells, and raises an error for a
        // tile that no tileset can cover.
        CheckTiles(gids);
        var layer = new TmxTileLayer { Name = attributes.Name, Width = width, Height = height, StartX = startX, StartY = startY, Gids = gids };
        Apply(layer, attributes, context, properties);
        return layer;
    }

    /// <summary>
    /// With mapLayer false, object gids are not checked against the map's tilesets, and with
    /// ReadObjects off as well the objects are simply skipped.
    /// </summary>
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
        // The offsets from Combine hold only if "offsetx" is present. Otherwise they are computed
        // again from the group's: with a group OffsetY of 10, a lone offsety of 4 and no y,
        // Combine gives 14 and the layer ends at 10.
        var context = Combine(group, out var attributes);
        // TMX 1.0 placed an image layer with x / y (pixels). Tiled takes them as the layer's offset whenever "offsetx"
        // is absent, and then drops a lone "offsety" (measured against tmxrasterizer 1.8); drawn the same here.
        if (Optional("offsetx") is null)
            context = context with { OffsetX = group.OffsetX + OptionalDouble("x", 0), OffsetY = group.OffsetY + OptionalDouble("y", 0) };
        bool repeatX = OptionalBool("repeatx", false);
        bool repeatY = OptionalBool("repeaty", false);
        // Stays null when the layer has no <image>; with several, the last one read wins.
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

    /// <summary>
    /// The element's own values before any folding. Name, Id and Class belong to this element
    /// alone, while Visible, Opacity and Tint reach the layer only through the folded context.
    /// </summary>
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
        // Null means no tint, so it leaves the other side unchanged; only two real tints are
        // multiplied.
        var tint = (group.Tint, attributes.Tint) switch
        {
            (null, var own) => own,
            (var outer, null) => outer,
            (TmxColor outer, TmxColor own) => outer.Multiply(own),
        };
        // A hidden group hides everything in it. Offsets add up, opacity and parallax multiply: a
        // layer at opacity 0.5 and offsetx 5 in a group at 0.5 and 10 gets 0.25 and 15. Each
        // default (0 or 1) leaves the inherited value as it is.
        return new GroupContext(
            group.Visible && attributes.Visible,
            group.Opacity * attributes.Opacity,
            group.OffsetX + OptionalDouble("offsetx", 0),
            group.OffsetY + OptionalDouble("offsety", 0),
            tint,
            group.ParallaxX * OptionalDouble("parallaxx", 1),
            group.ParallaxY * OptionalDouble("parallaxy", 1));
    }

    /// <summary>
    /// Visible and Opacity come from context, not attributes; taking the layer's own would lose
    /// what its groups set.
    /// </summary>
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
        // Outermost group first: a layer in "b" inside "a" gets "a/b", one outside any group "".
        layer.GroupPath = _groupNames.Count == 0 ? "" : string.Join('/', _groupNames);
        layer.Properties = properties;
    }

    // ---- objects ----
}
