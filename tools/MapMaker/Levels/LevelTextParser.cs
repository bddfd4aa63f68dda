/*
 * Turns layout text into a LevelSource in two passes that share the legend dictionary. The first
 * walks the lines while a section variable moves from header through legend to map, filling the
 * legend through ReadLegendLine and collecting raw rows. The second sizes the grid by the widest
 * row and looks up its characters. The legend has to come before "map", because nothing ends the
 * map section. Null comes back only when no rows are left.
 */
namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>
/// Reads a level layout file:
/// <code>
/// ; comment
/// name Level1
/// tileset 1
/// legend
/// #  ground
/// ?  bonus coin
/// map
/// ....?....
/// #########
/// </code>
/// Every line after "map" is one row of tiles, top row first. Problems are reported one line each with the line
/// number; the parser then carries on with a sane stand-in (an unknown character becomes empty, a short row is
/// padded), so one typo never loses the whole level.
/// </summary>
public static class LevelTextParser
{
    public static LevelSource? Parse(string text, string fileName, List<string> problems)
    {
        // Blank lines are kept, so index + 1 stays the line number that problems quote.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        string name = Path.GetFileNameWithoutExtension(fileName);
        int tileset = 1;
        var legend = new Dictionary<char, LegendEntry> { ['.'] = LegendEntry.Empty };
        var rows = new List<(int Line, string Text)>();
        string section = "header";

        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int number = i + 1;
            if (section == "map")
            {
                // Only the end is trimmed, since leading spaces hold columns. Blank lines and
                // lines starting with ';' count as rows here.
                rows.Add((number, line.TrimEnd()));
                continue;
            }
            string trimmed = line.Trim();
            // This runs before the legend is read, so ';' can't be defined as a map character.
            if (trimmed.Length == 0 || trimmed.StartsWith(';')) continue;
            if (trimmed is "legend" or "map")
            {
                section = trimmed;
                continue;
            }
            if (section == "legend")
            {
                ReadLegendLine(trimmed, legend, fileName, number, problems);
                continue;
            }

            var words = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "name" when words.Length == 2:
                    name = words[1];
                    break;
                // A number outside 1 to 5 falls through to the default case: it is reported and
                // the tileset keeps its earlier value.
                case "tileset" when words.Length == 2 && int.TryParse(words[1], out int number1) && number1 is >= 1 and <= 5:
                    tileset = number1;
                    break;
                default:
                    problems.Add($"{fileName}:{number}: expected 'name N', 'tileset 1-5', 'legend' or 'map', found '{trimmed}'");
                    break;
            }
        }

        while (rows.Count > 0 && rows[^1].Text.Length == 0) rows.RemoveAt(rows.Count - 1);
        // True both when "map" never came and when only blank lines followed it.
        if (rows.Count == 0)
        {
            problems.Add($"{fileName}: no 'map' section with rows; the level is skipped");
            return null;
        }

        // At least 1, because trailing blank rows are gone and the last one left has text.
        int width = rows.Max(r => r.Text.Length);
        var cells = new LegendEntry[width, rows.Count];
        var unknown = new HashSet<char>();
        for (int y = 0; y < rows.Count; y++)
        {
            var (line, row) = rows[y];
            if (row.Length < width)
                problems.Add($"{fileName}:{line}: row is {row.Length} tiles wide, the widest is {width}; padded with empty tiles");
            for (int x = 0; x < width; x++)
            {
                char c = x < row.Length ? row[x] : '.';
                if (legend.TryGetValue(c, out var entry))
                {
                    cells[x, y] = entry;
                    continue;
                }
                cells[x, y] = LegendEntry.Empty;
                // Add returns false for a character already seen, so each unknown one is reported
                // once, at the first row that has it.
                if (unknown.Add(c))
                    problems.Add($"{fileName}:{line}: '{c}' is not in the legend; treated as empty");
            }
        }
        return new LevelSource(name, tileset, cells);
    }

    private static void ReadLegendLine(string line, Dictionary<char, LegendEntry> legend, string fileName, int number, List<string> problems)
    {
        char symbol = line[0];
        // The keyword may touch the character: "#ground" reads the same as "# ground".
        var words = line[1..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || LevelVocabulary.KindOf(words[0]) is not { } kind)
        {
            // The character stays undefined, so using it in the map brings a second report.
            problems.Add($"{fileName}:{number}: legend line '{line}' needs a known keyword after the character");
            return;
        }
        var args = words[1..];
        if (LevelVocabulary.CheckArguments(kind, args) is { } why)
        {
            problems.Add($"{fileName}:{number}: {why}; '{symbol}' is treated as empty");
            // Registering it as empty keeps the map pass from also reporting it as unknown.
            legend[symbol] = LegendEntry.Empty;
            return;
        }
        // '.' is defined from the start, so a layout's own line for it is not a duplicate.
        if (legend.ContainsKey(symbol) && symbol != '.')
            problems.Add($"{fileName}:{number}: '{symbol}' is defined twice; the later line wins");
        legend[symbol] = new LegendEntry(kind, args);
    }
}
