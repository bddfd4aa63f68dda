/*
 * Checks how TmxReader turns the data of a Tiled layer into one flat array of tile values. Good
 * input is read in several encodings and compared with a single expected array, while bad input
 * has to raise a TmxFormatException whose message names the fault. Short maps are built as text
 * through TiledFixture, and the encoding samples are read from fixture files. The tests share
 * nothing but that constant array, so they can run in any order.
 */
using Brickhop.Engine.Tiled;

namespace Brickhop.Tests.Tiled;

public class TmxTileDataTests
{
    // The same 4 × 3 layer, with flip flags and tiles of both tilesets, saved in every encoding Tiled offers.
    private static readonly uint[] _expected =
    [
        1, 2, 0, 0x8000_0003,
        5, 0x4000_0001, 0x2000_0002, 0xE000_0004,
        0, 9, 10, 0x1000_0001,
    ];

    /// <summary>
    /// The files differ in encoding alone, so one array serves them all and a decoder that drops or
    /// reorders bytes fails its own case.
    /// </summary>
    [Theory]
    [InlineData("encoding-xml.tmx")]
    [InlineData("encoding-csv.tmx")]
    [InlineData("encoding-base64.tmx")]
    [InlineData("encoding-gzip.tmx")]
    [InlineData("encoding-zlib.tmx")]
    [InlineData("encoding-zstd.tmx")]
    public void Every_encoding_gives_the_same_raw_gids(string file)
    {
        // MapPath is passed as a plain label beside the text, because the parser receives the
        // contents and not a file.
        var map = TmxReader.Parse(TiledFixture.Read(file), new TmxReadSettings { MapPath = "Maps/" + file });

        var layer = Assert.Single(map.TileLayers);
        Assert.Equal(4, layer.Width);
        Assert.Equal(3, layer.Height);
        // Gids are compared raw, with the high flag bits still set: 0x8000_0003 must not come back
        // as 3.
        Assert.Equal(_expected, layer.Gids);
        // Cells are stored row by row, so column 2 of row 1 in a layer 4 wide is index 1 × 4 + 2 =
        // 6.
        Assert.Equal(0x2000_0002u, layer.GetGid(2, 1));
    }

    /// <summary>
    /// Each tile takes 4 bytes, so a 2 × 2 layer needs exactly 16: both 12 bytes (3 tiles) and 20
    /// bytes (5 tiles) are refused. The second argument is a fragment of the message, so rewording
    /// an error in the reader means changing it here too.
    /// </summary>
    [Theory]
    [InlineData("<data encoding=\"base64\" compression=\"zstd\">KLUv/SAwgQAA</data>", "zstd data is damaged")]
    [InlineData("<data encoding=\"base64\">AQAAAAIAAAADAAAA</data>", "12 bytes (3 tiles) but the layer has 4 tiles")]
    [InlineData("<data encoding=\"base64\">AQAAAAIAAAADAAAABAAAAAUAAAA=</data>", "20 bytes (5 tiles) but the layer has 4 tiles")]
    [InlineData("<data encoding=\"base64\">not*base64!</data>", "not valid base64")]
    [InlineData("<data encoding=\"base64\" compression=\"zlib\">AQAAAAIAAAA=</data>", "zlib data is damaged")]
    [InlineData("<data encoding=\"base64\" compression=\"lzma\">AQAAAA==</data>", "unknown compression \"lzma\"")]
    [InlineData("<data encoding=\"csv\">1,2,3</data>", "csv data holds 3 tiles but the layer has 4")]
    [InlineData("<data encoding=\"csv\">1,2,3,4,5</data>", "more than the 4 tiles")]
    [InlineData("<data encoding=\"csv\">1,2,x,4</data>", "unexpected character 'x'")]
    [InlineData("<data encoding=\"csv\">1,,3,4</data>", "empty value")]
    [InlineData("<data encoding=\"csv\">1,2,3,99999999999</data>", "larger than a gid")]
    [InlineData("<data><tile gid=\"1\"/><tile/></data>", "2 <tile> elements but 4 cells")]
    [InlineData("<data encoding=\"hex\">01</data>", "unknown encoding \"hex\"")]
    public void Bad_layer_data_is_a_format_error_naming_the_layer(string data, string problem)
    {
        string text = TiledFixture.Map($"<layer id=\"1\" name=\"ground\" width=\"2\" height=\"2\">{data}</layer>");

        var error = Assert.Throws<TmxFormatException>(() => TmxReader.Parse(text, new TmxReadSettings { MapPath = "Maps/Level3.tmx" }));

        // The path comes from MapPath and the layer name from the XML, which together let a level
        // designer find the broken layer.
        Assert.Contains("Maps/Level3.tmx", error.Message);
        Assert.Contains("layer 'ground'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("1,2,\n3,4")]
    [InlineData(" 1 , 2 ,\r\n  3,4 \n")]
    [InlineData("\t1,2,3,\t4")]
    public void Csv_data_allows_the_whitespace_editors_leave(string csv)
    {
        var layer = TmxReader.Parse(TiledFixture.Map(TiledFixture.Tileset + $"<layer name=\"g\" width=\"2\" height=\"2\"><data encoding=\"csv\">{csv}</data></layer>")).TileLayers.Single();

        Assert.Equal(new uint[] { 1, 2, 3, 4 }, layer.Gids);
    }

    [Fact]
    public void A_gzip_payload_that_unpacks_past_the_layer_is_refused_without_unpacking_it_all()
    {
        // 4 MB of zeros packs into a few kilobytes; the layer has room for 4 tiles (16 bytes).
        using var packed = new MemoryStream();
        // The compressor has to be disposed before the bytes are taken, since GZipStream writes
        // the end of its data at that point.
        using (var gzip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
            gzip.Write(new byte[4 << 20]);
        string data = $"<data encoding=\"base64\" compression=\"gzip\">{Convert.ToBase64String(packed.ToArray())}</data>";

        var error = Assert.Throws<TmxFormatException>(() =>
            TmxReader.Parse(TiledFixture.Map($"<layer name=\"ground\" width=\"2\" height=\"2\">{data}</layer>")));

        Assert.Contains("unpacks to more than the 4 tiles", error.Message);
    }

    [Fact]
    public void Infinite_maps_gather_their_chunks_into_one_grid()
    {
        // The chunks cover x −2…1 and y 0…1, which gives the 4 × 2 grid. The map text is switched
        // to infinite by replacing its attribute, so the fixture must write it exactly as
        // infinite="0".
        string text = TiledFixture.Map(TiledFixture.Tileset + """
            <layer id="1" name="ground" width="4" height="2">
             <data encoding="csv">
              <chunk x="-2" y="0" width="2" height="1">1,2</chunk>
              <chunk x="0" y="1" width="2" height="1">3,4</chunk>
             </data>
            </layer>
            """).Replace("infinite=\"0\"", "infinite=\"1\"");

        var layer = Assert.Single(TmxReader.Parse(text).TileLayers);

        Assert.Equal((-2, 0, 4, 2), (layer.StartX, layer.StartY, layer.Width, layer.Height));
        // Cells no chunk covers become 0. The tile at (0, 1) lands at index (1 − 0) × 4 + (0 − −2)
        // = 6, which holds 3.
        Assert.Equal(new uint[] { 1, 2, 0, 0, 0, 0, 3, 4 }, layer.Gids);
    }
}
