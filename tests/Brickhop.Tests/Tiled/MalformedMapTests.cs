/*
 * Feeds broken and extreme maps to TmxReader and checks that each is refused with a
 * TmxFormatException naming the element and the problem. The documents are strings put together
 * from a shared opening tag and a few builders. One table of extreme documents serves two tests:
 * the first parses the text directly, the second writes it to a file and goes through
 * TmxRasterizer, where the same error must end as a result code and one log line. The remaining
 * tests cover the nesting limit, line numbers, the empty-map fallback and document type
 * declarations.
 */
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Tiled;

namespace Brickhop.Tests.Tiled;

public class MalformedMapTests
{
    /// <summary>
    /// Deliberately left open: each case adds its own children and the closing tag.
    /// </summary>
    private const string Ok = """<map version="1.8" orientation="orthogonal" width="2" height="2" tilewidth="32" tileheight="32">""";

    /// <summary>
    /// Each row gives the document, the element the error must name and a part of its message. When
    /// no root element can be read, the element is still "map". In the row with tile 2147483653,
    /// the number is 2147483648 + 5: the top bit is Tiled's horizontal flip flag, so the tile meant
    /// is 5, which lies below the tileset's firstgid of 10. JSON documents report the XML element
    /// names, and a text starting with a square bracket is reported as bad XML.
    /// </summary>
    [Theory]
    [InlineData("<map orientation=\"orthogonal\" width=\"2\"", "map", "not well-formed XML")]
    [InlineData("", "map", "the document is empty")]
    [InlineData("<level/>", "level", "starts with <level>, not <map>")]
    [InlineData("<map orientation=\"orthogonal\" height=\"2\" tilewidth=\"32\" tileheight=\"32\"/>", "map", "\"width\" is missing")]
    [InlineData("<map width=\"2\" height=\"2\" tilewidth=\"32\" tileheight=\"32\"/>", "map", "\"orientation\" is missing")]
    [InlineData("<map orientation=\"orthogonal\" width=\"2,5\" height=\"2\" tilewidth=\"32\" tileheight=\"32\"/>", "map", "\"width\" is \"2,5\", not a whole number")]
    [InlineData("<map orientation=\"orthogonal\" width=\"2\" height=\"2\" tilewidth=\"0\" tileheight=\"32\"/>", "map", "sizes must be positive")]
    [InlineData("<map orientation=\"orthogonal\" renderorder=\"zigzag\" width=\"2\" height=\"2\" tilewidth=\"32\" tileheight=\"32\"/>", "map", "renderorder")]
    [InlineData(Ok + "<tileset name=\"a\" tilewidth=\"32\" tileheight=\"32\"/></map>", "tileset", "\"firstgid\" is missing")]
    [InlineData(Ok + "<tileset firstgid=\"1\" name=\"a\" tileheight=\"32\"/></map>", "tileset", "\"tilewidth\" is missing")]
    [InlineData(Ok + "<layer name=\"g\" height=\"2\"><data encoding=\"csv\">1,2,3,4</data></layer></map>", "layer", "\"width\" is missing")]
    [InlineData(Ok + "<layer name=\"g\" width=\"100000\" height=\"100000\"/></map>", "layer", "impossible size")]
    [InlineData(Ok + "<layer name=\"g\" width=\"2\" height=\"2\" opacity=\"half\"/></map>", "layer", "\"opacity\" is \"half\", not a number")]
    [InlineData(Ok + "<layer name=\"g\" width=\"2\" height=\"2\" tintcolor=\"#12\"/></map>", "layer", "not a colour")]
    [InlineData(Ok + "<objectgroup name=\"o\"><object id=\"1\" x=\"1e\"/></objectgroup></map>", "object", "\"x\" is \"1e\", not a number")]
    [InlineData(Ok + "<objectgroup name=\"o\"><object id=\"1\"><polygon points=\"0,0 5\"/></object></objectgroup></map>", "polygon", "point \"5\" is not x,y")]
    [InlineData(Ok + "<objectgroup name=\"o\"><object id=\"1\" visible=\"maybe\"/></objectgroup></map>", "object", "not 0 or 1")]
    [InlineData(Ok + "<objectgroup name=\"o\"><object><properties><property value=\"1\"/></properties></object></objectgroup></map>", "property", "\"name\" is missing")]
    // Tiles that name no tileset: Tiled will not open such a map.
    [InlineData(Ok + "<layer name=\"g\" width=\"2\" height=\"2\"><data encoding=\"csv\">0,5,0,0</data></layer></map>", "layer", "tile used but no tilesets specified")]
    [InlineData(Ok + "<objectgroup name=\"o\"><object id=\"1\" gid=\"5\" x=\"0\" y=\"8\"/></objectgroup></map>", "object", "tile used but no tilesets specified")]
    [InlineData(Ok + "<tileset firstgid=\"10\" name=\"a\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"4\" columns=\"2\"/><layer name=\"g\" width=\"2\" height=\"2\"><data encoding=\"csv\">0,2147483653,0,0</data></layer></map>", "layer", "invalid tile: 5")]
    // The same rules for Tiled's JSON form.
    [InlineData("{ \"type\":\"map\", \"width\": ", "map", "not well-formed JSON")]
    [InlineData("[1, 2]", "map", "not well-formed XML")]
    [InlineData("{ \"orientation\":\"orthogonal\", \"width\":2, \"height\":2, \"tilewidth\":32, \"tileheight\":32, \"layers\":[{ \"type\":\"hexlayer\" }] }", "map", "unknown layer type \"hexlayer\"")]
    [InlineData("{ \"orientation\":\"orthogonal\", \"width\":2, \"height\":2, \"tilewidth\":32, \"tileheight\":32, \"layers\":[{ \"type\":\"tilelayer\", \"name\":\"g\", \"width\":2, \"height\":2, \"data\":[1, 2, 3] }] }", "data", "csv data holds 3 tiles but the layer has 4")]
    [InlineData("{ \"orientation\":\"orthogonal\", \"width\":\"two\", \"height\":2, \"tilewidth\":32, \"tileheight\":32 }", "map", "\"width\" is \"two\", not a whole number")]
    public void Broken_documents_give_a_format_error_that_names_map_element_and_problem(string text, string element, string problem)
    {
        // The text is handed over directly; MapPath supplies the name that the error must carry
        // and begin its message with.
        var error = Assert.Throws<TmxFormatException>(() => TmxReader.Parse(text, new TmxReadSettings { MapPath = "Maps/Level7.tmx" }));

        Assert.Equal("Maps/Level7.tmx", error.FileName);
        Assert.Equal(element, error.Element);
        Assert.Contains(problem, error.Message);
        Assert.StartsWith("Maps/Level7.tmx", error.Message);
    }

