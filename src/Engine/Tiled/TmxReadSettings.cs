namespace Brickhop.Engine.Tiled;

/// <summary>Where a map lives and how the reader reaches the files it names.</summary>
public sealed class TmxReadSettings
{
    /// <summary>
    /// The map's content path ("Maps/Level1.tmx"): names the map in messages, and its folder is where relative
    /// tileset and picture sources start.
    /// </summary>
    public string MapPath { get; init; } = "map.tmx";

    /// <summary>
    /// Returns the text of an external tileset by content path, or null when there is no such file. Without it,
    /// external tilesets count as missing.
    /// </summary>
    public Func<string, string?>? ReadText { get; init; }
}
