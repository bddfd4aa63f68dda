using Brickhop.Tools.MapMaker.Imaging;
using Brickhop.Tools.MapMaker.Levels;
using Brickhop.Tools.MapMaker.Tiles;
using Brickhop.Tools.MapMaker.Tmx;

namespace Brickhop.Tools.MapMaker;

/// <summary>
/// Writes every tileset picture and a map for every level layout. Layouts are read in ordinal name order and
/// nothing depends on the clock or a random generator, so two runs write the same bytes.
/// </summary>
public static class Generator
{
    public static GenerationResult Generate(string outDir, string levelsDir)
    {
        var written = new List<string>();
        var problems = new List<string>();
        Directory.CreateDirectory(outDir);

        foreach (var theme in Themes.All)
        {
            var path = Path.Combine(outDir, theme.PictureName);
            File.WriteAllBytes(path, PngFile.Encode(TilesetPainter.Paint(theme)));
            written.Add(path);
        }

        if (!Directory.Exists(levelsDir))
        {
            problems.Add($"no level layouts: the folder '{levelsDir}' does not exist");
            return new GenerationResult(written, problems);
        }
        var layouts = Directory.GetFiles(levelsDir, "*.txt").OrderBy(p => Path.GetFileName(p), StringComparer.Ordinal);
        foreach (var file in layouts)
        {
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (IOException e)
            {
                problems.Add($"{file}: cannot be read ({e.Message}); skipped");
                continue;
            }
            var level = LevelTextParser.Parse(text, Path.GetFileName(file), problems);
            if (level is null) continue;
            var path = Path.Combine(outDir, level.Name + ".tmx");
            File.WriteAllText(path, TmxWriter.Write(LevelBuilder.Build(level, problems)));
            written.Add(path);
        }
        return new GenerationResult(written, problems);
    }
}
