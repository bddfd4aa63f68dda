/*
 * Pins down how SpriteSheetIndex.Parse reads a sheet's JSON and how it refuses a bad one. One
 * valid text is checked field by field, and a table of broken texts pairs each fault with a
 * fragment of the message it must produce. The input is given inline, so no content files are
 * involved.
 */
using Brickhop.Engine.Content;

namespace Brickhop.Tests.Content;

public class SpriteSheetIndexTests
{
    /// <summary>
    /// The clip names a_0 twice, since a clip may repeat frames and must keep their order. The two
    /// frames differ in height and pivot, so mixed-up values would show.
    /// </summary>
    private const string Valid = """
        { "image": "hero.png", "pixelsPerUnit": 32,
          "frames": [ { "name": "a_0", "x": 0, "y": 0, "w": 32, "h": 32, "pivotX": 0.5, "pivotY": 0.0 },
                      { "name": "a_1", "x": 33, "y": 0, "w": 32, "h": 64, "pivotX": 0.5, "pivotY": 0.5 } ],
          "clips": [ { "name": "a", "frames": ["a_0", "a_1", "a_0"], "fps": 8, "loop": true } ] }
        """;

    [Fact]
    public void Parse_ReadsFramesPivotsAndClips()
    {
        var index = SpriteSheetIndex.Parse(Valid);

        Assert.Equal("hero.png", index.Image);
        Assert.Equal(32, index.PixelsPerUnit);
        // Compares the whole frame at once. X 33, W 32 and H 64 are all different, so swapped
        // fields cannot pass unnoticed.
        Assert.Equal(new SpriteSheetIndex.Frame("a_1", 33, 0, 32, 64, 0.5f, 0.5f), index.FindFrame("a_1"));
        var clip = index.FindClip("a")!;
        Assert.Equal(new[] { "a_0", "a_1", "a_0" }, clip.Frames);
        Assert.Equal(8f, clip.Fps);
        Assert.True(clip.Loop);
        Assert.Null(index.FindFrame("missing"));
    }

    [Fact]
    public void Parse_WithoutClips_GivesAnEmptyList()
    {
        // Leaving out "clips" must give an empty list rather than null, so callers can loop over
        // it without a check. The pivots are left out too, which must not be an error.
        var index = SpriteSheetIndex.Parse("""{ "image": "x.png", "pixelsPerUnit": 32, "frames": [ { "name": "f", "x": 0, "y": 0, "w": 1, "h": 1 } ] }""");
        Assert.Empty(index.Clips);
    }

    /// <summary>
    /// Some rows also fix which fault wins: with "pixelsPerUnit" as text and no frames, the message
    /// must be about invalid JSON, not about the missing frames. A null frame is reported like one
    /// without a name.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("null", "empty")]
    [InlineData("""{ "pixelsPerUnit": 32, "frames": [ { "name": "f", "w": 1, "h": 1 } ] }""", "no \"image\"")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 0, "frames": [ { "name": "f", "w": 1, "h": 1 } ] }""", "pixelsPerUnit")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 32, "frames": [] }""", "no frames")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 32, "frames": [ { "w": 1, "h": 1 } ] }""", "without a name")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 32, "frames": [ { "name": "f", "w": 1, "h": 1 }, { "name": "f", "w": 1, "h": 1 } ] }""", "twice")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 32, "frames": [ { "name": "f", "x": -1, "w": 1, "h": 1 } ] }""", "bad rectangle")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 32, "frames": [ { "name": "f", "w": 0, "h": 1 } ] }""", "bad rectangle")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 32, "frames": [ { "name": "f", "w": 1, "h": 1 } ], "clips": [ { "name": "c", "frames": ["g"], "fps": 8 } ] }""", "unknown frame 'g'")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 32, "frames": [ { "name": "f", "w": 1, "h": 1 } ], "clips": [ { "name": "c", "frames": ["f"], "fps": 0 } ] }""", "positive fps")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 32, "frames": [ { "name": "f", "w": 1, "h": 1 } ], "clips": [ { "name": "c", "frames": [], "fps": 8 } ] }""", "no frames")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": "many", "frames": [] }""", "not valid JSON")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 32.5, "frames": [] }""", "not valid JSON")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 32, "frames": [ null ] }""", "without a name")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 32, "frames": [ { "name": "f", "w": 1, "h": 1 } ], "clips": [ { "name": "c", "frames": [1], "fps": 8 } ] }""", "not valid JSON")]
    [InlineData("""{ "image": "x.png", "pixelsPerUnit": 32, "frames": [ { "name": "f", "w": 1, "h": 1 } ], "clips": [ { "name": "c", "frames": ["f"], "fps": 8, "loop": "yes" } ] }""", "not valid JSON")]
    public void Parse_RejectsBadIndexWithAClearMessage(string json, string expected)
    {
        // Assert.Throws accepts only this exact type, so a JSON library exception that escapes
        // unwrapped fails the test.
        var error = Assert.Throws<FormatException>(() => SpriteSheetIndex.Parse(json));
        Assert.Contains(expected, error.Message);
    }
}
