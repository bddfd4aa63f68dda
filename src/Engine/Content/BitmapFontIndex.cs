using System.Text.Json;

namespace Brickhop.Engine.Content;

/// <summary>
/// The index of a pixel font (content/Fonts/NAME.json): glyph rectangles in the white-on-transparent
/// picture, each glyph's advance and its top row within the line box (offsetY, pixels from the top of the
/// line). lineHeight is the distance between lines; baseline is the row just under the capitals.
/// </summary>
public sealed record BitmapFontIndex(string Image, int LineHeight, int Baseline, IReadOnlyList<BitmapFontIndex.Glyph> Glyphs)
{
    /// <summary>One character: <see cref="C"/> is its Unicode code point.</summary>
    public sealed record Glyph(int C, int X, int Y, int W, int H, int Advance, int OffsetY);

    private Dictionary<int, Glyph>? _byCode;

    /// <summary>The glyph of a character, or null when the font lacks it (callers draw '?' or skip).</summary>
    public Glyph? Find(char c) => (_byCode ??= Glyphs.ToDictionary(g => g.C)).GetValueOrDefault(c);

    /// <summary>Width in font pixels of one line of text; characters the font lacks count as nothing.</summary>
    public int MeasureWidth(string text)
    {
        int width = 0;
        foreach (char c in text) width += Find(c)?.Advance ?? 0;
        return width;
    }

    private static BitmapFontIndex? Read(JsonElement root)
    {
        if (IndexFields.Of(root) is not { } fields) return null;
        return new BitmapFontIndex(fields.String("image")!, fields.Int("lineHeight"), fields.Int("baseline"), fields.List("glyphs", ReadGlyph)!);
    }

    private static Glyph? ReadGlyph(JsonElement element) => IndexFields.Of(element) is { } g
        ? new Glyph(g.Int("c"), g.Int("x"), g.Int("y"), g.Int("w"), g.Int("h"), g.Int("advance"), g.Int("offsetY"))
        : null;

    /// <summary>Reads and checks an index. Throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static BitmapFontIndex Parse(string json)
    {
        BitmapFontIndex? index;
        try
        {
            using var document = JsonDocument.Parse(json);
            index = Read(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Font index is not valid JSON: {e.Message}", e);
        }
        if (index is null) throw new FormatException("Font index is empty.");
        if (string.IsNullOrWhiteSpace(index.Image)) throw new FormatException("Font index has no \"image\".");
        if (index.LineHeight <= 0) throw new FormatException($"Font '{index.Image}': \"lineHeight\" must be positive, not {index.LineHeight}.");
        if (index.Baseline < 0 || index.Baseline > index.LineHeight) throw new FormatException($"Font '{index.Image}': \"baseline\" {index.Baseline} lies outside the line.");
        if (index.Glyphs is null || index.Glyphs.Count == 0) throw new FormatException($"Font '{index.Image}' has no glyphs.");
        var codes = new HashSet<int>();
        foreach (var glyph in index.Glyphs)
        {
            if (glyph is null) throw new FormatException($"Font '{index.Image}' has an empty glyph entry.");
            if (glyph.C < 0 || glyph.C > 0x10FFFF) throw new FormatException($"Font '{index.Image}': {glyph.C} is not a character code.");
            if (!codes.Add(glyph.C)) throw new FormatException($"Font '{index.Image}' has two glyphs for character {glyph.C}.");
            if (glyph.X < 0 || glyph.Y < 0 || glyph.W < 0 || glyph.H < 0 || glyph.Advance < 0)
                throw new FormatException($"Font '{index.Image}': glyph {glyph.C} has a negative position, size or advance.");
        }
        return index;
    }
}
