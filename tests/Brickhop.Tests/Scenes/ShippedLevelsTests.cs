/*
 * Checks the shipped maps in two ways. The theory starts each level in a real GameHost and
 * compares the log, the ground under the hero and the state file's placed counts with the level's
 * tmx file, which ObjectsInFile reads on its own. The fact starts no game: it loads the maps as
 * XML and checks that the campaign as a whole uses its full range of pieces.
 */
using System.Numerics;
using System.Text.Json;
using System.Xml.Linq;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Level;
using Brickhop.Game.Runs;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Scenes;

/// <summary>
/// Every shipped level builds in the real game scene without a warning, places one entity for every object of
/// its file (as the state file's "placed" counts them), and its hero starts on ground.
/// </summary>
public sealed class ShippedLevelsTests
{
    [Theory]
    [MemberData(nameof(LevelReplay.ShippedLevels), MemberType = typeof(LevelReplay))]
    public void Each_level_loads_clean_places_every_object_and_its_hero_starts_standing_on_ground(int level)
    {
        Log.EchoToConsole = false;
        // The log is static and keeps lines from hosts started earlier, which would otherwise fail
        // the warning check below.
        Log.Clear();
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = level, ContentRoot = TestRuntime.RepoContent() });
        host.Start();
        host.Step(null);

        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("[warn]") || l.StartsWith("[error]"));

        // With a start at y 10 the ray runs from 9.5 down to 8.5, and the ground must be hit at 9.
        // The 0.5 added to x puts the ray in the middle of the tile.
        var start = GameManager._levelLoad!.spawnPlayerPosition;
        // The start is the top-left corner of the tile the hero stands in: its feet are one unit lower.
        var below = Physics2D.Raycast(new Vector2(start.X + 0.5f, start.Y - 0.5f), -Vector2.UnitY, 1f, 1 << Layers.Platforms);
        Assert.True(below.Hit, $"level {level}: nothing under the hero's start {start}");
        // A trap's collider would also stop the ray, so the ground's parent must not be the trap
        // group.
        Assert.NotEqual(CharacterBehavior.TrapParentName, below.Collider!.Owner.Transform.Parent?.Owner.Name);
        Assert.Equal(start.Y - 1f, below.Point.Y, 2);

        using var state = JsonDocument.Parse(GameStateDump.Write(host.Runtime, 1));
        var placed = state.RootElement.GetProperty("placed").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        Assert.Equal(ObjectsInFile(level), placed);
    }

    /// <summary>Entities the file asks for, per group the game places from: one per object, one per enemy kind, one per pipe.</summary>
    private static Dictionary<string, int> ObjectsInFile(int level)
    {
        // Counts from the XML alone, without the game's loader, so that an object the loader drops
        // shows up as a difference.
        var map = XDocument.Load(Path.Combine(TestRuntime.RepoContent(), "Maps", $"Level{level}.tmx")).Root!;
        var counts = new Dictionary<string, int>();
        foreach (var group in map.Elements("objectgroup"))
        {
            string name = (string)group.Attribute("name")!;
            // One entry per object: the list of its property values, or null when it has no
            // properties. The cases below depend on that difference.
            var values = group.Elements("object").Select(o => o.Element("properties")?.Elements("property").Select(p => (string)p.Attribute("value")!).ToList());
            // An enemies object with the values worm and snail counts 2, a bonus room object
            // counts its enter and exit values, and a block without properties counts 0. Groups
            // not named here count one per object, with or without properties.
            int count = name switch
            {
                "player" or "physics" or "trap" => 0,
                "enemies" => values.Sum(v => v?.Count ?? 0),
                "hidden_bonus_level" => values.Sum(v => v?.Count(x => x is "enter" or "exit") ?? 0),
                "bonus_blocks" or "destroyable_blocks" => values.Count(v => v != null),
                _ => values.Count(),
            };
            // Groups that come to zero are left out, because the dictionaries are compared whole
            // and an extra entry of 0 would make them differ.
            if (count > 0) counts[name] = count;
        }
        return counts;
    }

    [Fact]
    public void The_campaign_holds_every_enemy_block_item_platform_and_a_few_bonus_rooms_underwater_levels_and_a_boss()
    {
        // The numbers come sorted from the file names, so a gap or a stray extra level breaks the
        // equality.
        var levels = LevelReplay.ShippedLevelNumbers();
        // The whole campaign: four worlds of ten, numbered without gaps.
        Assert.Equal(Enumerable.Range(1, Brickhop.Game.Level.Campaign.FinalLevel), levels);
        var maps = levels.Select(n => XDocument.Load(Path.Combine(TestRuntime.RepoContent(), "Maps", $"Level{n}.tmx")).Root!).ToList();

        // Within this method Objects means this helper and not the engine's class. A map without
        // the group gives an empty sequence, so the checks need no null test.
        IEnumerable<XElement> Objects(XElement map, string group) =>
            map.Elements("objectgroup").Where(g => (string?)g.Attribute("name") == group).Elements("object");
        IEnumerable<string> Values(XElement map, string group) =>
            Objects(map, group).SelectMany(o => o.Elements("properties").Elements("property")).Select(p => (string)p.Attribute("value")!);
        // Counts levels and not occurrences: five worms in one level count once.
        int LevelsWith(Func<XElement, bool> holds) => maps.Count(holds);

        Assert.All(maps, m => Assert.Single(Objects(m, "checkpoint")));
        // The worlds are rebuilt one at a time, each with the pieces that suit it: the mix is the whole campaign's.
        if (levels.Count < Campaign.FinalLevel) return;

        // Each kind must appear in at least two levels, except the turtle, for which one is
        // enough.
        string[] kinds = ["worm", "snail", "frog", "vbird", "cactus", "crab", "octopus", "bird", "skeleton", "chain", "saw", "fireball", "spider", "turtle", "ffish", "hedgehog", "sea_fish"];
        foreach (var kind in kinds)
            Assert.True(LevelsWith(m => Values(m, "enemies").Contains(kind)) >= (kind == "turtle" ? 1 : 2), $"\"{kind}\" is in too few levels");

        // Each item must come out of both block types somewhere in the campaign. A bonus block
        // holds it as any property value, a destroyable block only under the property named 2.
        Assert.All(new[] { "coin", "mush", "flower", "star" }, item =>
        {
            Assert.Contains(maps, m => Values(m, "bonus_blocks").Contains(item));
            Assert.Contains(maps, m => Objects(m, "destroyable_blocks").Any(o => o.Descendants("property").Any(p => (string?)p.Attribute("name") == "2" && (string?)p.Attribute("value") == item)));
        });
        // The property named 1 holds a destroyable block's look. Name and value are matched on the
        // same property, since the digits serve as both.
        Assert.All(new[] { "0", "1", "2" }, look => Assert.Contains(maps, m => Objects(m, "destroyable_blocks").Any(o => o.Descendants("property").Any(p => (string?)p.Attribute("name") == "1" && (string?)p.Attribute("value") == look))));
        string[] pieces = ["stand_destroy_blocks", "trampoline", "platform_horizontal", "platform_vertical", "platform_vertical_multiple", "platform_motor", "platform_motor_big", "platform_gravity", "platform_zigzag", "enemies_obstacles"];
        Assert.All(pieces, group => Assert.Contains(maps, m => Objects(m, group).Any()));

        Assert.True(LevelsWith(m => Values(m, "hidden_bonus_level").Contains("enter")) >= 3, "fewer than three bonus rooms");
        // A level with sea_fish among its enemies is taken to be an underwater one.
        Assert.True(LevelsWith(m => Values(m, "enemies").Contains("sea_fish")) >= 2, "fewer than two underwater levels");
        // Compares the image path of each map's first tileset as written in the file, so the same
        // picture under two spellings would count twice.
        Assert.Equal(5, maps.Select(m => (string)m.Element("tileset")!.Element("image")!.Attribute("source")!).Distinct().Count());
    }
}