    private const string Sheet = "<image source=\"Tileset_1.png\" width=\"256\" height=\"256\"/>";

    /// <summary>
    /// With depth 2 this gives open, open, inner, close, close, so the result stays well formed at
    /// any depth and nesting is the one thing wrong with it.
    /// </summary>
    private static string Nested(string open, string inner, string close, int depth) =>
        string.Concat(Enumerable.Repeat(open, depth)) + inner + string.Concat(Enumerable.Repeat(close, depth));

    /// <summary>
    /// Has its own opening tag because chunks need infinite="1". The tileset is there so that tile
    /// 1 belongs to something; without it the map would be refused for tiles with no tileset before
    /// the chunk problem showed. The argument may also close the layer and open another, as long as
    /// it ends inside an open data element.
    /// </summary>
    private static string InfiniteMap(string chunk) =>
        """<map orientation="orthogonal" width="2" height="2" tilewidth="32" tileheight="32" infinite="1">""" + TiledFixture.Tileset
        + $"""<layer name="far" width="2" height="2"><data encoding="csv">{chunk}</data></layer></map>""";

    /// <summary>
    /// Two single tiles at 0, 0 and 2047, 2047 span 2048 × 2048 = 4194304 tiles. That is exactly
    /// the map's limit, so one such layer passes and a second does not.
    /// </summary>
    private const string Corners = """<chunk x="0" y="0" width="1" height="1">1</chunk><chunk x="2047" y="2047" width="1" height="1">1</chunk>""";

    /// <summary>
    /// The numbers sit on the edges. A spacing of -32 with 32 px tiles makes the step from tile to
    /// tile 0. A chunk at 2147483632 that is 16 wide ends at 2147483648, one past the largest int,
    /// and -67108864 rows of 32 px come to -2147483648. Of the four full layers, l0 uses up the
    /// 4194304 tiles by itself, so the error names l1; layers without data count as well.
    /// </summary>
    public static TheoryData<string, string, string> HostileDocuments => new()
    {
        // Sheets that would divide by zero or index before the picture.
        { Ok + $"<tileset firstgid=\"1\" name=\"a\" tilewidth=\"32\" tileheight=\"32\" spacing=\"-32\">{Sheet}</tileset></map>", "tileset", "tileset 'a' has a negative spacing" },
        { Ok + $"<tileset firstgid=\"1\" name=\"a\" tilewidth=\"32\" tileheight=\"32\" margin=\"-4\" columns=\"8\">{Sheet}</tileset></map>", "tileset", "tileset 'a' has a negative margin" },
        // Chunks whose pixels overflow 32 bits.
        { InfiniteMap("""<chunk x="2147483632" y="0" width="16" height="1">1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1</chunk>"""), "chunk", "chunk at 2147483632, 0, too far" },
        { InfiniteMap("""<chunk x="0" y="-67108864" width="1" height="1">1</chunk>"""), "chunk", "too far from the origin" },
        // Nesting that used to recurse once per level.
        { Ok + Nested("<group name=\"g\">", "<layer name=\"l\" width=\"2\" height=\"2\"/>", "</group>", 20000) + "</map>", "group", "nested more than 64 deep" },
        { Ok + "<properties>" + Nested("<property name=\"c\" type=\"class\"><properties>", "", "</properties></property>", 20000) + "</properties></map>", "property", "nested more than 64 deep" },
        // Four full 2048 × 2048 layers: each within the layer limit, together far past the map's.
        { Ok + string.Concat(Enumerable.Range(0, 4).Select(i => $"<layer name=\"l{i}\" width=\"2048\" height=\"2048\"/>")) + "</map>", "layer", "layer 'l1' brings the map past 4194304 tiles" },
        // Two chunks in opposite corners spread a layer over 2048 × 2048 tiles; the second such layer is too many.
        { InfiniteMap(Corners + "</data></layer><layer name=\"again\" width=\"2\" height=\"2\"><data encoding=\"csv\">" + Corners), "chunk", "layer 'again' brings the map past 4194304 tiles" },
        // The stream reader lets a bad declaration through; the level loader's document does not.
        { "<?xml version=\"1.0x\"?>" + Ok + "</map>", "xml", "the declaration's version is \"1.0x\"" },
    };

