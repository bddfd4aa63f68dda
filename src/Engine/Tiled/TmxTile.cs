namespace Brickhop.Engine.Tiled;

/// <summary>What a tileset says about one of its tiles beyond its picture (only tiles that say something are listed).</summary>
public sealed class TmxTile
{
    public required int Id { get; init; }

    /// <summary>The "type" attribute, or "class" from Tiled 1.9 on.</summary>
    public string Type { get; init; } = "";
    public IReadOnlyList<TmxProperty> Properties { get; init; } = [];

    /// <summary>The tile's own picture in an image-collection tileset.</summary>
    public TmxImage? Image { get; init; }

    /// <summary>Collision shapes drawn in the tile editor, in tile pixels.</summary>
    public TmxObjectGroup? CollisionShapes { get; init; }
    public IReadOnlyList<TmxTileFrame> Animation { get; init; } = [];
}
