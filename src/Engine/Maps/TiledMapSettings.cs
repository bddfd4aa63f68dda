using Brickhop.Engine.Rendering;

namespace Brickhop.Engine.Maps;

/// <summary>What the map loader is asked to build with: picture folder, tile colour, sorting, collider shaping.</summary>
public sealed class TiledMapSettings
{
    /// <summary>Content folder of the shipped levels; their tileset and picture paths resolve from there, as Tiled
    /// resolves them, and may not leave the content folder.</summary>
    public string MapsPath { get; init; } = "Maps";

    /// <summary>
    /// The file of a map the player opened on purpose (--map), or null for a shipped level. Its tileset and picture
    /// paths resolve against this file and reach what Tiled would open (tileset and picture files only).
    /// </summary>
    public string? MapFile { get; init; }

    /// <summary>The material colour given to every tile.</summary>
    public Color TileColor { get; init; } = Color.White;

    /// <summary>Drawing order of the first tile layer; each later layer draws one above.</summary>
    public int SortingOrder { get; init; }

    /// <summary>
    /// Object groups whose objects stand for things the game places itself: a tile object there is only the level
    /// maker's picture of the thing (from an object template), so the map does not draw it.
    /// </summary>
    public IReadOnlySet<string> EntityGroups { get; init; } = new HashSet<string>();

    /// <summary>Give each built map object a unique name (false: named after the map).</summary>
    public bool MakeUnique { get; init; }

    /// <summary>Segments of the outline that stands for an ellipse object.</summary>
    public int TileObjectEllipsePrecision { get; init; } = 16;

    /// <summary>Tile objects get a plain box collider of their size instead of their tile's shapes.</summary>
    public bool SimpleTileObjectCalculation { get; init; }

    public double ClipperArcTolerance { get; init; } = 0.25;
    public double ClipperMiterLimit { get; init; } = 2.0;
    public ClipperJoinType ClipperJoinType { get; init; } = ClipperJoinType.Round;
    public ClipperEndType ClipperEndType { get; init; } = ClipperEndType.ClosedPolygon;

    /// <summary>Grows (or with a negative value shrinks) every collider outline by this much, world units.</summary>
    public float ClipperDeltaOffset { get; init; }
}
