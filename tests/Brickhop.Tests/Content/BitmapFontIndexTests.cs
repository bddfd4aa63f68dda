/*
 * Checks that BitmapFontIndex.Parse turns a JSON index into a font that can look up glyphs and
 * measure text, and that a bad index gives a FormatException naming the trouble.
 */
using Brickhop.Engine.Content;

namespace Brickhop.Tests.Content;

public class BitmapFontIndexTests
{
    [Fact]
    public void Parse_ReadsGlyphsAndMeasuresText()
    {
        // The codes 65, 103 and 32 are 'A', 'g' and the space.
        var font = BitmapFontIndex.Parse("""
            { "image": "pixel.png", "lineHeight": 10, "baseline": 7,
              "glyphs": [ { "c": 65, "x": 0, "y": 0, "w": 5, "h": 7, "advance": 6, "offsetY": 0 },
                          { "c": 103, "x": 6, "y": 0, "w": 5, "h": 7, "advance": 6, "offsetY": 2 },
                          { "c": 32, "x": 12, "y": 0, "w": 3, "h": 7, "advance": 4, "offsetY": 0 } ] }
            """);

        Assert.Equal(10, font.LineHeight);
        Assert.Equal(7, font.Baseline);
        Assert.Equal(2, font.Find('g')!.OffsetY);
        // A missing glyph gives null and not an exception. Measuring adds up advances, not widths:
        // "A gz" comes to 16, where the glyph widths would give 5 + 3 + 5 = 13.
        Assert.Null(font.Find('z'));
        // Characters the font lacks add nothing.
        Assert.Equal(6 + 4 + 6, font.MeasureWidth("A gz"));
    }

    /// <summary>
    /// "[1,2]" parses as JSON but is refused with the same message, as the index has to be an
    /// object. A baseline of 9 fails because it lies beyond the line height of 8.
    /// </summary>
    [Theory]
    [InlineData("[1,2]", "not valid JSON")]
    [InlineData("""{ "lineHeight": 10, "baseline": 7, "glyphs": [ { "c": 65 } ] }""", "no \"image\"")]
    [InlineData("""{ "image": "p.png", "lineHeight": 0, "baseline": 0, "glyphs": [ { "c": 65 } ] }""", "lineHeight")]
    [InlineData("""{ "image": "p.png", "lineHeight": 8, "baseline": 9, "glyphs": [ { "c": 65 } ] }""", "baseline")]
    [InlineData("""{ "image": "p.png", "lineHeight": 8, "baseline": 7, "glyphs": [] }""", "no glyphs")]
    [InlineData("""{ "image": "p.png", "lineHeight": 8, "baseline": 7, "glyphs": [ { "c": 65 }, { "c": 65 } ] }""", "two glyphs")]
    [InlineData("""{ "image": "p.png", "lineHeight": 8, "baseline": 7, "glyphs": [ { "c": 65, "w": -1 } ] }""", "negative")]
    public void Parse_RejectsBadIndexWithAClearMessage(string json, string expected)
    {
        var error = Assert.Throws<FormatException>(() => BitmapFontIndex.Parse(json));
        Assert.Contains(expected, error.Message);
    }
}
