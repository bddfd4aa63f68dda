using System.Text.RegularExpressions;
using Brickhop.Engine.Tiled;

namespace Brickhop.Game.Runs;

/// <summary>
/// The files a level file uses, found as Tiled finds them: the map, the tilesets and templates it names, the
/// tilesets those templates name, and every picture of them — whatever is saved in Tiled and changes the level.
/// Only files Tiled would open for the map are listed (tilesets, templates, pictures).
/// </summary>
internal static partial class MapDependencies
{
    // Enough for any real project; keeps a file that names itself (or a cycle) from running on.
    private const int MaxFiles = 256;

    public static IReadOnlyList<string> Of(string mapPath)
    {
        var found = new List<string> { Path.GetFullPath(mapPath) };
        var seen = new HashSet<string>(found, StringComparer.Ordinal);
        for (int i = 0; i < found.Count && found.Count < MaxFiles; i++)
        {
            string file = found[i];
            string extension = Path.GetExtension(file).ToLowerInvariant();
            if (extension is not (".tmx" or ".tmj" or ".json" or ".tsx" or ".tsj" or ".tx") || !File.Exists(file)) continue;
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (Match reference in References().Matches(text))
            {
                string value = reference.Groups["value"].Value.Replace("\\/", "/");
                bool template = reference.Groups["name"].Value == "template";
                bool resolved = template
                    ? OpenedMapFiles.TryResolveTemplate(file, value, out var path)
                    : OpenedMapFiles.TryResolve(file, value, tileset: true, out path) || OpenedMapFiles.TryResolve(file, value, tileset: false, out path);
                if (resolved && seen.Add(path)) found.Add(path);
            }
        }
        return found;
    }

    // source="…" / template="…" in XML, "source": "…" / "image": "…" / "template": "…" in Tiled's JSON.
    [GeneratedRegex("""(?<name>source|template|image)(="|"\s*:\s*")(?<value>[^"]+)"?""")]
    private static partial Regex References();
}
