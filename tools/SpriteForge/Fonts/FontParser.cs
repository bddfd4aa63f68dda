using Brickhop.SpriteForge.Model;
using Brickhop.SpriteForge.Parsing;

namespace Brickhop.SpriteForge.Fonts;

/// <summary>
/// Reads the font source: "font NAME", "lineHeight N", "baseline N" and one line per glyph:
/// "glyph C TOP ROW ROW ..." where C is the character itself (or its decimal code when longer than one
/// letter, e.g. 32 for space and 35 for '#'), TOP the row of the line box where the glyph starts, and each
/// ROW a string of '#' (ink) and '.' (blank). A glyph of only '.' rows is a blank of that width.
/// </summary>
public static class FontParser
{
    public static FontSource Parse(string path)
    {
        FontSource? font = null;
        foreach (var line in SourceLine.ReadAll(path))
        {
            switch (line.Words[0])
            {
                case "font": font = new FontSource { Name = line.Words[1] }; break;
                case "lineHeight": Need(font, line).LineHeight = line.Int(1); break;
                case "baseline": Need(font, line).Baseline = line.Int(1); break;
                case "glyph":
                    {
                        var f = Need(font, line);
                        if (line.Words.Length < 4) throw line.Error("glyph C TOP ROWS...");
                        string token = line.Words[1];
                        int code = token.Length == 1 ? token[0] : line.Int(1);
                        var rows = line.Words.Skip(3).ToList();
                        if (rows.Any(r => r.Any(c => c is not ('#' or '.')))) throw line.Error("glyph rows hold only '#' and '.'.");
                        if (!f.Glyphs.TryAdd(code, (CharGrid.FromRows(rows), line.Int(2)))) throw line.Error($"glyph {code} is declared twice.");
                        break;
                    }
                default: throw line.Error($"unknown word '{line.Words[0]}'.");
            }
        }
        return font ?? throw new FormatException($"{Path.GetFileName(path)}: no 'font' line.");
    }

    private static FontSource Need(FontSource? font, SourceLine line) => font ?? throw line.Error("'font NAME' must come first.");
}
