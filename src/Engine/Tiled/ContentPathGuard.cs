namespace Brickhop.Engine.Tiled;

/// <summary>
/// Keeps file references from content files (tileset sources, picture sources) inside the content root. Content paths
/// are relative and '/'-separated ("Maps/Tileset_1.png"). A reference is refused when it is absolute, carries a drive
/// letter or a URL scheme (any ':'), is a UNC path, or climbs with ".." above the root.
/// </summary>
internal static class ContentPathGuard
{
    /// <summary>
    /// Resolves <paramref name="reference"/> against <paramref name="folder"/> (a content path, "" for the root) and
    /// normalises "." and "..". Backslashes count as separators. False, with <paramref name="contentPath"/> empty,
    /// when the result would leave the root.
    /// </summary>
    public static bool TryCombine(string folder, string reference, out string contentPath)
    {
        contentPath = "";
        if (string.IsNullOrWhiteSpace(reference) || !IsPlainRelative(reference) || !IsPlainRelative(folder)) return false;
        var parts = new List<string>();
        foreach (var text in new[] { folder, reference })
        {
            foreach (var part in text.Replace('\\', '/').Split('/'))
            {
                if (part.Length == 0 || part == ".") continue;
                if (part == "..")
                {
                    if (parts.Count == 0) return false;
                    parts.RemoveAt(parts.Count - 1);
                    continue;
                }
                parts.Add(part);
            }
        }
        if (parts.Count == 0) return false;
        contentPath = string.Join('/', parts);
        return true;
    }

    /// <summary>The folder part of a content path ("Maps/Level1.tmx" gives "Maps", "Level1.tmx" gives "").</summary>
    public static string FolderOf(string contentPath)
    {
        int slash = contentPath.Replace('\\', '/').LastIndexOf('/');
        return slash < 0 ? "" : contentPath[..slash];
    }

    /// <summary>
    /// Maps a content path onto the disk below <paramref name="rootDirectory"/>, checking the full path again so a
    /// path the guard let through can never name a file outside the root.
    /// </summary>
    public static bool TryGetFile(string rootDirectory, string contentPath, out string fullPath)
    {
        fullPath = "";
        if (!TryCombine("", contentPath, out var normal)) return false;
        var root = Path.GetFullPath(rootDirectory);
        var candidate = Path.GetFullPath(Path.Combine(root, normal));
        var rootWithSlash = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!candidate.StartsWith(rootWithSlash, StringComparison.Ordinal)) return false;
        fullPath = candidate;
        return true;
    }

    private static bool IsPlainRelative(string path) =>
        !path.StartsWith('/') && !path.StartsWith('\\') && !path.Contains(':') && !path.Contains('\0');
}
