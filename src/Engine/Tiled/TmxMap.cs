namespace Brickhop.Engine.Tiled;

/// <summary>
/// A Tiled map as read from a .tmx file: plain data, no scene objects. Sizes are in tiles, tile sizes in pixels.
/// <see cref="Layers"/> holds every layer in document order with groups flattened (see <see cref="TmxLayer"/>).
/// </summary>
public sealed class TmxMap
{
    /// <summary>The map's path as the reader was given it; used in every log line about the map.</summary>
    public required string Name { get; init; }
    public string Version { get; init; } = "";
    public string TiledVersion { get; init; } = "";
    public TmxOrientation Orientation { get; init; } = TmxOrientation.Orthogonal;

    /// <summary>The orientation word as written, for the log line of a builder that refuses it.</summary>
    public string OrientationName { get; init; } = "orthogonal";
    public TmxRenderOrder RenderOrder { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public int TileWidth { get; init; }
    public int TileHeight { get; init; }
    public bool Infinite { get; init; }
    public TmxColor? BackgroundColor { get; init; }
    public IReadOnlyList<TmxTileset> Tilesets { get; init; } = [];
    public IReadOnlyList<TmxLayer> Layers { get; init; } = [];
    public IReadOnlyList<TmxProperty> Properties { get; init; } = [];

    /// <summary>True for the stand-in of a map that could not be read.</summary>
    public bool IsEmpty => Width == 0 && Height == 0 && Layers.Count == 0 && Tilesets.Count == 0;

    public IEnumerable<TmxTileLayer> TileLayers => Layers.OfType<TmxTileLayer>();
    public IEnumerable<TmxObjectGroup> ObjectGroups => Layers.OfType<TmxObjectGroup>();

    /// <summary>The first layer of kind <typeparamref name="T"/> with this exact name, or null.</summary>
    public T? FindLayer<T>(string name) where T : TmxLayer
    {
        foreach (var layer in Layers)
            if (layer is T typed && layer.Name == name) return typed;
        return null;
    }

    public TmxTileset? FindTileset(uint gid) => TileGid.FindTileset(Tilesets, gid);

    /// <summary>A map with nothing in it, standing in for one that could not be read.</summary>
    public static TmxMap Empty(string name) => new() { Name = name, Width = 0, Height = 0 };
}
