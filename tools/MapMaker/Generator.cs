using Brickhop.Tools.Imaging;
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
        if (!TryWrite(outDir, null, null, problems)) return new GenerationResult(written, problems);

        foreach (var theme in Themes.All)
        {
            var path = Path.Combine(outDir, theme.PictureName);
            if (TryWrite(path, PngFile.Encode(TilesetPainter.Paint(theme)), null, problems)) written.Add(path);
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
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"{file}: cannot be read ({e.Message}); skipped");
                continue;
            }
            var level = LevelTextParser.Parse(text, Path.GetFileName(file), problems);
            if (level is null) continue;
            var path = Path.Combine(outDir, level.Name + ".tmx");
            if (TryWrite(path, null, TmxWriter.Write(LevelBuilder.Build(level, problems)), problems)) written.Add(path);
        }
        return new GenerationResult(written, problems);
    }

    /// <summary>Writes bytes or text to a file (or, with neither, creates the folder); a failure becomes one problem line.</summary>
    private static bool TryWrite(string path, byte[]? bytes, string? text, List<string> problems)
    {
        try
        {
            if (bytes is not null) File.WriteAllBytes(path, bytes);
            else if (text is not null) File.WriteAllText(path, text);
            else Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{path}: cannot be written ({e.Message})");
            return false;
        }
    }
}
