/*
 * Writes small maps into a throw-away content folder, loads them through the fixture's scene, and
 * checks where the loader puts the hero and the entities, when placement stops, and what water and
 * unloading do. A test calls WriteLevel before Load, because the loader reads the file while the
 * scene is being loaded. Templates are replaced by prefabs whose factory counts or collects the
 * clones. Pixel positions turn into grid points by dividing by 32, with y negated because the map
 * counts downwards and the world upwards.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Game.Flow;
using Brickhop.Game.Level;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Level;

public sealed class LevelLoadTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, with its own folder, which Dispose removes.
    /// </summary>
    private readonly LevelFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The coordinates are text, so they reach the map file exactly as the test data spells them.
    /// </summary>
    private static string Player(string x, string y) =>
        $"""<objectgroup id="3" name="player"><object id="1" x="{x}" y="{y}" width="32" height="32"/></objectgroup>""";

    /// <summary>
    /// Worked for the first row: 100 / 32 = 3.125 gives 3, and 70 / 32 = 2.19 gives 2, which
    /// becomes −2. In the last row −40 / 32 = −1.25 gives −1, and +1 for y.
    /// </summary>
    [Theory]
    [InlineData("100", "70", 3, -2)]
    [InlineData("64", "96", 2, -3)]
    [InlineData("31", "31", 0, 0)]
    [InlineData("0", "0", 0, 0)]
    [InlineData("-40", "-40", -1, 1)] // truncates toward zero, not down
    public void The_hero_stands_on_the_grid_point_of_its_start_object_which_is_also_the_first_respawn_point(string x, string y, int gx, int gy)
    {
        _fixture.WriteLevel(1, LevelFixture.Map(Player(x, y)));
        var (_, loader, hero) = _fixture.Load(1);
        var expected = new Vector3(gx, gy, 0);
        Assert.Equal(expected, loader.spawnPlayerPosition);
        Assert.Equal(expected, hero.Transform.Position);
        // The start is also stored as the checkpoint, so a death before any other checkpoint
        // brings the hero back here.
        Assert.Equal(expected, LevelManager.Instance!.currentCheckPoint);
        Assert.Same(loader, GameManager._levelLoad);
        Assert.Equal(1, loader.levelIndex);
    }

    [Fact]
    public void With_several_start_objects_the_last_one_wins_and_the_last_tileset_names_the_map()
    {
        // LevelFixture.Map writes its own Tileset_1 ahead of this body, so Tileset_3 is the second
        // and last tileset. The second start object at (96, 64) gives the grid point (3, −2).
        var body = """
            <tileset firstgid="65" name="more" tilewidth="32" tileheight="32" tilecount="64" columns="8"><image source="Tileset_3.png" width="256" height="256"/></tileset>
            <objectgroup id="3" name="player"><object id="1" x="32" y="32"/><object id="2" x="96" y="64"/></objectgroup>
            """;
        _fixture.WriteLevel(2, LevelFixture.Map(body));
        var (_, loader, hero) = _fixture.Load(2);
        Assert.Equal(new Vector3(3, -2, 0), hero.Transform.Position);
        Assert.Equal("Tileset_3.png", loader.mapName);
    }

    [Fact]
    public void Without_a_stored_level_the_loader_looks_for_level_zero_and_builds_nothing()
    {
        // Null leaves CurrentLevel out of the store, and the index then comes out as 0. No Level0
        // file exists in the folder, so the loader logs the name, and neither a map nor children
        // appear.
        var (runtime, loader, hero) = _fixture.Load(null);
        Assert.Equal(0, loader.levelIndex);
        Assert.Null(loader._Map);
        Assert.Equal(Vector3.Zero, hero.Transform.Position);
        Assert.Equal(0, loader.Transform.ChildCount);
        Assert.Contains(Log.Lines, l => l.Contains("\"Level0\""));
        // Frames must also run through without an exception when there is no map.
        runtime.Frames(2);
    }

    /// <summary>
    /// The three rows are a coordinate that is not a whole number, a missing coordinate and an
    /// object group without a name. The second value is the piece of the reason that must be
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("""<objectgroup id="3" name="player"><object id="2" x="64.5" y="32"/></objectgroup>""", "64.5")]
    [InlineData("""<objectgroup id="3" name="player"><object id="2" y="32"/></objectgroup>""", "no 'x'")]
    [InlineData("""<objectgroup id="3"><object id="2" x="64" y="32"/></objectgroup>""", "no 'name'")]
    public void A_malformed_element_stops_placement_and_what_came_before_stays(string bad, string reason)
    {
        var body = Player("32", "32") + bad + """<objectgroup id="4" name="platform_horizontal"><object id="5" x="128" y="32"/></objectgroup>""";
        int placed = 0;
        // Renames the bad group to coins in the first two rows, since only there does object 2
        // follow the player name. The hero's start then comes from object 1 alone, and the failure
        // happens in a later group. The third row has no name to replace.
        _fixture.WriteLevel(3, LevelFixture.Map(body.Replace("name=\"player\"><object id=\"2\"", "name=\"coins\"><object id=\"2\"")));
        // The factory runs once for each clone, so the counter tells how many platforms were
        // placed.
        var (_, loader, hero) = _fixture.Load(3, l => l.horizontalMovingPlatform = new Prefab("platform", () => { placed++; return new SceneObject("platform"); }));
        Assert.Equal(new Vector3(1, -1, 0), hero.Transform.Position);
        // The platform group follows the bad element, so it is never reached, while the hero
        // placed before it keeps its position.
        Assert.Equal(0, placed);
        Assert.Contains(reason, loader.PlacementStoppedAt);
        Assert.Single(Log.Lines, l => l.Contains("placement stopped"));
    }

    /// <summary>
    /// These children lack a name just like the nameless group above, but they are not object
    /// groups and so do not stop placement. The external tileset names a file that does not exist
    /// in the folder.
    /// </summary>
    [Theory]
    [InlineData("""<properties><property name="music" value="desert"/></properties>""")]
    [InlineData("""<editorsettings><export target="x.json" format="json"/></editorsettings>""")]
    [InlineData("""<tileset firstgid="65" source="more.tsx"/>""")]
    public void Map_children_that_Tiled_writes_without_a_name_are_passed_over_and_placement_goes_on(string unnamed)
    {
        // The unnamed element comes first, so stopping at it would lose both the hero's start and
        // the platform.
        var body = unnamed + Player("32", "32") + """<objectgroup id="4" name="platform_horizontal"><object id="5" x="128" y="32"/></objectgroup>""";
        int placed = 0;
        _fixture.WriteLevel(3, LevelFixture.Map(body));
        var (_, loader, hero) = _fixture.Load(3, l => l.horizontalMovingPlatform = new Prefab("platform", () => { placed++; return new SceneObject("platform"); }));
        Assert.Equal(new Vector3(1, -1, 0), hero.Transform.Position);
        Assert.Equal(1, placed);
        Assert.Null(loader.PlacementStoppedAt);
    }

    [Fact]
    public void A_level_saved_as_Tiled_JSON_places_what_its_TMX_form_places()
    {
        const string json = """
            { "type":"map", "version":"1.8", "orientation":"orthogonal", "renderorder":"right-down", "infinite":false,
              "width":10, "height":6, "tilewidth":32, "tileheight":32,
              "properties":[{ "name":"music", "type":"string", "value":"desert" }],
              "tilesets":[{ "firstgid":1, "name":"tiles", "tilewidth":32, "tileheight":32, "tilecount":64, "columns":8,
                            "image":"Tileset_1.png", "imagewidth":256, "imageheight":256 }],
              "layers":[
                { "type":"tilelayer", "id":1, "name":"Ground", "width":10, "height":6, "visible":true, "opacity":1, "data":[
                  0,0,0,0,0,0,0,0,0,0, 0,0,0,0,0,0,0,0,0,0, 0,0,0,0,0,0,0,0,0,0,
                  0,0,0,0,0,0,0,0,0,0, 0,0,0,0,0,0,0,0,0,0, 1,1,1,1,1,1,1,1,1,1] },
                { "type":"objectgroup", "id":3, "name":"player", "objects":[{ "id":1, "x":32, "y":32, "width":32, "height":32 }] },
                { "type":"objectgroup", "id":4, "name":"platform_horizontal", "objects":[{ "id":5, "x":128, "y":32 }, { "id":6, "x":192, "y":64 }] }
              ] }
            """;
        // WriteLevel gives the file the ending .tmx whatever it holds, so the JSON form has to be
        // recognised by its content.
        _fixture.WriteLevel(5, json);
        var (_, loader, hero) = _fixture.Load(5, l => l.horizontalMovingPlatform = new Prefab("platform", () => new SceneObject("platform")));
        Assert.Equal(new Vector3(1, -1, 0), hero.Transform.Position);
        // The loader counts placed objects by group name; both platforms of the JSON layer must be
        // there.
        Assert.Equal(2, loader.placed["platform_horizontal"]);
        Assert.Equal("Tileset_1.png", loader.mapName);
        Assert.Null(loader.PlacementStoppedAt);
        Assert.Single(loader.TiledMap!.Data.TileLayers);
    }

    [Fact]
    public void Plain_groups_clone_their_template_on_each_object_as_top_level_objects_and_skip_other_children()
    {
        // The properties element sits between two objects to show that it is skipped without
        // ending the group. The second object at (320, −64) gives (10, 2). Decoration is a group
        // name the loader does not place, and that is no error either.
        var body = """
            <objectgroup id="4" name="platform_horizontal"><object id="5" x="128" y="32"/><properties><property name="a" value="b"/></properties><object id="6" x="320" y="-64"/></objectgroup>
            <objectgroup id="5" name="Decoration"><object id="7" x="1" y="1"/></objectgroup>
            """;
        _fixture.WriteLevel(4, LevelFixture.Map(body));
        var clones = new List<SceneObject>();
        var (_, loader, _) = _fixture.Load(4, l => l.horizontalMovingPlatform = new Prefab("platform", () =>
        {
            var o = new SceneObject("platform");
            clones.Add(o);
            return o;
        }));
        Assert.Equal(new[] { new Vector3(4, -1, 0), new Vector3(10, 2, 0) }, clones.Select(c => c.Transform.Position));
        // Clones get no parent, so they are not among the loader's children, which unloading
        // destroys.
        Assert.All(clones, c => Assert.Null(c.Transform.Parent));
        // posX still holds the column of the last platform, 320 / 32 = 10. Reading the Decoration
        // object at x 1 would have left 0.
        Assert.Equal(10, loader.posX);
        Assert.Null(loader.PlacementStoppedAt);
    }

    [Fact]
    public void The_water_body_spans_fall_to_exit_plus_three_and_a_half_each_side_and_is_made_once()
    {
        // No level is stored, so no map is built and the two marks can be set by hand before
        // CreateSea reads them.
        var (_, loader, _) = _fixture.Load(null, l => l.waterPrefab = new Prefab("water", () => new SceneObject("water")));
        loader.fallPosition = new Vector3(100, -10, 0);
        loader.exitPosition = new Vector3(140, -10, 0);
        loader.CreateSea();
        // The second call must find the water already made; the count at the end proves that there
        // is still one body.
        loader.CreateSea();
        var water = Objects.Find("water")!;
        Assert.Single(Objects.FindAll<Brickhop.Engine.Rendering.Camera>());
        // The centre is halfway between the marks, (100 + 140) / 2 = 120, and the width is 40 + 2
        // × 3.5 = 47.
        Assert.Equal(new Vector3(120, -4, 0), water.Transform.Position);
        Assert.Equal(new Vector3(47, 60, 0), water.Transform.LocalScale);
        Assert.True(loader.isSea);
        Assert.Equal(1, Brickhop.Engine.Core.Runtime.Current.Objects.All.Count(o => o.Name == "water"));
    }

    [Fact]
    public void Unloading_destroys_the_map_children_at_the_end_of_the_frame_and_leaves_placed_entities()
    {
        var (runtime, loader, _) = _fixture.Load(null);
        // Two children made by hand stand in for a built map. The coin has no parent, like an
        // entity the loader has placed.
        new SceneObject("tiles").Transform.SetParent(loader.Transform);
        new SceneObject("physics").Transform.SetParent(loader.Transform);
        var entity = new SceneObject("coin");
        loader.UnloadCurrentMap();
        // Right after the call both children are still attached, because destruction waits for the
        // end of the frame. Code that loads again within the same frame would still see them.
        Assert.Equal(2, loader.Transform.ChildCount);
        runtime.Frames(1);
        Assert.Equal(0, loader.Transform.ChildCount);
        Assert.False(entity.IsDestroyed);

        loader.UnloadCurrentMap(); // nothing left: nothing happens
        runtime.Frames(1);
    }
}
