namespace Brickhop.Tests.Tiled;

/// <summary>Paths and small builders shared by the map reader tests.</summary>
internal static class TiledFixture
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Tiled", "Fixtures");

    public static string Read(string name) => File.ReadAllText(Path.Combine(Folder, name));

    /// <summary>An orthogonal 2 × 2 map of 32 px tiles around the given children of &lt;map&gt;.</summary>
    /// <summary>A tileset with no picture for maps whose tiles must name one (Tiled refuses tiles without a tileset).</summary>
    public const string Tileset = """<tileset firstgid="1" name="plain" tilewidth="32" tileheight="32" tilecount="64" columns="8"/>""";

    public static string Map(string children, string mapAttributes = "") => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.8" orientation="orthogonal" renderorder="right-down" width="2" height="2" tilewidth="32" tileheight="32" infinite="0"{mapAttributes}>
        {children}
        </map>
        """;
}
