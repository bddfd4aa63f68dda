
namespace Brickhop.Tools.MapFuzz;

/// <summary>
/// The maps the mutators start from: the game's own levels and the small Tiled maps of the test fixtures (every
/// encoding, an external tileset, a raster check), plus a few written here for what those lack (an infinite map,
/// groups, polygons, the game's object groups).
/// </summary>
internal sealed class FuzzCorpus
{
    private FuzzCorpus(IReadOnlyList<(string Name, string Text)> maps, IReadOnlyList<string> paths, string root)
    {
        Maps = maps;
        Paths = paths;
        Root = root;
    }

    public IReadOnlyList<(string Name, string Text)> Maps { get; }

    /// <summary>Where each map lives (the small maps count as lying beside the levels), so a mutated copy opened
    /// there finds the same tilesets and pictures.</summary>
    public IReadOnlyList<string> Paths { get; }

    /// <summary>The repository folder (holds content/).</summary>
    public string Root { get; }

    public static FuzzCorpus Load()
    {
        string root = Brickhop.Tools.RepositoryRoot.Find() ?? throw new DirectoryNotFoundException("The repository (a folder holding Brickhop.slnx and content/Maps) was not found.");
        var maps = new List<(string, string)>();
        var paths = new List<string>();
        foreach (var folder in MapFolders(root))
            if (Directory.Exists(folder))
                foreach (var file in Directory.GetFiles(folder, "*.tmx").Order(StringComparer.Ordinal))
                {
                    maps.Add((Path.GetFileName(file), File.ReadAllText(file)));
                    paths.Add(file);
                }
        foreach (var (name, text) in SmallMaps.All)
        {
            maps.Add((name, text));
            paths.Add(Path.Combine(root, "content", "Maps", name));
        }
        return new FuzzCorpus(maps, paths, root);
    }

    private static string[] MapFolders(string root) =>
    [
        Path.Combine(root, "content", "Maps"),
        Path.Combine(root, "tests", "Brickhop.Tests", "Tiled", "Fixtures"),
        Path.Combine(root, "tests", "Brickhop.Tests", "Tiled", "Fixtures", "Corpus", "maps"),
    ];

    /// <summary>Files a mutated map may name beside it: the tileset pictures and external tilesets of the corpus.</summary>
    public IEnumerable<string> CompanionFiles()
    {
        foreach (var folder in MapFolders(Root))
            if (Directory.Exists(folder))
                foreach (var file in Directory.GetFiles(folder))
                    if (file.EndsWith(".png", StringComparison.Ordinal) || file.EndsWith(".tsx", StringComparison.Ordinal))
                        yield return file;
    }
}
