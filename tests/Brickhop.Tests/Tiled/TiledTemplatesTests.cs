/*
 * Checks how a Tiled map's objects are completed from template files. Read writes a small tileset,
 * two templates and a map to a temporary folder and parses the map from there, because templates
 * are found through the map's path. The tests pass just the object markup and compare the merged
 * values. xUnit builds a new instance for each test, so no folder is shared, but the log is static
 * and is cleared before it is counted.
 */
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Tiled;

namespace Brickhop.Tests.Tiled;

public sealed class TiledTemplatesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickhop-templates-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private TmxMap Read(string objects)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "templates"));
        File.WriteAllText(Path.Combine(_folder, "templates", "props.tsx"), """
            <tileset name="props" tilewidth="16" tileheight="16" tilecount="4" columns="2"><image source="props.png" width="32" height="32"/></tileset>
            """);
        // The gid 2147483650 is 0x8000_0002: the horizontal flip bit plus gid 2, the second tile
        // of a tileset that starts at 1 in this template.
        File.WriteAllText(Path.Combine(_folder, "templates", "rock.tx"), """
            <?xml version="1.0" encoding="UTF-8"?>
            <template>
             <tileset firstgid="1" source="props.tsx"/>
             <object name="rock" type="Boulder" gid="2147483650" width="16" height="16" rotation="90">
              <properties><property name="weight" type="int" value="3"/><property name="colour" value="grey"/></properties>
             </object>
            </template>
            """);
        File.WriteAllText(Path.Combine(_folder, "templates", "zone.tx"), """
            <template><object type="Zone" width="64" height="32"><ellipse/></object></template>
            """);
        string map = Path.Combine(_folder, "map.tmx");
        // Here props.tsx starts at 65 instead of the template's 1, so a template gid copied
        // unchanged would point into the wrong tileset.
        File.WriteAllText(map, TiledFixture.Map($"""
            {TiledFixture.Tileset}
            <tileset firstgid="65" source="templates/props.tsx"/>
            <objectgroup id="1" name="things">{objects}</objectgroup>
            """));
        return TmxReader.Parse(File.ReadAllText(map), new TmxReadSettings { MapPath = map, Scope = TmxPathScope.OpenedFile });
    }

    [Fact]
    public void An_object_takes_what_it_lacks_from_its_template_and_keeps_its_own()
    {
        var map = Read("""
            <object id="1" template="templates/rock.tx" x="10" y="20"/>
            <object id="2" template="templates/rock.tx" x="30" y="40" width="32" rotation="0"><properties><property name="colour" value="red"/><property name="moss" type="bool" value="true"/></properties></object>
            <object id="3" template="templates/zone.tx" x="50" y="60"/>
            <object id="4" template="templates/zone.tx" x="70" y="80"><polygon points="0,0 8,0 8,8"/></object>
            """);
        // The template's gid 2 becomes 2 - 1 + 65 = 66, or 0x42, with the flip bit kept.
        var objects = map.ObjectGroups.Single().Objects;

        var plain = objects[0];
        // The template's tile, flip and all, renumbered into the map's first gid for that tileset.
        Assert.Equal((10d, 20d, "rock", "Boulder", 0x8000_0042u, 16d, 90d), (plain.X, plain.Y, plain.Name, plain.Type, plain.Gid, plain.Width, plain.Rotation));
        Assert.Equal(["weight=3", "colour=grey"], plain.Properties.Select(p => $"{p.Name}={p.Value}"));

        var own = objects[1];
        // An explicit rotation of 0 counts as the object's own value and beats the template's 90,
        // while the absent height still comes from the template.
        Assert.Equal((32d, 16d, 0d), (own.Width, own.Height, own.Rotation));
        // Properties merge by name: an overridden one keeps its template position, and a new one
        // follows at the end.
        Assert.Equal(["weight=3", "colour=red", "moss=true"], own.Properties.Select(p => $"{p.Name}={p.Value}"));

        Assert.Equal((TmxObjectShape.Ellipse, "Zone", 64d), (objects[2].Shape, objects[2].Type, objects[2].Width));
        // The object's own polygon replaces the template's ellipse.
        Assert.Equal(TmxObjectShape.Polygon, objects[3].Shape);
    }

    [Fact]
    public void A_template_that_is_not_there_leaves_its_objects_with_their_own_values_and_one_log_line()
    {
        Log.Clear();
        Log.EchoToConsole = false;
        var map = Read("""
            <object id="1" template="templates/gone.tx" x="10" y="20" width="5"/>
            <object id="2" template="templates/gone.tx" x="30" y="40"/>
            """);

        // Without the template, a width the object doesn't give falls back to 0.
        Assert.Equal([5d, 0d], map.ObjectGroups.Single().Objects.Select(o => o.Width));
        Assert.Contains("gone.tx", Assert.Single(Log.Lines));
    }
}