    /// <summary>
    /// Assert.Throws accepts the exact type and no other, so an overflow or division error escaping
    /// from the reader fails the test. Unbounded recursion could not be caught at all: a stack
    /// overflow ends the whole test process.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void Hostile_documents_give_the_format_error_too(string text, string element, string problem)
    {
        var error = Assert.Throws<TmxFormatException>(() => TmxReader.Parse(text, new TmxReadSettings { MapPath = "Maps/Level7.tmx" }));

        Assert.Equal(element, error.Element);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Takes the same documents through a file. RenderFile must not throw here but return
    /// MapUnreadable, leaving the log as the one place where the reason can be read.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void Render_map_refuses_hostile_documents_with_one_line(string text, string element, string problem)
    {
        // Needed because the check below counts all log lines, not just matching ones.
        Log.Clear();
        var folder = Directory.CreateTempSubdirectory("brickhop-hostile-");
        try
        {
            var tmx = Path.Combine(folder.FullName, "hostile.tmx");
            File.WriteAllText(tmx, text);

            Assert.Equal(TmxRenderResult.MapUnreadable, TmxRasterizer.RenderFile(tmx, Path.Combine(folder.FullName, "out.png")));

            var line = Assert.Single(Log.Lines);
            // The log line shows the element in angle brackets, unlike the bare name in the
            // exception's Element.
            Assert.Contains($"<{element}>", line);
            Assert.Contains(problem, line);
        }
        finally
        {
            // In a finally block so that a failed assertion does not leave the folder behind.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The accepted side of the limit: 64 groups are read, while the table above expects deeper
    /// nesting to be refused. The path joins the group names from the outside in, here 64 times "g"
    /// with 63 slashes between.
    /// </summary>
    [Fact]
    public void Groups_nested_up_to_the_limit_are_read_with_their_path()
    {
        string text = Ok + Nested("<group name=\"g\">", "<layer name=\"deep\" width=\"2\" height=\"2\"/>", "</group>", 64) + "</map>";

        var layer = Assert.Single(TmxReader.Parse(text).Layers);

        Assert.Equal(string.Join('/', Enumerable.Repeat("g", 64)), layer.GroupPath);
    }

    [Fact]
    public void The_error_message_carries_the_line_of_the_element()
    {
        string text = Ok + "\n\n<layer name=\"g\" width=\"2\" height=\"2\">\n<data encoding=\"csv\">1,2</data></layer></map>";

        var error = Assert.Throws<TmxFormatException>(() => TmxReader.Parse(text));

        Assert.Equal(4, error.Line);
        Assert.Contains("line 4", error.Message);
    }

    /// <summary>
    /// The document is both unclosed and without its required attributes. Where Parse would throw,
    /// ParseOrEmpty logs the error and returns a map with no layers that still carries MapPath as
    /// its name, so a caller can tell which map failed.
    /// </summary>
    [Fact]
    public void ParseOrEmpty_logs_one_line_and_gives_an_empty_map()
    {
        Log.Clear();

        var map = TmxReader.ParseOrEmpty("<map>", new TmxReadSettings { MapPath = "Maps/Level9.tmx" });

        Assert.True(map.IsEmpty);
        Assert.Equal("Maps/Level9.tmx", map.Name);
        Assert.Empty(map.Layers);
        var line = Assert.Single(Log.Lines);
        Assert.Contains("Maps/Level9.tmx", line);
    }

    /// <summary>
    /// The declaration points at a host under the reserved .invalid ending, which never resolves,
    /// so a reader that tried to fetch it would fail.
    /// </summary>
    [Fact]
    public void A_document_type_declaration_is_not_followed()
    {
        // Old Tiled files start with a DOCTYPE; the reader must neither fetch it nor expand entities from it.
        string text = """
            <?xml version="1.0"?>
            <!DOCTYPE map SYSTEM "http://example.invalid/map.dtd">
            <map version="1.0" orientation="orthogonal" width="1" height="1" tilewidth="32" tileheight="32"/>
            """;

        // Reading the width shows that parsing went on past the declaration to the map element
        // itself.
        Assert.Equal(1, TmxReader.Parse(text).Width);
    }
}
