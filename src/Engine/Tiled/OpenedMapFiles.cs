namespace Brickhop.Engine.Tiled;

/// <summary>
/// Reaches the files a map the user opened names (<see cref="TmxPathScope.OpenedFile"/>): any path Tiled would follow
/// from the naming file, relative or absolute, as long as it names a tileset or a picture by its extension. Nothing
/// else is read, nothing is run, and a file too large for its kind is not read at all.
/// </summary>
public static class OpenedMapFiles
{
    // Far beyond any real tileset or sheet, small enough that a mistaken path cannot take the memory.
    private const long MaxTilesetBytes = 16L << 20;
    private const long MaxPictureBytes = 256L << 20;

    // Tiled saves tilesets as XML (.tsx) or JSON (.tsj, or .json in older versions).
    private static readonly string[] _tilesetExtensions = [".tsx", ".tsj", ".json"];
    private static readonly string[] _templateExtensions = [".tx"];
    private static readonly string[] _pictureExtensions = [".png", ".jpg", ".jpeg", ".bmp", ".gif", ".tga"];

    /// <summary>
    /// Resolves <paramref name="reference"/> against the folder of <paramref name="namingFile"/> into a full path.
    /// False for an empty reference, a URL, or a file that is neither a tileset (<paramref name="tileset"/> true) nor
    /// a picture.
    /// </summary>
    public static bool TryResolve(string namingFile, string reference, bool tileset, out string fullPath) =>
        TryResolve(namingFile, reference, tileset ? _tilesetExtensions : _pictureExtensions, out fullPath);

    /// <summary>Resolves an object template's source (.tx) the same way.</summary>
    public static bool TryResolveTemplate(string namingFile, string reference, out string fullPath) =>
        TryResolve(namingFile, reference, _templateExtensions, out fullPath);

    private static bool TryResolve(string namingFile, string reference, string[] extensions, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrWhiteSpace(reference) || reference.Contains('\0') || reference.Contains("://")) return false;
        // Tiled on Windows writes backslashes; they are separators there and never part of a name in a real project.
        string relative = reference.Replace('\\', '/');
        string folder = Path.GetDirectoryName(Path.GetFullPath(namingFile)) ?? "";
        string candidate;
        try
        {
            candidate = Path.GetFullPath(Path.Combine(folder, relative));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
        string extension = Path.GetExtension(candidate).ToLowerInvariant();
        if (!extensions.Contains(extension)) return false;
        fullPath = candidate;
        return true;
    }

    /// <summary>The text of a tileset or template file, or null when it is not there, not a plain file or unreadably large.</summary>
    public static string? ReadTileset(string fullPath) =>
        IsReadable(fullPath, MaxTilesetBytes) ? File.ReadAllText(fullPath) : null;

    /// <summary>Opens a picture file, or null when it is not there, not a plain file or unreadably large.</summary>
    public static Stream? OpenPicture(string fullPath) =>
        IsReadable(fullPath, MaxPictureBytes) ? File.OpenRead(fullPath) : null;

    private static bool IsReadable(string fullPath, long maxBytes)
    {
        var info = new FileInfo(fullPath);
        return info.Exists && info.Length <= maxBytes;
    }
}
