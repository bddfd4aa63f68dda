namespace Brickhop.Engine.Tiled;

/// <summary>How far the tileset and picture paths in a map may reach. Both resolve the way Tiled does: relative to the
/// file that names them (the map, or the .tsx for its picture).</summary>
public enum TmxPathScope
{
    /// <summary>A level that ships with the game: paths are content paths and may not leave the content folder.</summary>
    ContentFolder,

    /// <summary>
    /// A map the user opened on purpose (--render-map, --map): paths are file paths and reach what Tiled would open,
    /// in any direction, but only tileset (.tsx) and picture files are read through them.
    /// </summary>
    OpenedFile,
}
