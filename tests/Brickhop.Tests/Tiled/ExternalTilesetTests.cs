/*
 * Tests how the map reader follows tilesets kept in their own files, and what it does when a
 * tileset or picture path cannot be used. Files come from a ReadText delegate, so nothing is read
 * from disk. An absent or refused tileset stays in the map marked as missing, while a broken one
 * stops the read with an exception. Tests that count log lines clear the static Log first, because
 * it keeps lines from earlier tests.
 */
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Tiled;

namespace Brickhop.Tests.Tiled;

public class ExternalTilesetTests
{
    /// <summary>
    /// Six 32 px tiles in 3 columns make two rows, which fill the 96 × 64 picture. The text has no
    /// firstgid, since that belongs to the map that uses the set.
    /// </summary>
    private const string BlocksTsx = """
        <?xml version="1.0" encoding="UTF-8"?>
        <tileset version="1.8" name="blocks" tilewidth="32" tileheight="32" tilecount="6" columns="3">
         <tileoffset x="0" y="4"/>
         <image source="pictures/blocks.png" width="96" height="64"/>
         <tile id="4" type="spike"><properties><property name="damage" type="int" value="1"/></properties></tile>
        </tileset>
        """;

    /// <summary>
    /// The keys are paths already resolved against the content root, and a path that is not in the
    /// dictionary gives null, which the reader takes as an absent file.
    /// </summary>
    private static TmxMap Read(string tilesets, Dictionary<string, string> files) =>
        TmxReader.Parse(TiledFixture.Map(tilesets), new TmxReadSettings
        {
            MapPath = "Maps/Level2.tmx",
            ReadText = path => files.GetValueOrDefault(path),
        });

    [Fact]
    public void An_external_tileset_is_read_relative_to_the_map_and_its_picture_relative_to_itself()
    {
        var map = Read("""<tileset firstgid="5" source="../Shared/blocks.tsx"/>""",
            new() { ["Shared/blocks.tsx"] = BlocksTsx });

        var tileset = Assert.Single(map.Tilesets);
        Assert.False(tileset.IsMissing);
        Assert.Equal((5u, "blocks", "../Shared/blocks.tsx"), (tileset.FirstGid, tileset.Name, tileset.Source));
        Assert.Equal((32, 32, 6, 3, 4), (tileset.TileWidth, tileset.TileHeight, tileset.TileCount, tileset.Columns, tileset.TileOffsetY));
        Assert.Equal("Shared/pictures/blocks.png", tileset.Image?.Path);
        Assert.Equal("spike", tileset.FindTile(4)?.Type);
        Assert.Equal("1", TmxProperty.Find(tileset.FindTile(4)!.Properties, "damage")?.Value);
        // The set covers gids 5 to 10, so gid 9 is local tile 9 − 5 = 4, the spike.
        Assert.Same(tileset, map.FindTileset(9));
    }

    [Theory]
    [InlineData("../../outside.tsx")]
    [InlineData("/etc/tileset.tsx")]
    [InlineData("http://example.invalid/tileset.tsx")]
    public void A_tileset_path_that_leaves_the_content_root_is_refused_with_one_log_line(string source)
    {
        Log.Clear();
        // The delegate would return a valid tileset, so a reader that asked for the file would be
        // caught by the flag and by IsMissing.
        bool asked = false;
        var map = TmxReader.Parse(TiledFixture.Map($"""<tileset firstgid="1" source="{source}"/>"""),
            new TmxReadSettings { MapPath = "Maps/Level2.tmx", ReadText = _ => { asked = true; return BlocksTsx; } });

        var tileset = Assert.Single(map.Tilesets);
        Assert.True(tileset.IsMissing);
        Assert.False(asked);
        var line = Assert.Single(Log.Lines);
        Assert.Contains("Maps/Level2.tmx", line);
        Assert.Contains(source, line);
    }

    [Fact]
    public void A_picture_path_that_leaves_the_root_is_logged_and_left_without_a_path()
    {
        Log.Clear();
        var map = TmxReader.Parse(TiledFixture.Map("""
            <tileset firstgid="1" name="a" tilewidth="32" tileheight="32" tilecount="1" columns="1">
             <image source="../../../home/someone/tiles.png" width="32" height="32"/>
            </tileset>
            """), new TmxReadSettings { MapPath = "Maps/Level2.tmx" });

        // Only the path is dropped: the tileset and its Image object remain, so code that draws
        // must be ready for a null Path.
        Assert.Null(map.Tilesets[0].Image!.Path);
        var line = Assert.Single(Log.Lines);
        Assert.Contains("Maps/Level2.tmx", line);
        Assert.Contains("../../../home/someone/tiles.png", line);
    }

    [Fact]
    public void A_tileset_file_that_is_not_there_counts_as_missing()
    {
        Log.Clear();
        var map = Read("""<tileset firstgid="1" source="gone.tsx"/>""", new());

        Assert.True(map.Tilesets[0].IsMissing);
        // The log gives the path resolved from the map's folder, not the bare "gone.tsx" of the
        // source.
        Assert.Contains(Log.Lines, l => l.Contains("Maps/gone.tsx"));
    }

    [Fact]
    public void A_broken_tileset_file_is_a_format_error_naming_that_file()
    {
        var error = Assert.Throws<TmxFormatException>(() =>
            Read("""<tileset firstgid="1" source="bad.tsx"/>""", new() { ["Maps/bad.tsx"] = "<tileset name=\"x\" tilewidth=\"32\">" }));

        // The error names the tileset file and not Maps/Level2.tmx, so the reader must switch file
        // names while it parses the inner document.
        Assert.Equal("Maps/bad.tsx", error.FileName);
    }
}
