/*
 * Generates two Tiled maps, with the tilesets and pictures they need, under a folder the caller
 * gives. Each public method saves its pictures, builds the map text in one StringBuilder through
 * Layer, and returns the path of the written map. Layer asks a lambda for the gid of each cell,
 * and those gids must agree with the firstgid values in the map header, since nothing here checks
 * them. Tiles and pixels are computed from coordinates alone, so repeated runs write the same
 * content.
 */
using System.Text;
using Brickhop.Engine.Rendering;

namespace Brickhop.Bench;

/// <summary>
/// Tiled projects written to a folder for the map-drawing benchmarks (and for timing the built program against
/// tmxrasterizer): the pictures are made here, the maps are text.
/// </summary>
internal static class BenchMaps
{
    /// <summary>
    /// A 200 × 20 level the way a level maker's own project looks: maps/ beside tilesets/, an external sheet, an
    /// image collection with tiles of several sizes, tiles taller than the grid with an offset, every flip, a group
    /// with an offset and opacity, a tinted layer. Gives the map's path.
    /// </summary>
    public static string WriteFeatureMap(string folder)
    {
        const int width = 200, height = 20;
        // The image source is relative to the tileset's own folder, so it must match the
        // tilesets/pictures/ path that SavePicture gets below.
        Write(folder, "tilesets/ground.tsx", """
            <?xml version="1.0" encoding="UTF-8"?>
            <tileset version="1.8" tiledversion="1.8.2" name="ground" tilewidth="32" tileheight="32" tilecount="64" columns="8">
             <image source="pictures/ground.png" width="256" height="256"/>
            </tileset>
            """);
        Write(folder, "tilesets/props.tsx", """
            <?xml version="1.0" encoding="UTF-8"?>
            <tileset version="1.8" tiledversion="1.8.2" name="props" tilewidth="64" tileheight="96" tilecount="3" columns="0">
             <grid orientation="orthogonal" width="1" height="1"/>
             <tile id="0"><image width="32" height="32" source="pictures/bush.png"/></tile>
             <tile id="1"><image width="64" height="96" source="pictures/tree.png"/></tile>
             <tile id="4"><image width="48" height="24" source="pictures/rock.png"/></tile>
            </tileset>
            """);
        Write(folder, "tilesets/tall.tsx", """
            <?xml version="1.0" encoding="UTF-8"?>
            <tileset version="1.8" tiledversion="1.8.2" name="tall" tilewidth="48" tileheight="80" tilecount="4" columns="2">
             <tileoffset x="-8" y="4"/>
             <image source="pictures/tall.png" width="96" height="160"/>
            </tileset>
            """);
        // Each channel stays within a byte: red peaks at 7 * 30 + 31 = 241 and green at 7 * 30 +
        // 28 = 238. Diagonal lines where x + y divides by 29 are fully transparent, so the sheet's
        // tiles have holes.
        SavePicture(folder, "tilesets/pictures/ground.png", 256, 256, (x, y) => ((byte)(x / 32 * 30 + x % 32), (byte)(y / 32 * 30 + y % 8 * 4), (byte)(90 + (x + y) % 32), (x + y) % 29 == 0 ? (byte)0 : (byte)255));
        SavePicture(folder, "tilesets/pictures/bush.png", 32, 32, (x, y) => (40, (byte)(120 + y * 3), 30, (x - 16) * (x - 16) + (y - 20) * (y - 20) < 200 ? (byte)255 : (byte)0));
        SavePicture(folder, "tilesets/pictures/tree.png", 64, 96, (x, y) => ((byte)(60 + y), (byte)(100 + x), 40, Math.Abs(x - 32) * 3 < y ? (byte)255 : (byte)0));
        // The top four rows have alpha 161, which makes the renderer blend partly transparent
        // pixels and not just copy or skip them.
        SavePicture(folder, "tilesets/pictures/rock.png", 48, 24, (x, y) => ((byte)(120 + x), 110, (byte)(100 + y * 4), y < 4 ? (byte)161 : (byte)255));
        // Every 48 × 80 tile is cut along a diagonal: row 0 keeps only its first column, and from
        // row 47 down all 48 columns are opaque. The lopsided shape makes a wrong flip visible.
        SavePicture(folder, "tilesets/pictures/tall.png", 96, 160, (x, y) => ((byte)(200 - y % 80 * 2), (byte)(x % 48 * 5), (byte)(x / 48 * 80 + y / 80 * 40), x % 48 > y % 80 ? (byte)0 : (byte)255));

        const uint flipH = 0x8000_0000, flipV = 0x4000_0000, flipD = 0x2000_0000;
        // The flags fill the top three bits of a gid, so they can be ORed onto a tile number
        // without changing it. The table lists all eight combinations.
        uint[] flips = [0, flipH, flipV, flipH | flipV, flipD, flipD | flipH, flipD | flipV, flipD | flipH | flipV];
        var map = new StringBuilder();
        // Gid ranges must not overlap: ground's 64 tiles take 1 to 64, props has ids up to 4 and
        // so takes 65 to 69 despite its tilecount of 3, and tall starts at 70. The blank last line
        // of the literal ends the text with a newline, so the first layer starts on its own line.
        map.Append($"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.8" tiledversion="1.8.2" orientation="orthogonal" renderorder="right-down" width="{width}" height="{height}" tilewidth="32" tileheight="32" infinite="0" nextlayerid="10" nextobjectid="1">
             <tileset firstgid="1" source="../tilesets/ground.tsx"/>
             <tileset firstgid="65" source="../tilesets/props.tsx"/>
             <tileset firstgid="70" source="../tilesets/tall.tsx"/>

            """);
        Layer(map, 1, "sky", "", width, height, (x, y) => y < 6 ? 0 : (uint)(1 + (x * 7 + y * 3) % 24));
        // Gids 25 to 56, the sheet's rows after the 24 tiles the sky uses. At x = 1, y = 14 the
        // tile is 25 + 15 = 40 and the flip is entry 17 % 8 = 1, horizontal.
        Layer(map, 2, "ground", "", width, height, (x, y) => y < 14 ? 0 : (uint)(25 + (x + y) % 32) | flips[(x * 3 + y) % 8]);
        // The sum binds before the OR, and the OR before the conditional. At x = 9 this gives gid
        // 70 + 1 = 71 with flip entry 3, horizontal and vertical together.
        Layer(map, 3, "tall", "", width, height, (x, y) => y == 13 && x % 3 == 0 ? (uint)(70 + x % 4) | flips[x / 3 % 8] : 0);
        map.Append(""" <group id="4" name="decor" offsetx="6" offsety="-4" opacity="0.8">""").Append('\n');
        Layer(map, 5, "props", "", width, height, (x, y) => y == 12 && x % 2 == 0 ? (uint)(65 + x / 2 % 3 switch { 0 => 0, 1 => 1, _ => 4 }) | flips[x % 8] : 0);
        map.Append(" </group>\n");
        // No other layer places a tile in rows 4 and 5, so the tinted tiles lie over empty
        // picture.
        Layer(map, 6, "tinted", " tintcolor=\"#c0e0ff\" opacity=\"0.6\"", width, height, (x, y) => y is 4 or 5 && x % 5 != 0 ? (uint)(33 + x % 16) : 0);
        map.Append("</map>\n");
        return Write(folder, "maps/feature-level.tmx", map.ToString());
    }

    /// <summary>A 1000 × 100 map of 24 px tiles, 57.6 million pixels: the size past which the picture gets slow.</summary>
    public static string WriteGiantMap(string folder)
    {
        // Red and green rely on the byte cast wrapping: at x = 37, 37 * 7 = 259 becomes 3.
        SavePicture(folder, "giant.png", 96, 96, (x, y) => ((byte)(x * 7), (byte)(y * 5), (byte)(x / 24 * 60 + y / 24 * 20), 255));
        var map = new StringBuilder("""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.8" tiledversion="1.8.2" orientation="orthogonal" renderorder="right-down" width="1000" height="100" tilewidth="24" tileheight="24" infinite="0" nextlayerid="2" nextobjectid="1">
             <tileset firstgid="1" name="giant" tilewidth="24" tileheight="24" tilecount="16" columns="4"><image source="giant.png" width="96" height="96"/></tileset>

            """);
        Layer(map, 1, "ground", "", 1000, 100, (x, y) => (uint)((x + y) % 16 + 1));
        map.Append("</map>\n");
        return Write(folder, "giant.tmx", map.ToString());
    }

    /// <summary>
    /// Calls gid once per cell, row by row from the top, with 0 for an empty cell. The attributes
    /// text goes in unescaped straight after the height, so it must be empty or begin with a space.
    /// </summary>
    private static void Layer(StringBuilder map, int id, string name, string attributes, int width, int height, Func<int, int, uint> gid)
    {
        map.Append($"""  <layer id="{id}" name="{name}" width="{width}" height="{height}"{attributes}>""").Append("\n   <data encoding=\"csv\">\n");
        for (int y = 0; y < height; y++)
        {
            // Only the very last cell goes without a comma; the other rows end in one before their
            // line break, as one continuous list needs.
            for (int x = 0; x < width; x++) map.Append(gid(x, y)).Append(x < width - 1 || y < height - 1 ? "," : "");
            map.Append('\n');
        }
        map.Append("   </data>\n  </layer>\n");
    }

    /// <summary>
    /// The name may hold subfolders, which are created as needed, and an existing file is
    /// overwritten. The text is written as UTF-8, matching the XML declarations.
    /// </summary>
    private static string Write(string folder, string name, string text)
    {
        string path = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    private static void SavePicture(string folder, string name, int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        string path = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Disposed when the method returns, so the picture is complete and closed before a map
        // using it is read.
        using var stream = File.Create(path);
        PngWriter.Write(Picture.FromPixels(name, width, height, pixel), stream);
    }
}
