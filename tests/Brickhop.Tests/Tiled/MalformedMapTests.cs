using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Tiled;

namespace Brickhop.Tests.Tiled;

public class MalformedMapTests
{
    private const string Ok = """<map version="1.8" orientation="orthogonal" width="2" height="2" tilewidth="32" tileheight="32">""";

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
    public void Broken_documents_give_a_format_error_that_names_map_element_and_problem(string text, string element, string problem)
    {
        var error = Assert.Throws<TmxFormatException>(() => TmxReader.Parse(text, new TmxReadSettings { MapPath = "Maps/Level7.tmx" }));

        Assert.Equal("Maps/Level7.tmx", error.FileName);
        Assert.Equal(element, error.Element);
        Assert.Contains(problem, error.Message);
        Assert.StartsWith("Maps/Level7.tmx", error.Message);
    }

    [Fact]
    public void The_error_message_carries_the_line_of_the_element()
    {
        string text = Ok + "\n\n<layer name=\"g\" width=\"2\" height=\"2\">\n<data encoding=\"csv\">1,2</data></layer></map>";

        var error = Assert.Throws<TmxFormatException>(() => TmxReader.Parse(text));

        Assert.Equal(4, error.Line);
        Assert.Contains("line 4", error.Message);
    }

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

    [Fact]
    public void A_document_type_declaration_is_not_followed()
    {
        // Old Tiled files start with a DOCTYPE; the reader must neither fetch it nor expand entities from it.
        string text = """
            <?xml version="1.0"?>
            <!DOCTYPE map SYSTEM "http://example.invalid/map.dtd">
            <map version="1.0" orientation="orthogonal" width="1" height="1" tilewidth="32" tileheight="32"/>
            """;

        Assert.Equal(1, TmxReader.Parse(text).Width);
    }
}
