/*
 * Checks the map rasterizer at three levels: pictures rendered in memory from parsed maps, PNG
 * files written by RenderFile, and sessions that stream a picture in windows of rows. In-memory
 * tests pass a loader function in place of image files, so expected pixels can be worked out by
 * hand. File tests work in a temporary folder, where WriteRasterFixture puts a map and the tileset
 * pictures it generates. One test compares the output with the external tmxrasterizer, and the
 * large-map test reads its PNG back through a small row decoder.
 */
using System.Diagnostics;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Tiled;
using Brickhop.Tests.Engine;
using Xunit.Abstractions;

namespace Brickhop.Tests.Tiled;

public class TmxRasterizerTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brickhop-raster-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [FactNeedingTools("tmxrasterizer")]
    public void The_fixture_map_gives_the_pixels_of_tmxrasterizer()
    {
        var tool = ExternalTools.Require("tmxrasterizer");
        string map = WriteRasterFixture();
        string theirs = Path.Combine(_folder, "tmxrasterizer.png"), ours = Path.Combine(_folder, "ours.png");

        // The object layer is hidden on both sides: tmxrasterizer would also draw its shapes.
        var expected = TiledRasterizer.Render(tool, map, theirs, ["objects"]);
        // Growing for layer offsets is needed for the picture to have the size that tmxrasterizer
        // gives it.
        var options = new TmxRasterOptions { GrowForLayerOffsets = true, HiddenLayers = ["objects"] };
        Assert.Equal(TmxRenderResult.Written, TmxRasterizer.RenderFile(map, ours, options));

        var actual = Load(ours);
        // Sizes are compared first because the loop below indexes both pixel arrays with one
        // offset.
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        int visible = 0, offByOne = 0;
        for (int i = 0; i < expected.Rgba.Length; i += 4)
        {
            if (expected.Rgba[i + 3] == 0 && actual.Rgba[i + 3] == 0) continue; // no colour to see
            visible++;
            // The largest difference over the four channels, alpha included, decides for the
            // pixel.
            int worst = 0;
            for (int c = 0; c < 4; c++) worst = Math.Max(worst, Math.Abs(expected.Rgba[i + c] - actual.Rgba[i + c]));
            // Qt rounds exact halves of semi-transparent pixels with the processor's reciprocal estimate.
            Assert.True(worst <= 1, $"pixel ({i / 4 % actual.Width}, {i / 4 / actual.Width}) differs by {worst}");
            if (worst == 1) offByOne++;
        }
        output.WriteLine($"{visible} visible pixels, {offByOne} off by one in a channel");
        // At most one visible pixel in twenty may be off: 5,000 visible pixels allow 250.
        // Multiplying instead of dividing keeps the limit exact in integers.
        Assert.True(offByOne * 20 <= visible, $"{offByOne} of {visible} pixels are off by one");
    }

    /// <summary>
    /// Each string lists the expected rows from top to bottom. The diagonal flag swaps rows and
    /// columns first, turning ab/cd/ef into ace/bdf; the horizontal and vertical flags then mirror
    /// that result. Diagonal plus horizontal gives eca/fdb, a quarter turn clockwise.
    /// </summary>
    [Theory]
    [InlineData(0u, "ab/cd/ef")]
    [InlineData(TileGid.FlippedHorizontallyFlag, "ba/dc/fe")]
    [InlineData(TileGid.FlippedVerticallyFlag, "ef/cd/ab")]
    [InlineData(TileGid.FlippedHorizontallyFlag | TileGid.FlippedVerticallyFlag, "fe/dc/ba")]
    [InlineData(TileGid.FlippedDiagonallyFlag, "ace/bdf")]
    [InlineData(TileGid.FlippedDiagonallyFlag | TileGid.FlippedHorizontallyFlag, "eca/fdb")]
    [InlineData(TileGid.FlippedDiagonallyFlag | TileGid.FlippedVerticallyFlag, "bdf/ace")]
    [InlineData(TileGid.FlippedDiagonallyFlag | TileGid.FlippedHorizontallyFlag | TileGid.FlippedVerticallyFlag, "fdb/eca")]
    public void Flipped_tiles_turn_and_stand_on_the_bottom_of_their_cell(uint flags, string rows)
    {
        // One 2 × 3 tile whose pixels are the letters a–f (row by row) in a 4 × 4 cell.
        var map = TmxReader.Parse(TiledFixture.Map($"""
            <tileset firstgid="1" name="letters" tilewidth="2" tileheight="3" tilecount="1" columns="1"><image source="letters.png" width="2" height="3"/></tileset>
            <layer id="1" name="ground" width="1" height="1"><data encoding="csv">{1 | flags}</data></layer>
            """).Replace("width=\"2\" height=\"2\" tilewidth=\"32\" tileheight=\"32\"", "width=\"1\" height=\"1\" tilewidth=\"4\" tileheight=\"4\""));
        // Each letter is stored as the red value of an opaque pixel, so a drawn pixel tells which
        // source pixel it came from.
        var letters = new Picture("letters", 2, 3, "abcdef".SelectMany(c => new[] { (byte)c, (byte)0, (byte)0, (byte)255 }).ToArray());

        // The loader ignores the path and returns the same picture, so no file is needed.
        var picture = TmxRasterizer.Render(map, _ => letters);

        string[] expected = rows.Split('/');
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                // The tile stands on the cell's bottom edge: three rows start at y = 1, and the
                // two rows of a transposed tile at y = 2.
                int top = 4 - expected.Length, i = (y * 4 + x) * 4;
                // Outside the tile's rows and columns the expected value is '\0', which stands for
                // a clear pixel.
                char want = y >= top && x < expected[0].Length ? expected[y - top][x] : '\0';
                Assert.Equal(want, picture.Rgba[i + 3] == 0 ? '\0' : (char)picture.Rgba[i]);
            }
    }

    [Fact]
    public void Invisible_layers_object_layers_and_the_background_colour_are_not_drawn_by_default()
    {
        // Each source of pixels has a place of its own: the hidden layer would fill all four
        // cells, the visible one fills the top right, and the tile object, anchored at its bottom
        // left (0, 64), covers the bottom left cell.
        var map = TmxReader.Parse(TiledFixture.Map("""
            <tileset firstgid="1" name="a" tilewidth="32" tileheight="32" tilecount="1" columns="1"><image source="red.png" width="32" height="32"/></tileset>
            <layer id="1" name="off" width="2" height="2" visible="0"><data encoding="csv">1,1,1,1</data></layer>
            <layer id="2" name="on" width="2" height="2"><data encoding="csv">0,1,0,0</data></layer>
            <objectgroup id="3" name="things"><object id="1" gid="1" x="0" y="64" width="32" height="32"/></objectgroup>
            """, " backgroundcolor=\"#00ff00\""));
        var red = Solid(32, 32, 255, 0, 0, 255);

        var plain = TmxRasterizer.Render(map, _ => red);
        var withObjects = TmxRasterizer.Render(map, _ => red, new TmxRasterOptions { DrawTileObjects = true });

        Assert.Equal((64, 64), (plain.Width, plain.Height));
        // A clear pixel here rules out both the hidden layer and the green background.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(plain, 5, 5));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(plain, 40, 5));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(plain, 5, 40));
        // With the option set, the same spot that was clear in the plain picture shows the
        // object's tile.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(withObjects, 5, 40));
    }

    [Fact]
    public void Without_growing_an_offset_layer_is_clipped_to_the_map()
    {
        // The offset moves the one tile to x from -8 to 23 and y from 40 to 71, past the left and
        // bottom edges of the 64 × 64 map.
        var map = TmxReader.Parse(TiledFixture.Map("""
            <tileset firstgid="1" name="a" tilewidth="32" tileheight="32" tilecount="1" columns="1"><image source="red.png" width="32" height="32"/></tileset>
            <layer id="1" name="on" width="2" height="2" offsetx="-8" offsety="40"><data encoding="csv">1,0,0,0</data></layer>
            """));
        var red = Solid(32, 32, 255, 0, 0, 255);

        var clipped = TmxRasterizer.Render(map, _ => red);
        var grown = TmxRasterizer.Render(map, _ => red, new TmxRasterOptions { GrowForLayerOffsets = true });

        Assert.Equal((64, 64), (clipped.Width, clipped.Height));
        Assert.Equal(255, Pixel(clipped, 0, 40)[3]);
        // Eight of the tile's 32 columns are cut off on the left, so x = 24 is the first column
        // past it.
        Assert.Equal(0, Pixel(clipped, 24, 40)[3]);
        // The layer reaches 8 pixels left of the map and 40 below it: 64 + 8 = 72 and 64 + 40 =
        // 104.
        Assert.Equal((72, 104), (grown.Width, grown.Height));
        // The grown picture begins at map x = -8, so the tile's left edge is now at 0, while its
        // top stays at 40 because nothing was added above.
        Assert.Equal(255, Pixel(grown, 0, 40)[3]);
        Assert.Equal(0, Pixel(grown, 0, 39)[3]);
    }

    [Fact]
    public void A_missing_picture_draws_the_missing_tile_in_its_cells_with_one_log_line()
    {
        Log.Clear();
        var map = TmxReader.Parse(TiledFixture.Map("""
            <tileset firstgid="1" name="a" tilewidth="32" tileheight="32" tilecount="1" columns="1"><image source="gone.png" width="32" height="32"/></tileset>
            <tileset firstgid="2" name="b" tilewidth="32" tileheight="32" tilecount="1" columns="1"><image source="red.png" width="32" height="32"/></tileset>
            <layer id="1" name="ground" width="2" height="2"><data encoding="csv">1,2,1,1</data></layer>
            """), new TmxReadSettings { MapPath = "Maps/Level4.tmx" });
        var red = Solid(32, 32, 255, 0, 0, 255);

        // The loader receives the path already resolved against the map's folder, and null tells
        // the rasterizer that there is no picture.
        var picture = TmxRasterizer.Render(map, path => path == "Maps/red.png" ? red : null);

        var placeholder = MissingTile.For(32, 32);
        // These points lie in the three cells that use the missing tileset. The remainder turns a
        // picture position into one within the cell, so (40, 40) is compared with (8, 8).
        foreach (var (x, y) in new[] { (0, 0), (5, 5), (5, 40), (40, 40) })
            Assert.Equal(Pixel(placeholder, x % 32, y % 32), Pixel(picture, x, y));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(picture, 40, 5));
        // Three cells lack their picture, yet the problem is logged once.
        var line = Assert.Single(Log.Lines);
        Assert.Contains("Maps/Level4.tmx", line);
        Assert.Contains("Maps/gone.png", line);
    }

    [Fact]
    public void RenderFile_writes_the_map_as_a_png_of_map_size()
    {
        string map = WriteRasterFixture();
        string png = Path.Combine(_folder, "out.png");

        Assert.Equal(TmxRenderResult.Written, TmxRasterizer.RenderFile(map, png));

        var picture = Load(png);
        // Default options keep the map's own size, 6 × 4 cells of 16 pixels, or 96 × 64, whatever
        // its layers' offsets.
        Assert.Equal((6 * 16, 4 * 16), (picture.Width, picture.Height));
    }

    [Fact]
    public void RenderFile_reports_missing_and_broken_maps()
    {
        Log.Clear();
        string broken = Path.Combine(_folder, "broken.tmx"), isometric = Path.Combine(_folder, "iso.tmx");
        // The root element is never closed, so this isn't well-formed XML. The isometric map does
        // parse and is refused for its orientation.
        File.WriteAllText(broken, "<map orientation=\"orthogonal\">");
        File.WriteAllText(isometric, TiledFixture.Map("").Replace("orthogonal", "isometric"));
        string png = Path.Combine(_folder, "out.png");

        Assert.Equal(TmxRenderResult.InputMissing, TmxRasterizer.RenderFile(Path.Combine(_folder, "nothing.tmx"), png));
        Assert.Equal(TmxRenderResult.MapUnreadable, TmxRasterizer.RenderFile(broken, png));
        Assert.Equal(TmxRenderResult.MapUnreadable, TmxRasterizer.RenderFile(isometric, png));
        Assert.False(File.Exists(png));
        // One line per refusal, in call order, which is why the isometric map's message is at
        // index 2. The count comes before the last call so that anything logged there can't change
        // it.
        Assert.Equal(3, Log.Lines.Count);
        Assert.Contains("isometric", Log.Lines[2]);
        // The map is good this time, but the folder for the output doesn't exist.
        Assert.Equal(TmxRenderResult.OutputFailed, TmxRasterizer.RenderFile(WriteRasterFixture(), Path.Combine(_folder, "no", "such", "dir.png")));
    }

    /// <summary>
    /// The first case is 640,000 pixels a side. In the second the pixel count is 2^65 - 2^34, which
    /// wraps to -2^34 in a signed 64-bit integer and would slip under a plain comparison with a
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(20000, 20000)]
    // Width and height whose product overflows 64 bits (found by fuzzing): the same refusal, never an internal error.
    [InlineData(int.MaxValue, 16777216)]
    public void A_map_too_large_to_draw_is_refused_with_its_size_named(int width, int height)
    {
        Log.Clear();
        string map = Path.Combine(_folder, "huge.tmx"), png = Path.Combine(_folder, "out.png");
        // The map has no layers or tilesets, so the refusal has to come from the sizes in its
        // header.
        File.WriteAllText(map, $"""<map version="1.8" orientation="orthogonal" width="{width}" height="{height}" tilewidth="32" tileheight="32"/>""");

        Assert.Equal(TmxRenderResult.MapUnreadable, TmxRasterizer.RenderFile(map, png));

        Assert.Contains("too large to rasterise", Assert.Single(Log.Lines));
        Assert.False(File.Exists(png));
    }

    [Fact]
    public void A_picture_drawn_a_window_of_rows_at_a_time_has_the_pixels_of_one_drawn_whole()
    {
        string path = WriteRasterFixture();
        var map = TmxReader.Parse(File.ReadAllText(path), new TmxReadSettings { MapPath = path, Scope = TmxPathScope.OpenedFile });
        // This local function hides the class's own Load and serves as the sessions' picture
        // loader.
        Picture? Load(string file) => Picture.Decode(file, File.OpenRead(file));
        var options = new TmxRasterOptions { GrowForLayerOffsets = true, HiddenLayers = ["objects"] };

        // With the highest possible pixel limit the picture is drawn in one piece and serves as
        // the reference.
        var whole = new TmxRasterSession(map, Load, options, long.MaxValue).Run();
        // Windows of three rows: tall tiles, offsets and flips all cross window edges.
        var streamed = new TmxRasterSession(map, Load, options, maxPixels: 1, maxStreamedPixels: long.MaxValue, windowPixels: whole.Width * 3);
        // A limit of one pixel forces streaming, and a window of three picture widths holds three
        // rows.
        Assert.True(streamed.IsStreamed);
        var rows = new List<byte>();
        int windows = 0;
        streamed.RunStreamed(block =>
        {
            windows++;
            // The block is copied during the callback, so the comparison doesn't depend on what
            // the session does with it afterwards.
            rows.AddRange(block.ToArray());
        });

        // The picture has at least 64 rows, so windows of three make at least 22. This proves that
        // the drawing really was split.
        Assert.True(windows > 10, $"{windows} windows");
        Assert.Equal(whole.Rgba, rows.ToArray());
    }

    [Fact]
    public void A_map_past_the_memory_limit_is_written_as_it_is_drawn_in_memory_that_does_not_grow_with_it()
    {
        // 1,025 × 1,025 tiles of 8 px: 8,200 × 8,200 = 67.2 M pixels, 269 MB of RGBA, past the 64 M drawn whole.
        const int tiles = 1025;
        // Tiled's base64 layer data holds four bytes per cell, a little-endian gid with the flip
        // flags in its top bits.
        var raw = new byte[tiles * tiles * 4];
        // Setting just the low byte gives gids 1 to 7 in turn, without flips. The first cell gets
        // gid 1, which the check of the first row relies on.
        for (int i = 0; i < tiles * tiles; i++) raw[i * 4] = (byte)(1 + i % 7);
        var packed = new MemoryStream();
        // Disposing the compressor writes out the end of the stream, so it must happen before
        // packed is read. leaveOpen keeps the memory stream usable after that.
        using (var zlib = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(raw);
        // The sheet holds 4 × 2 tiles of 8 pixels. Red changes with x, green with y and blue with
        // the tile column, so a wrong tile or offset shows up.
        Save(Picture.FromPixels("sheet", 32, 16, (x, y) => ((byte)(x * 8), (byte)(y * 16), (byte)(x / 8 * 60), 255)), Path.Combine(_folder, "sheet.png"));
        string map = Path.Combine(_folder, "giant.tmx"), png = Path.Combine(_folder, "giant.png");
        File.WriteAllText(map, $"""
            <map version="1.8" orientation="orthogonal" width="{tiles}" height="{tiles}" tilewidth="8" tileheight="8">
             <tileset firstgid="1" name="s" tilewidth="8" tileheight="8" tilecount="8" columns="4"><image source="sheet.png" width="32" height="16"/></tileset>
             <layer name="ground" width="{tiles}" height="{tiles}"><data encoding="base64" compression="zlib">{Convert.ToBase64String(packed.ToArray())}</data></layer>
            </map>
            """);

        Assert.Equal(TmxRenderResult.Written, TmxRasterizer.RenderFile(map, png));

        // What --render-map draws it with: a window of rows that moves down the picture, 64 MB whatever its size.
        var read = TmxReader.Parse(File.ReadAllText(map), new TmxReadSettings { MapPath = map, Scope = TmxPathScope.OpenedFile });
        // This session is inspected but never run, so a loader without pictures is enough.
        var session = new TmxRasterSession(read, _ => null, new TmxRasterOptions(), TmxRasterizer.MaxPixels, TmxRasterizer.MaxFilePixels);
        Assert.True(session.IsStreamed);
        // The upper bound is 67,108,864 bytes, against 268,960,000 for the whole picture.
        Assert.InRange(session.CanvasBytes, 1, 64L << 20);
        using var file = File.OpenRead(png);
        // A PNG starts with an 8-byte signature, then the length and type of its IHDR chunk, 4
        // bytes each. Width and height follow at 16 and 20, so 24 bytes are enough.
        var header = new byte[24];
        file.ReadExactly(header);
        Assert.Equal((8200, 8200), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20))));
        file.Position = 0;
        // Its first row as drawn: the first tile shows the sheet's first tile.
        var first = PngRows(file, 8200).First();
        // The first 32 bytes are eight RGBA pixels, the top row of the tile in the first cell.
        Assert.Equal(Picture.FromPixels("sheet", 32, 16, (x, y) => ((byte)(x * 8), (byte)(y * 16), (byte)(x / 8 * 60), 255)).Rgba.AsSpan(0, 32).ToArray(), first.AsSpan(0, 32).ToArray());
    }

    /// <summary>The rows of an RGBA PNG, unfiltered one at a time (the whole picture is never held).</summary>
    private static IEnumerable<byte[]> PngRows(Stream png, int width)
    {
        // The IDAT chunks together form one zlib stream that may be split anywhere, so they are
        // joined before inflating. What stays in memory is the compressed data plus two or three
        // rows.
        var idat = new MemoryStream();
        var head = new byte[8];
        png.Position = 8;
        // The 8 bytes are a chunk's length and type. At the end of the file fewer arrive and the
        // loop stops.
        while (png.Read(head) == 8)
        {
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head);
            string type = System.Text.Encoding.ASCII.GetString(head, 4, 4);
            var data = new byte[length];
            png.ReadExactly(data);
            // Steps over the chunk's 4-byte checksum, which isn't compared.
            png.Position += 4;
            if (type == "IDAT") idat.Write(data);
        }
        idat.Position = 0;
        using var inflate = new System.IO.Compression.ZLibStream(idat, System.IO.Compression.CompressionMode.Decompress);
        // PNG filters treat the row above the first one as zeros, which a new array already holds.
        var previous = new byte[width * 4];
        // Each stored row has one extra leading byte that names its filter.
        var row = new byte[width * 4 + 1];
        while (true)
        {
            // A decompressing stream may return fewer bytes than asked for, so reading repeats
            // until the row is full or the data ends.
            int read = 0;
            while (read < row.Length && inflate.Read(row, read, row.Length - read) is var n and > 0) read += n;
            if (read < row.Length) yield break;
            var pixels = new byte[width * 4];
            for (int i = 0; i < pixels.Length; i++)
            {
                // a is the byte to the left, b the one above and c the one above left. "Left"
                // means four bytes back, the same channel of the previous pixel, and counts as 0
                // at the row's start.
                int a = i >= 4 ? pixels[i - 4] : 0, b = previous[i], c = i >= 4 ? previous[i - 4] : 0, x = row[i + 1];
                // Filtering works modulo 256, which the byte cast provides: a stored 250 with 10
                // to the left gives 260, or 4.
                pixels[i] = row[0] switch
                {
                    0 => (byte)x,
                    1 => (byte)(x + a),
                    2 => (byte)(x + b),
                    3 => (byte)(x + (a + b) / 2),
                    _ => (byte)(x + Paeth(a, b, c)),
                };
            }
            yield return pixels;
            // The yielded array is also the reference for unfiltering the next row. A caller may
            // keep it but must not change it while still enumerating.
            previous = pixels;
        }
    }

    /// <summary>
    /// Predicts a byte as whichever neighbour is closest to a + b - c. For a = 50, b = 60, c = 40
    /// the estimate is 70, the distances are 20, 10 and 30, and b wins. Ties must go to a, then b,
    /// as the PNG encoder assumes, or the decoded bytes would drift.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Copies the fixture map next to its two tileset pictures, made here so the fixture stays text.</summary>
    private string WriteRasterFixture()
    {
        // "tall": 16 × 24 tiles on a 16 px grid, half of them see-through with a gradient of alpha.
        var tall = new byte[48 * 48 * 4];
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 48; x++)
            {
                // Tiles are numbered across three columns and two rows. Pixel (20, 30) is in tile
                // 1 × 3 + 1 = 4, at (4, 6) within it.
                int tile = y / 24 * 3 + x / 16, lx = x % 16, ly = y % 24, i = (y * 48 + x) * 4;
                tall[i] = (byte)(lx * 15);
                tall[i + 1] = (byte)(ly * 10);
                tall[i + 2] = (byte)(40 * tile + 20);
                // Even tiles are opaque. Odd ones have clear pixels where lx + ly is a multiple of
                // 7 and otherwise alpha from 60 to 249, so blending is tested over a wide range.
                tall[i + 3] = tile % 2 == 0 ? (byte)255 : (lx + ly) % 7 == 0 ? (byte)0 : (byte)(60 + (lx * 7 + ly * 5) % 190);
            }
        // "glass": 16 × 16 semi-transparent tiles with margin and spacing 1; the gaps are opaque magenta and must never show.
        var glass = new byte[35 * 35 * 4];
        for (int y = 0; y < 35; y++)
            for (int x = 0; x < 35; x++)
            {
                // After the margin the pattern repeats every 17 pixels, 16 of tile and 1 of gap,
                // hence 1 + 2 × 17 = 35. At x = 0 the remainder is -1, which the gap test catches
                // through its own check for 0.
                int i = (y * 35 + x) * 4, lx = (x - 1) % 17, ly = (y - 1) % 17, tile = (y - 1) / 17 * 2 + (x - 1) / 17;
                bool gap = x == 0 || y == 0 || lx == 16 || ly == 16;
                glass[i] = gap ? (byte)255 : (byte)(200 - lx * 5);
                glass[i + 1] = gap ? (byte)0 : (byte)(50 + ly * 9);
                glass[i + 2] = gap ? (byte)255 : (byte)(120 + tile * 30);
                // Inside the tiles alpha runs from 90 to 225, so no glass pixel is fully opaque or
                // fully clear.
                glass[i + 3] = gap ? (byte)255 : (byte)(90 + tile * 40 + lx);
            }
        Save(new Picture("tall", 48, 48, tall), Path.Combine(_folder, "tall.png"));
        Save(new Picture("glass", 35, 35, glass), Path.Combine(_folder, "glass.png"));
        string map = Path.Combine(_folder, "raster-check.tmx");
        // The map is copied into the folder of the new pictures because its relative image paths
        // are resolved from where the map lies.
        File.Copy(Path.Combine(TiledFixture.Folder, "raster-check.tmx"), map, overwrite: true);
        return map;
    }

    private static Picture Solid(int width, int height, byte r, byte g, byte b, byte a) =>
        new("solid", width, height, Enumerable.Range(0, width * height).SelectMany(_ => new[] { r, g, b, a }).ToArray());

    /// <summary>
    /// Pixels are stored row by row, four bytes each: (40, 5) in a picture 64 wide starts at (5 ×
    /// 64 + 40) × 4 = 1440.
    /// </summary>
    private static byte[] Pixel(Picture picture, int x, int y) => picture.Rgba.AsSpan((y * picture.Width + x) * 4, 4).ToArray();

    /// <summary>
    /// Writes with the rasterizer's own PNG writer, so the tests that read such pictures back
    /// depend on it too. The stream is closed on return, before a render opens the file.
    /// </summary>
    private static void Save(Picture picture, string path)
    {
        using var stream = File.Create(path);
        TmxRasterizer.WritePng(picture, stream);
    }

    private static Picture Load(string path)
    {
        using var stream = File.OpenRead(path);
        return Picture.Decode(path, stream);
    }
}
