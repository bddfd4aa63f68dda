/*
 * Checks how the objects in a level file become blocks, enemies, coins and bonus-room markers.
 * Load writes a map with the given body, loads it with simple named templates in place of the
 * game's own, and then gathers the clones from the runtime by name into _clones. Tests compare
 * that list, the Block and HiddenObject components found in the scene, the loader's counts in
 * placed, and the static log. The last test starts a whole GameHost instead and checks its counts.
 * Pixels become units at 32 to one with y negated.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Game.Level;
using Brickhop.Game.World;
using Brickhop.Tests.Engine;
using static Brickhop.Game.World.Block;

namespace Brickhop.Tests.Level;

public sealed class PlacementTests : IDisposable
{
    private readonly LevelFixture _fixture = new();
    /// <summary>
    /// Load adds to this list without clearing it, so a test that loads twice has to empty it in
    /// between.
    /// </summary>
    private readonly List<(string Template, Vector3 At)> _clones = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>A template that records each clone by its name and where it was put.</summary>
    private Prefab Recorder(string name, Action<SceneObject>? build = null) => new(name, () =>
    {
        // The factory just names the object and adds its component. Load does the recording
        // afterwards, by searching for these names.
        var o = new SceneObject(name);
        build?.Invoke(o);
        return o;
    });

    /// <summary>
    /// The fixture argument lets a test load from a second content root; without it the test's own
    /// is used. The configure callback runs after the recorders are set, so it can replace them.
    /// </summary>
    private (Runtime Runtime, LevelLoad Loader) Load(string body, int level = 1, Action<LevelLoad>? configure = null, LevelFixture? fixture = null)
    {
        fixture ??= _fixture;
        fixture.WriteLevel(level, LevelFixture.Map(body));
        var (runtime, loader, _) = fixture.Load(level, l =>
        {
            // The item list is given to the block while it is being built, so it is there when the
            // block's start-up picks from it.
            l.destroyableBlockPre = Recorder("block", o => o.AddComponent<Block>().itemGenerate = Items);
            l.hidenBlockPre = Recorder("marker", o => o.AddComponent<HiddenObject>());
            l.coinPre = Recorder("coin");
            l.snailPre = Recorder("snail");
            l.frogPre = Recorder("frog");
            l.skeletonPre1 = Recorder("skeleton1");
            l.skeletonPre2 = Recorder("skeleton2");
            l.skeletonPre3 = Recorder("skeleton3");
            l.skeletonPre4 = Recorder("skeleton4");
            configure?.Invoke(l);
        });
        // Clones are recognised by name, so a new recorder must have its name added here or its
        // clones go unnoticed. Positions are read once loading is over, in the order the runtime
        // lists its objects.
        foreach (var o in runtime.Objects.All)
            if (o.Name is "block" or "marker" or "coin" or "snail" or "frog" || o.Name.StartsWith("skeleton")) _clones.Add((o.Name, o.Transform.Position));
        return (runtime, loader);
    }

    /// <summary>
    /// The order matters: the block test expects coin at 0, star at 1 and flower at 3. The array is
    /// shared, so a block's choice can be compared by reference.
    /// </summary>
    private static readonly Prefab[] Items =
    {
        new("coinItem", () => new SceneObject()), new("starItem", () => new SceneObject()),
        new("mushItem", () => new SceneObject()), new("flowerItem", () => new SceneObject()),
    };

    /// <summary>
    /// The id is fixed at 9, which the log assertions look for as "object 9". The default pixel
    /// position (64, 96) is world (2, -3).
    /// </summary>
    private static string Object(string properties, int x = 64, int y = 96) =>
        $"""<object id="9" x="{x}" y="{y}" width="32" height="32"><properties>{properties}</properties></object>""";

    /// <summary>
    /// Name and value go into the XML unescaped, so they must be legal attribute text.
    /// </summary>
    private static string Property(string name, string value) => $"""<property name="{name}" value="{value}"/>""";

    /// <summary>
    /// Each row gives a group, its properties, and the expected kind, look and item. Destroyable
    /// blocks take the look from property "1" and the item from "2"; bonus blocks take the item
    /// from "1". An unknown value falls back to TYPE_0 or NONE, as "7" and "gold" do, and case
    /// counts, so "Coin" gives NONE. When a name is repeated the last one wins: "coin" then "mush"
    /// gives MUSHROOM.
    /// </summary>
    public static TheoryData<string, string, BLOCK_TYPE, BLOCK_SPRITE_TYPE, ITEM_GENERATE_TYPE> Blocks => new()
    {
        { "destroyable_blocks", Property("1", "2") + Property("2", "flower"), BLOCK_TYPE.DESTROYABLE_BLOCK, BLOCK_SPRITE_TYPE.TYPE_2, ITEM_GENERATE_TYPE.FLOWER },
        { "destroyable_blocks", Property("2", "coin"), BLOCK_TYPE.DESTROYABLE_BLOCK, BLOCK_SPRITE_TYPE.TYPE_0, ITEM_GENERATE_TYPE.COIN },
        { "destroyable_blocks", Property("1", "1") + Property("2", "star"), BLOCK_TYPE.DESTROYABLE_BLOCK, BLOCK_SPRITE_TYPE.TYPE_1, ITEM_GENERATE_TYPE.STAR },
        { "destroyable_blocks", Property("1", "7") + Property("2", "gold"), BLOCK_TYPE.DESTROYABLE_BLOCK, BLOCK_SPRITE_TYPE.TYPE_0, ITEM_GENERATE_TYPE.NONE },
        { "destroyable_blocks", Property("2", "coin") + Property("2", "mush"), BLOCK_TYPE.DESTROYABLE_BLOCK, BLOCK_SPRITE_TYPE.TYPE_0, ITEM_GENERATE_TYPE.MUSHROOM },
        { "destroyable_blocks", Property("3", "coin"), BLOCK_TYPE.DESTROYABLE_BLOCK, BLOCK_SPRITE_TYPE.TYPE_0, ITEM_GENERATE_TYPE.NONE },
        { "bonus_blocks", Property("1", "star"), BLOCK_TYPE.BONUS_BLOCK, BLOCK_SPRITE_TYPE.TYPE_0, ITEM_GENERATE_TYPE.STAR },
        { "bonus_blocks", Property("1", "Coin"), BLOCK_TYPE.BONUS_BLOCK, BLOCK_SPRITE_TYPE.TYPE_0, ITEM_GENERATE_TYPE.NONE },
        { "bonus_blocks", Property("2", "coin"), BLOCK_TYPE.BONUS_BLOCK, BLOCK_SPRITE_TYPE.TYPE_0, ITEM_GENERATE_TYPE.NONE },
        { "bonus_blocks", Property("1", "mush"), BLOCK_TYPE.BONUS_BLOCK, BLOCK_SPRITE_TYPE.TYPE_0, ITEM_GENERATE_TYPE.MUSHROOM },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Block_groups_clone_the_block_template_with_kind_look_and_item_set_before_it_starts(
        string group, string properties, BLOCK_TYPE type, BLOCK_SPRITE_TYPE look, ITEM_GENERATE_TYPE item)
    {
        var (runtime, _) = Load($"""<objectgroup id="4" name="{group}">{Object(properties)}</objectgroup>""");
        var block = Objects.FindFirst<Block>()!;
        Assert.Equal(new Vector3(2, -3, 0), block.Transform.Position);
        // Read before a frame has run, so these values come from the loader and not from the
        // block's start-up.
        Assert.Equal((type, look, item), (block.currentBlockType, block.currentBlockSpriteType, block.currentItemGenerateType));
        // Its start-up, on the next frame, picks the item from what the loader wrote.
        runtime.Frames(1);
        // MUSHROOM takes neither branch, so for it the test stops at the kind, look and item
        // checked above.
        if (item is ITEM_GENERATE_TYPE.COIN or ITEM_GENERATE_TYPE.STAR or ITEM_GENERATE_TYPE.FLOWER)
            Assert.Same(Items[item == ITEM_GENERATE_TYPE.COIN ? 0 : item == ITEM_GENERATE_TYPE.STAR ? 1 : 3], block.SpawnedObject);
        else if (item == ITEM_GENERATE_TYPE.NONE) Assert.Null(block.SpawnedObject);
    }

    /// <summary>
    /// Loads the same level twice, once with objects that refer to template files and once with the
    /// merged values written out, and expects equal results.
    /// </summary>
    [Fact]
    public void A_map_made_from_object_templates_places_what_the_same_map_with_the_values_typed_in_places()
    {
        // The second fixture gives the other map its own content root. Both roots get the template
        // files, because both maps refer to entities.tsx.
        using var other = new LevelFixture();
        foreach (var root in new[] { _fixture.Root, other.Root })
        {
            // Templates lies beside Maps, so a level reaches it with "../Templates" and the
            // tileset reaches its picture with "../Maps".
            string templates = Path.Combine(root, "Templates");
            Directory.CreateDirectory(templates);
            File.WriteAllText(Path.Combine(templates, "entities.tsx"), """
                <tileset version="1.8" name="entities" tilewidth="32" tileheight="32" tilecount="8" columns="4" objectalignment="topleft">
                 <image source="../Maps/Tileset_1.png" width="256" height="256"/>
                </tileset>
                """);
            // The gid in a template counts from the template's own tileset, which starts at 1, so
            // gid 3 is tile 2. In the map the same tileset starts at 65, which makes it 65 + 2 =
            // 67, the gid used in the typed-in map.
            void Template(string name, string properties) => File.WriteAllText(Path.Combine(templates, name + ".tx"), $"""
                <?xml version="1.0" encoding="UTF-8"?>
                <template>
                 <tileset firstgid="1" source="entities.tsx"/>
                 <object name="{name}" gid="3" width="32" height="32"><properties>{properties}</properties></object>
                </template>
                """);
            Template("snail", Property("1", "snail"));
            Template("mush_block", Property("1", "mush"));
            Template("brick_coin", Property("1", "2") + Property("2", "coin"));
        }

        const string tileset = """<tileset firstgid="65" source="../Templates/entities.tsx"/>""";
        // Object 2 adds a property, so it keeps the template's snail and gains a frog. Object 3
        // sets property "1" again, so its star replaces the template's mush. The other objects
        // take the template's properties as they are.
        var fromTemplates = tileset + $"""
            <objectgroup id="4" name="enemies">
             <object id="1" template="../Templates/snail.tx" x="64" y="96"/>
             <object id="2" template="../Templates/snail.tx" x="128" y="96"><properties>{Property("2", "frog")}</properties></object>
            </objectgroup>
            <objectgroup id="5" name="bonus_blocks">
             <object id="3" template="../Templates/mush_block.tx" x="160" y="32"><properties>{Property("1", "star")}</properties></object>
             <object id="4" template="../Templates/mush_block.tx" x="192" y="32"/>
            </objectgroup>
            <objectgroup id="6" name="destroyable_blocks"><object id="5" template="../Templates/brick_coin.tx" x="224" y="32"/></objectgroup>
            """;
        // The same objects with the merge done by hand. A change to one of the two maps needs the
        // matching change here, or the comparison fails.
        var typedIn = tileset + $"""
            <objectgroup id="4" name="enemies">
             <object id="1" gid="67" x="64" y="96" width="32" height="32"><properties>{Property("1", "snail")}</properties></object>
             <object id="2" gid="67" x="128" y="96" width="32" height="32"><properties>{Property("1", "snail") + Property("2", "frog")}</properties></object>
            </objectgroup>
            <objectgroup id="5" name="bonus_blocks">
             <object id="3" gid="67" x="160" y="32" width="32" height="32"><properties>{Property("1", "star")}</properties></object>
             <object id="4" gid="67" x="192" y="32" width="32" height="32"><properties>{Property("1", "mush")}</properties></object>
            </objectgroup>
            <objectgroup id="6" name="destroyable_blocks"><object id="5" gid="67" x="224" y="32" width="32" height="32"><properties>{Property("1", "2") + Property("2", "coin")}</properties></object></objectgroup>
            """;

        // Each map in a run of its own.
        List<(string, Vector3, string)> Placed(string body, LevelFixture fixture)
        {
            // The list and the log outlive a load, so both are emptied first; otherwise the second
            // run would also contain the results of the first.
            _clones.Clear();
            Log.Clear();
            Load(body, 2, fixture: fixture);
            var blocks = Objects.FindAll<Block>().Select(b => $"{b.currentBlockType} {b.currentBlockSpriteType} {b.currentItemGenerateType}");
            Assert.DoesNotContain(Log.Lines, l => l.Contains("template") || l.Contains("entities") || l.Contains("missing"));
            // Clones and block settings are put into one list of equal tuples, with the unused
            // fields left blank. Sorting by text makes the comparison independent of the order in
            // which the scene lists its objects.
            return _clones.Select(c => (c.Template, c.At, "")).Concat(blocks.Select(b => ("", Vector3.Zero, b))).OrderBy(c => c.ToString()).ToList();
        }

        var expected = Placed(typedIn, _fixture);
        Assert.Equal(9, expected.Count); // three enemies and three blocks, and each block's kind, look and item
        Assert.Equal(expected, Placed(fromTemplates, other));
    }

    [Fact]
    public void A_word_outside_the_vocabulary_is_ignored_with_one_log_line_naming_the_object()
    {
        // The capital C puts "Coin" outside the vocabulary. The log line must quote the word and
        // give the object's id so that it can be found in the map.
        Load($"""<objectgroup id="4" name="bonus_blocks">{Object(Property("1", "Coin"))}</objectgroup>""");
        Assert.Single(Log.Lines, l => l.Contains("\"Coin\"") && l.Contains("object 9"));
    }

    [Fact]
    public void Objects_of_property_groups_without_properties_place_nothing()
    {
        var body = """
            <objectgroup id="4" name="destroyable_blocks"><object id="1" x="0" y="0"/></objectgroup>
            <objectgroup id="5" name="enemies"><object id="2" x="32" y="0"/></objectgroup>
            """;
        var (_, loader) = Load(body);
        Assert.Empty(Objects.FindAll<Block>());
        // A group that was read but placed nothing still has an entry in placed, with the count 0.
        Assert.Equal(0, loader.placed["destroyable_blocks"]);
        Assert.Equal(0, loader.placed["enemies"]);
    }

    /// <summary>
    /// The cases sit at the edges of the bands: 1 and 30 give skeleton1, 40 and 50 give skeleton2,
    /// 60 and 70 give skeleton3. Levels between or outside them, such as 0, 31, 35 and 71, fall to
    /// skeleton4.
    /// </summary>
    [Theory]
    [InlineData(1, "skeleton1")]
    [InlineData(30, "skeleton1")]
    [InlineData(31, "skeleton4")]
    [InlineData(35, "skeleton4")]
    [InlineData(40, "skeleton2")]
    [InlineData(50, "skeleton2")]
    [InlineData(60, "skeleton3")]
    [InlineData(70, "skeleton3")]
    [InlineData(71, "skeleton4")]
    [InlineData(0, "skeleton4")]
    public void The_skeleton_looks_by_the_level_being_played(int level, string template)
    {
        // The property is called "k" here and "1" elsewhere: for enemies the value decides, not
        // the name.
        Load($"""<objectgroup id="4" name="enemies">{Object(Property("k", "skeleton"))}</objectgroup>""", level);
        Assert.Equal(template, Assert.Single(_clones).Template);
    }

    [Fact]
    public void Each_enemy_kind_on_an_object_places_one_enemy_there_and_other_words_place_nothing()
    {
        // Property "1" appears twice and both enemies are placed, unlike the block groups, where
        // the later value replaces the earlier. "Snail" with a capital is refused just as "dragon"
        // is.
        var body = $"""
            <objectgroup id="4" name="enemies">{Object(Property("1", "snail") + Property("1", "frog") + Property("2", "dragon") + Property("3", "Snail"))}</objectgroup>
            """;
        var (_, loader) = Load(body);
        Assert.Equal(new[] { ("snail", new Vector3(2, -3, 0)), ("frog", new Vector3(2, -3, 0)) }, _clones);
        Assert.Equal(2, loader.placed["enemies"]);
        Assert.Single(Log.Lines, l => l.Contains("\"dragon\""));
        Assert.Single(Log.Lines, l => l.Contains("\"Snail\""));
    }

    [Fact]
    public void The_bonus_room_words_record_positions_and_place_a_marker_for_enter_and_exit()
    {
        // The third object carries two words, so its one position serves as both exit and spawn.
        // The words "fall" and "spawn" set positions without leaving a marker.
        var body = $"""
            <objectgroup id="4" name="hidden_bonus_level">
              {Object(Property("a", "enter"), 32, 64)}
              {Object(Property("a", "fall"), 320, 64)}
              {Object(Property("a", "exit") + Property("b", "spawn"), 640, 96)}
              {Object(Property("a", "somewhere"), 960, 96)}
            </objectgroup>
            """;
        var (_, loader) = Load(body);
        var markers = Objects.FindAll<HiddenObject>();
        Assert.Equal(new[] { (HiddenObject.TYPE.ENTER, new Vector3(1, -2, 0)), (HiddenObject.TYPE.EXIT, new Vector3(20, -3, 0)) },
            markers.Select(m => (m.currentType, m.Transform.Position)));
        Assert.Equal(new Vector3(10, -2, 0), loader.fallPosition);
        Assert.Equal(new Vector3(20, -3, 0), loader.exitPosition);
        Assert.Equal(new Vector3(20, -3, 0), loader.spawnPosition);
        // The count is of markers placed, enter and exit, not of the four objects in the group.
        Assert.Equal(2, loader.placed["hidden_bonus_level"]);
    }

    /// <summary>
    /// The enter marker is open when fall, exit and spawn are all present. The other rows leave out
    /// one word each, and the log must name the missing one.
    /// </summary>
    [Theory]
    [InlineData("enter fall exit spawn", true, null)]
    [InlineData("enter fall spawn", false, "\"exit\"")]
    [InlineData("enter exit spawn", false, "\"fall\"")]
    [InlineData("enter fall exit", false, "\"spawn\"")]
    public void A_way_into_the_bonus_room_with_nowhere_to_land_or_no_way_back_stays_shut(string words, bool open, string? named)
    {
        // Each word gets an object of its own, placed at x 32, 64, 96 and so on.
        var objects = string.Join("\n", words.Split(' ').Select((w, i) => Object(Property("a", w), 32 * (i + 1), 64)));
        Load($"""<objectgroup id="4" name="hidden_bonus_level">{objects}</objectgroup>""");
        // A shut marker is still placed but inactive, so the search has to include inactive
        // objects or Single would find none.
        var enter = Objects.FindAll<HiddenObject>(includeInactive: true).Single(m => m.currentType == HiddenObject.TYPE.ENTER);
        Assert.Equal(open, enter.Owner.ActiveSelf);
        var shut = Log.Lines.Where(l => l.Contains("stays shut")).ToList();
        if (named == null) Assert.Empty(shut);
        else Assert.Contains(named, Assert.Single(shut));
    }

    [Fact]
    public void Placement_stops_at_a_property_without_the_attribute_its_group_reads_and_what_came_before_stays()
    {
        // The second enemy property has no value attribute, and placement ends there. The snail
        // before it stays, while the frog after it and the whole next group are not read.
        var body = $"""
            <objectgroup id="3" name="coins"><object id="1" x="0" y="0"/><object id="2" x="32" y="0"/></objectgroup>
            <objectgroup id="4" name="enemies">{Object(Property("1", "snail") + """<property name="2"/>""" + Property("3", "frog"))}</objectgroup>
            <objectgroup id="5" name="coins2"><object id="3" x="64" y="0"/></objectgroup>
            """;
        var (_, loader) = Load(body);
        Assert.Equal(new[] { "coin", "coin", "snail" }, _clones.Select(c => c.Template));
        Assert.Contains("no 'value'", loader.PlacementStoppedAt);
        // The group in which placement stopped is still counted, with the one enemy placed before
        // the stop.
        Assert.Equal(new[] { KeyValuePair.Create("coins", 2), KeyValuePair.Create("enemies", 1) }, loader.placed);
    }

    [Fact]
    public void The_grid_position_carries_over_objects_and_groups_and_counts_follow_the_file_order()
    {
        // Each group tests one rule: an enemy without properties counts 0, coins need no
        // properties, an unknown group is skipped, and the last object sets the final position.
        var body = """
            <objectgroup id="3" name="enemies"><object id="1" x="96" y="64"/></objectgroup>
            <objectgroup id="4" name="coins"><object id="2" x="32" y="32"/><object id="3" x="64" y="32"/><object id="4" x="128" y="160"/></objectgroup>
            <objectgroup id="5" name="Clouds"><object id="5" x="999" y="999" width="3" height="3"/></objectgroup>
            <objectgroup id="6" name="bonus_blocks"><object id="6" x="320" y="320"/></objectgroup>
            """;
        var (_, loader) = Load(body);
        // The last object read is the bonus block without properties: it places nothing but sets the position.
        Assert.Equal((10, -10), (loader.posX, loader.posY));
        // The sequence is compared in order, so placed has to list the groups as the file does.
        // "Clouds" has no entry, unlike "enemies" with its 0.
        Assert.Equal(new[] { KeyValuePair.Create("enemies", 0), KeyValuePair.Create("coins", 3), KeyValuePair.Create("bonus_blocks", 0) }, loader.placed);
        Assert.Single(Log.Lines, l => l.Contains("\"Clouds\"") && l.Contains("ignored"));
        Assert.Single(Log.Lines, l => l.Contains("object 6") && l.Contains("no size"));
    }

    [Fact]
    public void Level_1_places_every_entity_of_its_file()
    {
        Log.EchoToConsole = false;
        // The log is static, so lines from earlier tests must go before the check for warnings at
        // the end.
        Log.Clear();
        // Runs the game's real start-up with its own templates, a store kept in memory and a
        // fixture map passed as MapFile. Start has to come before the loader is read from
        // GameManager.
        var host = new Brickhop.Game.GameHost(new Brickhop.Game.GameHostOptions { Store = Brickhop.Engine.Storage.PersistentStore.InMemory(), Level = 1, ContentRoot = TestRuntime.RepoContent(), MapFile = Brickhop.Tests.Scenes.FixtureMaps.PlatformGap });
        host.Start();
        var placed = Brickhop.Game.Flow.GameManager._levelLoad!.placed;
        // These are exact totals, so adding or removing an entity in the map means changing the
        // number here.
        Assert.Equal(37, placed["coins"]);
        Assert.Equal(5, placed["bonus_blocks"]);
        Assert.Equal(4, placed["destroyable_blocks"]);
        Assert.Equal(7, placed["enemies"]);
        Assert.Equal(1, placed["trampoline"]);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("[warn]") || l.StartsWith("[error]"));
    }
}
