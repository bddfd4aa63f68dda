namespace Brickhop.Engine.Tiled;

/// <summary>Where a map lives and how the reader reaches the files it names.</summary>
public sealed class TmxReadSettings
{
    /// <summary>
    /// The map's path: names the map in messages, and its folder is where relative tileset and picture sources start.
    /// A content path ("Maps/Level1.tmx") in <see cref="TmxPathScope.ContentFolder"/>, a file path otherwise.
    /// </summary>
    public string MapPath { get; init; } = "map.tmx";

    /// <summary>
    /// Read the objects of object layers (true), or leave the layers empty: a picture of the tile layers needs no
    /// objects, and not reading them spares a short command-line run the time to set their reading up.
    /// </summary>
    public bool ReadObjects { get; init; } = true;

    /// <summary>How far the map's tileset and picture paths may reach.</summary>
    public TmxPathScope Scope { get; init; } = TmxPathScope.ContentFolder;

    /// <summary>
    /// Returns the text of an external tileset by its resolved path, or null when there is no such file. Without it,
    /// an opened file's tilesets are read from disk and a content map's count as missing.
    /// </summary>
    public Func<string, string?>? ReadText { get; init; }

    /// <summary>Resolves a tileset (<paramref name="tileset"/> true) or picture source written in
    /// <paramref name="namingFile"/>; false when the scope does not let it reach there.</summary>
    internal bool TryResolve(string namingFile, string source, bool tileset, out string path) =>
        Scope == TmxPathScope.OpenedFile
            ? OpenedMapFiles.TryResolve(namingFile, source, tileset, out path)
            : ContentPathGuard.TryCombine(ContentPathGuard.FolderOf(namingFile), source, out path);

    /// <summary>Resolves an object template's source (.tx) written in <paramref name="namingFile"/>, in the same scope.</summary>
    internal bool TryResolveTemplate(string namingFile, string source, out string path)
    {
        if (Scope == TmxPathScope.OpenedFile) return OpenedMapFiles.TryResolveTemplate(namingFile, source, out path);
        return ContentPathGuard.TryCombine(ContentPathGuard.FolderOf(namingFile), source, out path)
            && path.EndsWith(".tx", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The text of a tileset or template by its resolved path, or null when there is none.</summary>
    internal string? ReadTileset(string path) =>
        ReadText is not null ? ReadText(path) : Scope == TmxPathScope.OpenedFile ? OpenedMapFiles.ReadTileset(path) : null;

    /// <summary>What a refused path is told, in a log line.</summary>
    internal string RefusalReason => Scope == TmxPathScope.OpenedFile
        ? "is not a tileset or picture file Tiled would open"
        : "points outside the content folder";
}
