namespace Brickhop.Engine.Tiled;

public sealed class TmxRasterOptions
{
    /// <summary>Also draw tile objects (objects with a gid) of visible object groups. Off by default: object layers
    /// hold the level's entities, which the game draws itself.</summary>
    public bool DrawTileObjects { get; init; }

    /// <summary>Draw visible image layers, as Tiled does.</summary>
    public bool DrawImageLayers { get; init; } = true;

    /// <summary>
    /// Grow the picture by the layer offsets that reach past the map's edges, as Tiled's tmxrasterizer does (its
    /// output is then pixel-for-pixel comparable). Off: the picture is exactly map width × tile width by map height
    /// × tile height and offset layers are clipped.
    /// </summary>
    public bool GrowForLayerOffsets { get; init; }

    /// <summary>Told the picture's size in pixels once it is known, before anything is drawn.</summary>
    public Action<int, int>? Drawing { get; init; }

    /// <summary>Layers left out by name, like tmxrasterizer's --hide-layer.</summary>
    public IReadOnlyCollection<string> HiddenLayers { get; init; } = [];
}
