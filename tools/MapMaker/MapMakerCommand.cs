
/*
 * Reads the arguments from left to right, then either writes the Tiled templates or generates
 * tilesets and maps, never both in one run. The exit code is 0 on success or help, 1 when
 * generation reported problems, and 2 for an argument it can't use.
 */
namespace Brickhop.Tools.MapMaker;

/// <summary>The command line: <c>--out DIR</c> (default content/Maps of the repository), <c>--levels DIR</c>.</summary>
public static class MapMakerCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        string? outDir = null;
        string? levelsDir = null;
        string? templatesContent = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Without a following value the guard fails and the option ends up in the default
                // case with exit code 2.
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--levels" when i + 1 < args.Length:
                    levelsDir = args[++i];
                    break;
                case "--templates":
                    // A next word starting with "--" is left for the loop to read as an option,
                    // and the default folder is used.
                    templatesContent = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                        ? args[++i]
                        : Path.Combine(Brickhop.Tools.RepositoryRoot.Find() ?? ".", "content");
                    break;
                case "-h" or "--help":
                    output.WriteLine("usage: MapMaker [--out DIR] [--levels DIR] | --templates [CONTENT]");
                    output.WriteLine("  writes Tileset_1.png … Tileset_5.png and LevelN.tmx for every LevelN.txt into DIR;");
                    output.WriteLine("  --templates writes the Tiled project, its object types and Templates/ into the content folder");
                    return 0;
                default:
                    errors.WriteLine($"error: unknown argument '{args[i]}' (try --help)");
                    return 2;
            }
        }

        // Templates win: any --out or --levels given alongside is ignored.
        if (templatesContent is not null)
        {
            foreach (var file in Templates.TiledProjectWriter.Write(templatesContent)) output.WriteLine($"wrote {file}");
            return 0;
        }

        outDir ??= Path.Combine(Brickhop.Tools.RepositoryRoot.Find() ?? ".", "content", "Maps");
        levelsDir ??= Path.Combine(AppContext.BaseDirectory, "Levels");
        var result = Generator.Generate(outDir, levelsDir);
        foreach (var line in result.Problems) errors.WriteLine(line);
        foreach (var file in result.Written) output.WriteLine($"wrote {file}");
        // Problems don't mean nothing was written; the files in Written are listed either way.
        return result.Problems.Count == 0 ? 0 : 1;
    }
}
