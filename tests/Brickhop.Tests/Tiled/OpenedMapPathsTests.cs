/*
 * Tests path lookup for maps read with the OpenedFile scope, where a reference may climb out of
 * the map's folder or be absolute, and compares it with the default scope, which keeps to the
 * content folder. Write puts files into a temporary project and returns the full path, which Read
 * then passes on as MapPath so that relative references start from the map's own folder. xUnit
 * builds a new instance for each test, so every test has its own project folder and Dispose
 * removes it.
 */
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Tiled;

namespace Brickhop.Tests.Tiled;

/// <summary>A map the user opened reaches its tilesets and pictures as Tiled would; a shipped level stays in content/.</summary>
public sealed class OpenedMapPathsTests : IDisposable
{
    private readonly string _project = Directory.CreateTempSubdirectory("brickhop-opened-").FullName;

    public OpenedMapPathsTests() => Log.EchoToConsole = false;

    public void Dispose() => Directory.Delete(_project, recursive: true);

    [Fact]
    public void Tilesets_and_pictures_resolve_from_the_file_that_names_them_in_any_direction()
    {
        Write("shared/tilesets/desert.tsx", """
            <tileset version="1.8" name="desert" tilewidth="32" tileheight="32" tilecount="4" columns="2">
             <image source="../pictures/desert.png" width="64" height="64"/>
            </tileset>
            """);
        // The map lies two folders below the project, so "../../" leads back to it. The three sets
        // cover a relative tileset, an absolute picture path and a picture path with backslashes.
        string map = Write("levels/mine/one.tmx", TiledFixture.Map($"""
            <tileset firstgid="1" source="../../shared/tilesets/desert.tsx"/>
            <tileset firstgid="5" name="absolute" tilewidth="32" tileheight="32" tilecount="1" columns="1"><image source="{_project}/sewer.png" width="32" height="32"/></tileset>
            <tileset firstgid="6" name="windows" tilewidth="32" tileheight="32" tilecount="1" columns="1"><image source="..\..\sewer.png" width="32" height="32"/></tileset>
            """));

        var read = Read(map);

        Assert.False(read.Tilesets[0].IsMissing);
        // The picture is resolved from shared/tilesets, where the tileset lies: "../pictures"
        // gives shared/pictures, not a folder under levels.
        Assert.Equal(Path.Combine(_project, "shared", "pictures", "desert.png"), read.Tilesets[0].Image?.Path);
        Assert.Equal(Path.Combine(_project, "sewer.png"), read.Tilesets[1].Image?.Path);
        Assert.Equal(Path.Combine(_project, "sewer.png"), read.Tilesets[2].Image?.Path);
    }

    /// <summary>
    /// Climbing and absolute paths are allowed in this scope, so those cases turn on the file type.
    /// The web address ends in .tsx and must be refused for being an address.
    /// </summary>
    [Theory]
    [InlineData("tileset", "../notes.txt")]
    [InlineData("tileset", "/etc/passwd")]
    [InlineData("tileset", "http://example.invalid/tiles.tsx")]
    [InlineData("picture", "../../../etc/shadow")]
    [InlineData("picture", "tiles.tmx")]
    public void Only_tileset_and_picture_files_are_reached_and_a_refusal_names_the_map_once(string kind, string source)
    {
        Log.Clear();
        string map = Write("maps/one.tmx", TiledFixture.Map(kind == "tileset"
            ? $"""<tileset firstgid="1" source="{source}"/>"""
            : $"""<tileset firstgid="1" name="a" tilewidth="32" tileheight="32" tilecount="1" columns="1"><image source="{source}" width="32" height="32"/></tileset>"""));

        var tileset = Assert.Single(Read(map).Tilesets);

        // A refused tileset is missing as a whole, while a refused picture only leaves its tileset
        // without a path.
        Assert.True(kind == "tileset" ? tileset.IsMissing : tileset.Image?.Path is null);
        var line = Assert.Single(Log.Lines);
        Assert.Contains(map, line);
        Assert.Contains(source, line);
    }

    [Fact]
    public void A_shipped_level_still_may_not_leave_the_content_folder()
    {
        Log.Clear();
        // No scope is set, so the default applies. From "Maps" the reference climbs one level
        // above the root, and the delegate throws if the reader asks for the file before refusing
        // it.
        var map = TmxReader.Parse(TiledFixture.Map("""<tileset firstgid="1" source="../../tilesets/desert.tsx"/>"""),
            new TmxReadSettings { MapPath = "Maps/Level2.tmx", ReadText = _ => throw new InvalidOperationException("must not be read") });

        Assert.True(Assert.Single(map.Tilesets).IsMissing);
        Assert.Contains("outside the content folder", Assert.Single(Log.Lines));
    }

    private static TmxMap Read(string map) =>
        TmxReader.Parse(File.ReadAllText(map), new TmxReadSettings { MapPath = map, Scope = TmxPathScope.OpenedFile });

    private string Write(string name, string text)
    {
        string path = Path.Combine(_project, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }
}
