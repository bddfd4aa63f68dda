/*
 * Checks what a Tiled map becomes when a level is loaded: colliders, tile layers, animated tiles
 * and tileset pictures, and what is left when the file is broken. The usual path is to build map
 * text with LevelFixture.Map, store it with WriteLevel under a level number, then Load that number
 * and inspect the runtime, loader and hero that come back. Map pixels become world units at 32 to
 * one with y negated, so pixel (64, 64) is world (2, -2). Results are read from the loader's child
 * objects, from raycasts and from the static log.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Maps;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Level;

public sealed class MapLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// fixture and Dispose releases it afterwards, even when an assertion fails.
    /// </summary>
    private readonly LevelFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Layer numbers are bit positions, so a raycast mask is made by shifting 1 and joining the
    /// bits. With both platform layers in the mask, a ray reports whichever surface it meets first.
    /// </summary>
    private const int Solid = (1 << Layers.Platforms) | (1 << Layers.OneWayPlatforms);

    /// <summary>
    /// The shapes are spaced so that the downward rays at x 1, 3, 7 and 9 meet different ones: the
    /// ledge covers x 2 to 5, the slope 6 to 8 and the ellipse 8 to 10. Moving one can put it in
    /// another ray's way and change the expected heights.
    /// </summary>
    private static string Colliders => """
        <objectgroup id="5" name="physics">
          <object id="1" x="0" y="128" width="320" height="64"/>
          <object id="2" x="320" y="128" width="32" height="32" type="NoCollider"/>
          <object id="3" x="64" y="64" width="96" height="8" type="OneWayPlatform"/>
          <object id="4" x="192" y="128"><polygon points="0,0 64,0 64,-64"/></object>
          <object id="6" x="-64" y="0"><polyline points="0,0 0,192"/></object>
          <object id="7" x="256" y="32" width="64" height="64"><ellipse/></object>
        </objectgroup>
        <objectgroup id="6" name="trap"><object id="8" x="128" y="160" width="64" height="32"/></objectgroup>
        """;

    [Fact]
    public void Collider_layers_become_trigger_colliders_on_the_platform_layers_below_an_object_named_after_the_layer()
    {
        _fixture.WriteLevel(1, LevelFixture.Map(Colliders));
        var (_, loader, _) = _fixture.Load(1);

        var physics = loader.Transform.Find("physics")!;
        Assert.Equal(5, physics.ChildCount); // NoCollider gives none
        var all = physics.Children.Select(c => c.Owner.GetComponent<Collider>()!).ToList();
        Assert.All(all, c => Assert.True(c.IsTrigger));
        // Ground, slope, wall and ellipse make four; the ledge is the fifth child.
        Assert.Equal(4, all.Count(c => c.Layer == Layers.Platforms));
        Assert.Single(all, c => c.Layer == Layers.OneWayPlatforms);

        // Ground: map pixels (0,128)-(320,192) are world y −4 … −6.
        var ground = Physics2D.Raycast(new Vector2(1, 0), -Vector2.UnitY, 10, 1 << Layers.Platforms);
        Assert.Equal(-4f, ground.Point.Y, 4);
        // The one-way ledge at y 64 px is world y −2.
        var ledge = Physics2D.Raycast(new Vector2(3, 0), -Vector2.UnitY, 10, Solid);
        // The ground at y -4 lies under the ledge and is in the mask too, so -2 shows that the
        // ledge was met first. The layer check confirms which collider it was.
        Assert.Equal(-2f, ledge.Point.Y, 4);
        Assert.Equal(Layers.OneWayPlatforms, ledge.Collider!.Layer);
        // The slope rises from x 6 to x 8: half way up at x 7.
        Assert.Equal(-3f, Physics2D.Raycast(new Vector2(7, 0), -Vector2.UnitY, 10, 1 << Layers.Platforms).Point.Y, 3);
        // The polyline wall at x −2 from y 0 down to −6.
        Assert.Equal(-2f, Physics2D.Raycast(new Vector2(-5, -3), Vector2.UnitX, 10, 1 << Layers.Platforms).Point.X, 4);
        // The ellipse (centre 9, −2; radii 1) is hit near its top.
        Assert.Equal(-1f, Physics2D.Raycast(new Vector2(9, 3), -Vector2.UnitY, 10, 1 << Layers.Platforms).Point.Y, 1);

        var trap = loader.Transform.Find("trap")!.GetChild(0).Owner.GetComponent<Collider>()!;
        Assert.True(trap.IsTrigger);
        Assert.Equal(Layers.Platforms, trap.Layer);
        // The rectangle starts at pixel (128, 160) and measures 64 by 32, so its centre is pixel
        // (160, 176), which is world (5, -5.5).
        Assert.Equal(new Vector3(5, -5.5f, 0), trap.Bounds.Center);
    }

    [Fact]
    public void A_missing_collider_layer_logs_one_line_and_the_rest_goes_on()
    {
        _fixture.WriteLevel(2, LevelFixture.Map("""<objectgroup id="3" name="player"><object id="1" x="64" y="64"/></objectgroup>"""));
        var (_, loader, hero) = _fixture.Load(2);
        // Assert.Single fails on no match as well as on two, so it proves both that the line is
        // logged and that it is not repeated.
        Assert.Single(Log.Lines, l => l.Contains("\"physics\""));
        Assert.Single(Log.Lines, l => l.Contains("\"trap\""));
        Assert.Null(loader.Transform.Find("physics"));
        Assert.Equal(new Vector3(2, -2, 0), hero.Transform.Position);
    }

    [Fact]
    public void Tile_layers_are_drawn_with_their_flips_invisible_ones_are_not_and_tile_objects_get_sprites()
    {
        // The high bits of a Tiled gid are flip flags. 2147483650 is 2^31 + 2, tile 2 flipped
        // horizontally; 1073741827 is 2^30 + 3, tile 3 flipped vertically. Cells are listed row by
        // row and 0 means empty, so the flipped tiles land at (2, 0) and (1, 1).
        var body = """
            <layer id="1" name="Ground" width="3" height="2"><data encoding="csv">1,0,2147483650,
            0,1073741827,0</data></layer>
            <layer id="2" name="Hidden" width="3" height="2" visible="0" opacity="0.5"><data encoding="csv">1,1,1,1,1,1</data></layer>
            <objectgroup id="3" name="Decoration"><object id="9" gid="5" x="32" y="64" width="32" height="32"/></objectgroup>
            """;
        _fixture.WriteLevel(3, LevelFixture.Map(body, width: 3, height: 2));
        var (_, loader, _) = _fixture.Load(3);
        var ground = loader.Transform.Find("Ground")!.Owner.GetComponent<TileLayerRenderer>()!;
        Assert.True(ground.Enabled);
        Assert.NotNull(ground.SpriteAt(0, 0));
        Assert.Null(ground.SpriteAt(1, 0));
        Assert.True(ground[2, 0].FlipHorizontal);
        Assert.True(ground[1, 1].FlipVertical);
        // Gid 2 is the second tile of the picture, so its left edge is at pixel 32. This shows
        // that the flip bit was taken off before the tile was looked up.
        Assert.Equal(32, ground.SpriteAt(2, 0)!.X);

        var hidden = loader.Transform.Find("Hidden")!.Owner.GetComponent<TileLayerRenderer>()!;
        // A hidden layer is still built, with its renderer switched off. Its opacity ends up as
        // the colour's alpha, and coming later in the file gives it the higher sorting order.
        Assert.False(hidden.Enabled);
        Assert.Equal(0.5f, hidden.Color.A, 3);
        Assert.True(hidden.SortingOrder > ground.SortingOrder);

        var tile = loader.Transform.Find("Decoration")!.GetChild(0).Owner;
        // The object's own x and y, (32, 64), give the position directly; its width and height add
        // no offset.
        Assert.Equal(new Vector3(1, -2, 0), tile.Transform.Position);
        Assert.NotNull(tile.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Animated_tiles_cycle_through_their_frames_in_step_with_game_time()
    {
        // The second tileset starts at gid 65 because the fixture's own has 64 tiles. Cells 0 and
        // 2 show its animated tile 0, while cell 1 holds plain gid 2 and must stay still
        // throughout.
        var body = """
            <tileset firstgid="65" name="blink" tilewidth="32" tileheight="32" tilecount="64" columns="8">
             <image source="Tileset_1.png" width="256" height="256"/>
             <tile id="0"><animation><frame tileid="3" duration="100"/><frame tileid="5" duration="250"/></animation></tile>
            </tileset>
            <layer id="1" name="Ground" width="3" height="1"><data encoding="csv">65,2,65</data></layer>
            """;
        _fixture.WriteLevel(3, LevelFixture.Map(body, width: 3, height: 1));
        var (runtime, loader, _) = _fixture.Load(3);
        var ground = loader.Transform.Find("Ground")!.Owner.GetComponent<TileLayerRenderer>()!;
        // The sprite's X tells which frame is showing: with eight 32-pixel columns, tile 3 starts
        // at 96 and tile 5 at 160.
        int FrameX(int column) => ground.SpriteAt(column, 0)!.X;

        Assert.True(ground.HasAnimations);
        Assert.Equal((96, 32, 96), (FrameX(0), FrameX(1), FrameX(2)));
        runtime.Frames(9); // 0.15 s: the second frame, 250 ms long
        Assert.Equal((160, 32, 160), (FrameX(0), FrameX(1), FrameX(2)));
        // These frames add to the nine before: 24 frames at 60 a second make 400 ms, and 400 - 350
        // leaves 50 ms, inside the first frame's 100 ms.
        runtime.Frames(15); // 0.4 s: the cycle of 350 ms has begun again
        Assert.Equal((96, 32, 96), (FrameX(0), FrameX(1), FrameX(2)));
    }

    /// <summary>
    /// The cases are a path that climbs out with "..", a rooted path and a drive path. The level
    /// still loads: the cell gets the sprite named "missing tile", and the log quotes the path as
    /// the map wrote it.
    /// </summary>
    [Theory]
    [InlineData("../../../etc/secret.png")]
    [InlineData("/etc/secret.png")]
    [InlineData("C:/Windows/secret.png")]
    public void A_tileset_picture_path_that_leaves_the_content_folders_is_refused_and_drawn_as_missing(string source)
    {
        var body = """<layer id="1" name="Ground" width="2" height="1"><data encoding="csv">1,1</data></layer>""";
        _fixture.WriteLevel(4, LevelFixture.Map(body, width: 2, height: 1, tileset: source));
        var (_, loader, _) = _fixture.Load(4);
        var ground = loader.Transform.Find("Ground")!.Owner.GetComponent<TileLayerRenderer>()!;
        Assert.Equal("missing tile", ground.SpriteAt(0, 0)?.Name);
        // Two cells use the refused picture, yet the refusal is logged once.
        Assert.Single(Log.Lines, l => l.Contains(source));
    }

    [Fact]
    public void Tileset_pictures_resolve_from_the_map_as_Tiled_resolves_them_inside_the_content_folder()
    {
        Directory.CreateDirectory(Path.Combine(_fixture.Root, "Shared", "art"));
        // The copy must exist before Load, which resolves and reads the picture.
        File.Copy(Path.Combine(_fixture.Root, "Maps", "Tileset_2.png"), Path.Combine(_fixture.Root, "Shared", "art", "forest.png"));
        var body = """<layer id="1" name="Ground" width="2" height="1"><data encoding="csv">1,2</data></layer>""";
        // The path starts from the Maps folder that holds the level file, so "../Shared" is a
        // sibling of Maps under the content root.
        _fixture.WriteLevel(4, LevelFixture.Map(body, width: 2, height: 1, tileset: "../Shared/art/forest.png"));

        var (_, loader, _) = _fixture.Load(4);

        var sprite = loader.Transform.Find("Ground")!.Owner.GetComponent<TileLayerRenderer>()!.SpriteAt(1, 0);
        // The picture's name is its path from the content root with forward slashes, and gid 2
        // starts at pixel (32, 0).
        Assert.Equal(("Shared/art/forest.png", 32, 0), (sprite?.Picture.Name, sprite?.X, sprite?.Y));
        Assert.DoesNotContain(Log.Lines, l => l.Contains("picture"));
    }

    [Fact]
    public void A_map_the_player_opened_reaches_its_project_tilesets_beside_it()
    {
        // The project sits next to the fixture's root, not inside it, so its tileset can be found
        // just through the map's own location.
        string project = Path.GetFullPath(_fixture.Root + "-project");
        Directory.CreateDirectory(Path.Combine(project, "maps"));
        Directory.CreateDirectory(Path.Combine(project, "tilesets"));
        try
        {
            File.Copy(Path.Combine(_fixture.Root, "Maps", "Tileset_3.png"), Path.Combine(project, "tilesets", "west.png"));
            File.WriteAllText(Path.Combine(project, "tilesets", "west.tsx"), """
                <tileset version="1.8" name="west" tilewidth="32" tileheight="32" tilecount="64" columns="8"><image source="west.png" width="256" height="256"/></tileset>
                """);
            string file = Path.Combine(project, "maps", "mine.tmx");
            string text = """
                <map version="1.8" orientation="orthogonal" renderorder="right-down" width="2" height="1" tilewidth="32" tileheight="32" infinite="0">
                 <tileset firstgid="1" source="../tilesets/west.tsx"/>
                 <layer id="1" name="Ground" width="2" height="1"><data encoding="csv">0,3</data></layer>
                </map>
                """;
            var runtime = TestRuntime.Create(_fixture.Root);
            var parent = new SceneObject("Level");

            // The text is passed in directly, so MapFile is what tells the loader where the map
            // lies. From maps/mine.tmx, "../tilesets/west.tsx" leads to the tileset, whose picture
            // "west.png" is then looked up beside the .tsx file.
            var map = TiledMapLoader.Create(text, "mine", parent.Transform, new TiledMapSettings { MapFile = file }, _ => { });

            var sprite = map.TileSprite(3);
            // Outside the content root the picture goes by its full path. Gid 3 is the third tile,
            // so X is 2 * 32 = 64.
            Assert.Equal((Path.Combine(project, "tilesets", "west.png"), 64), (sprite?.Picture.Name, sprite?.X));
            Assert.Empty(Log.Lines);
        }
        finally
        {
            // This test made the folder outside the fixture's root, so it removes it itself, in a
            // finally block so that a failed assertion leaves nothing behind.
            Directory.Delete(project, recursive: true);
        }
    }

    [Fact]
    public void A_missing_tileset_picture_shows_the_missing_tile_in_every_cell_and_logs_one_line()
    {
        var body = """<layer id="1" name="Ground" width="2" height="1"><data encoding="csv">1,2</data></layer>""";
        _fixture.WriteLevel(4, LevelFixture.Map(body, width: 2, height: 1, tileset: "Gone.png"));
        var (_, loader, _) = _fixture.Load(4);
        var ground = loader.Transform.Find("Ground")!.Owner.GetComponent<TileLayerRenderer>()!;
        Assert.All(new[] { ground.SpriteAt(0, 0), ground.SpriteAt(1, 0) }, sprite => Assert.Equal((32, 32, "missing tile"), (sprite!.Width, sprite.Height, sprite.Name)));
        var line = Assert.Single(Log.Lines, l => l.Contains("Gone.png"));
        // The line has to name the level as well as the picture, so that the map at fault can be
        // found.
        Assert.Contains("Level4", line);
    }

    [Fact]
    public void A_map_the_reader_refuses_builds_nothing_logs_and_placement_still_reads_the_file()
    {
        // A 2 by 2 layer needs four gids and this one lists three, which makes the map reader
        // refuse the whole file. The XML itself is well formed, so placement, which reads the file
        // separately, still finds the player object.
        var body = """
            <layer id="1" name="Ground" width="2" height="2"><data encoding="csv">1,1,1</data></layer>
            <objectgroup id="3" name="player"><object id="1" x="64" y="64"/></objectgroup>
            """;
        _fixture.WriteLevel(5, LevelFixture.Map(body, width: 2, height: 2));
        var (runtime, loader, hero) = _fixture.Load(5);
        Assert.Equal(0, loader.Transform.ChildCount);
        Assert.Contains(Log.Lines, l => l.Contains("could not be read"));
        Assert.Equal(new Vector3(2, -2, 0), hero.Transform.Position);
        // One more frame must run without throwing on a level that has no map objects.
        runtime.Frames(1);
    }

    /// <summary>
    /// The player object at pixel (64, 64) is where the hero must end up, world (2, -2), whatever
    /// else in the file is refused.
    /// </summary>
    private const string Start = """<objectgroup id="3" name="player"><object id="1" x="64" y="64"/></objectgroup>""";

    private static string Physics(string objects) => $"""<objectgroup id="5" name="physics"><object id="1" x="0" y="160" width="320" height="32"/>{objects}</objectgroup>""";

    /// <summary>Level files that used to take the loader down, and the log line each now gives instead.</summary>
    public static TheoryData<string, string> HostileLevels => new()
    {
        {
            LevelFixture.Map(Start, tileset: "Tileset_1.png").Replace("""tilecount="64" columns="8">""", """spacing="-32">"""),
            "negative spacing"
        },
        {
            LevelFixture.Map(Start).Replace("""tilecount="64" columns="8">""", """margin="-1" tilecount="64" columns="8">"""),
            "negative margin"
        },
        {
            LevelFixture.Map(Start + """<layer id="1" name="far" width="1" height="1"><data encoding="csv"><chunk x="2147483640" y="0" width="16" height="1">1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1</chunk></data></layer>""")
                .Replace("infinite=\"0\"", "infinite=\"1\""),
            "too far from the origin"
        },
        { LevelFixture.Map(Start + Physics("""<object id="7" x="1e12" y="0" width="32" height="32"/><object id="8" x="1e308" y="0" width="32" height="32"/>""")), "outside ±1000000 units" },
        { LevelFixture.Map(Start + Physics("""<object id="7" x="0" y="0" width="1e38" height="32"/><object id="8" x="64" y="0" width="32" height="1e38"/>""")), "outside ±1000000 units" },
        { LevelFixture.Map(Start + Physics("""<object id="7" x="0" y="0"><polygon points="0,0 1e30,1e30 2e30,2e30"/></object>""")), "corner outside" },
        { LevelFixture.Map(Start + Physics("""<object id="7" x="96" y="128"><polygon points="-55,54 25,11 -9,49 -49,-6 -14,-1"/></object>""")), "crosses itself" },
        { LevelFixture.Map(Start + """<objectgroup id="6" name="trap"><object id="9" x="-1e12" y="1e12" width="64" height="32"/></objectgroup>"""), "outside ±1000000 units" },
        { LevelFixture.Map(Start + Groups(100)), "nested more than 64 deep" },
    };

    /// <summary>
    /// Each row pairs a map with a phrase its log line must contain. In the chunk row, x 2147483640
    /// plus width 16 runs past int.MaxValue, 2147483647. Rows built with Replace depend on the
    /// fixture's exact text: if the pattern is not found, Replace returns the map unchanged and the
    /// expected phrase is not logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileLevels))]
    public void A_hostile_level_file_still_gives_a_playable_level_with_a_clear_line(string tmx, string logged)
    {
        _fixture.WriteLevel(6, tmx);
        var (runtime, loader, hero) = _fixture.Load(6);
        // Half a second of play gives physics and rendering a chance to trip over a bad value that
        // loading let through.
        runtime.Frames(30);

        Assert.Contains(Log.Lines, l => l.Contains(logged));
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("[error]"));
        // Null here means placement read the file to its end. Together with the absence of
        // "[error]" lines, it shows that just the bad part was dropped.
        Assert.Null(loader.PlacementStoppedAt);
        Assert.Equal(new Vector3(2, -2, 0), loader.spawnPlayerPosition);
        Assert.Equal(new Vector3(2, -2, 0), hero.Transform.Position);
    }

    /// <summary>A loader whose map-loaded step fails before it gets to placement, as a fault in the map loader would.</summary>
    private sealed class FailingLoad : Brickhop.Game.Level.LevelLoad
    {
        /// <summary>
        /// The base method is not called, so nothing it would have done happens, and placement has
        /// to be reached another way.
        /// </summary>
        public override void OnMapLoaded(Brickhop.Engine.Maps.TiledMap map) => throw new InvalidOperationException("the map loader broke");
    }

    [Fact]
    public void Whatever_fails_in_the_map_loader_the_hero_and_the_entities_are_still_placed_with_one_error_line()
    {
        _fixture.WriteLevel(9, LevelFixture.Map(Start));
        // The make argument puts the failing loader in the place of the usual one; the rest of the
        // fixture's loading is unchanged.
        var (runtime, loader, hero) = _fixture.Load(9, make: () => new FailingLoad());
        runtime.Frames(5);

        Assert.Equal(new Vector3(2, -2, 0), hero.Transform.Position);
        // A single line must carry both the cause, which is the exception's message, and the
        // consequence, a level built without its map.
        var error = Assert.Single(Log.Lines, l => l.StartsWith("[error]"));
        Assert.Contains("the map loader broke", error);
        Assert.Contains("built without its map", error);
    }

    /// <summary>
    /// Writes the opening tags first and then as many closing ones, so the groups lie inside one
    /// another: depth 2 gives two opening tags followed by two closing tags. Depth 100 is past the
    /// map reader's limit of 64 groups but under the 256 levels at which the file as a whole is
    /// refused.
    /// </summary>
    private static string Groups(int depth) =>
        string.Concat(Enumerable.Repeat("<group name=\"g\">", depth)) + string.Concat(Enumerable.Repeat("</group>", depth));

    /// <summary>
    /// Unlike the map with too few gids, these files are refused by both readers for the same
    /// reason. So no map objects are built, the hero stays at the origin, and the same phrase
    /// appears in the log and in PlacementStoppedAt.
    /// </summary>
    [Theory]
    [InlineData("declaration", "the declaration's version is \"1.0x\"")]
    [InlineData("nesting", "nested more than 256 deep")]
    public void A_file_that_is_not_well_formed_is_refused_alike_by_the_map_reader_and_by_placement(string fault, string problem)
    {
        var tmx = fault == "declaration"
            ? LevelFixture.Map(Start).Replace("""<?xml version="1.0" encoding="UTF-8"?>""", """<?xml version="1.0x"?>""")
            // Elements the map reader skips unread, so only the shared rule can refuse them.
            : LevelFixture.Map(Start + string.Concat(Enumerable.Repeat("<note>", 20000)) + string.Concat(Enumerable.Repeat("</note>", 20000)));
        _fixture.WriteLevel(7, tmx);
        var (runtime, loader, hero) = _fixture.Load(7);
        runtime.Frames(5);

        Assert.Equal(0, loader.Transform.ChildCount);
        Assert.Contains(Log.Lines, l => l.Contains("could not be read") && l.Contains(problem));
        Assert.Contains(problem, loader.PlacementStoppedAt);
        Assert.Equal(Vector3.Zero, hero.Transform.Position);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("[error]"));
    }

    /// <summary>
    /// Guards the memory cost of a layer of 2,097,152 tiles, by counting what loading allocates and
    /// not by timing it.
    /// </summary>
    [Fact]
    public void A_big_tile_layer_costs_about_eight_bytes_a_tile_once_built()
    {
        const int width = 1024, height = 2048;
        var raw = new byte[width * height * 4];
        // Gids are four bytes, lowest byte first, so writing each fourth byte sets the gid. The
        // values run 1, 2, 3, 1 and so on, which leaves no cell empty.
        for (int i = 0; i < raw.Length; i += 4) raw[i] = (byte)(1 + i / 4 % 3);
        var packed = new MemoryStream();
        // The stream must be disposed before ToArray is called, since disposing writes out the
        // last compressed data.
        using (var zlib = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(raw);
        var layer = $"""<layer id="1" name="Big" width="{width}" height="{height}"><data encoding="base64" compression="zlib">{Convert.ToBase64String(packed.ToArray())}</data></layer>""";
        _fixture.WriteLevel(8, LevelFixture.Map(layer, width, height));

        // Measured after the map is written, so the raw array and the compression are not counted.
        // The counter covers this thread and includes memory already freed again, so temporary
        // buffers made while loading count too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var (_, loader, _) = _fixture.Load(8);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        var big = loader.Transform.Find("Big")!.Owner.GetComponent<TileLayerRenderer>()!;
        Assert.NotNull(big.SpriteAt(width - 1, height - 1));
        // Raw gids (4 bytes) and drawn cells (4 bytes), plus the file's text; a cell holding a reference took 16.
        Assert.InRange(bytes, 8L * width * height, 12L * width * height);
    }

    [Fact]
    public void Level1_builds_its_tiles_and_colliders_and_the_hero_starts_above_ground()
    {
        var runtime = TestRuntime.Create();
        // The level number has to be in the store before the scene loads, because the scene's
        // components are built during LoadNow.
        runtime.Store.SetInt("CurrentLevel", 1);
        Brickhop.Game.Level.LevelLoad? loader = null;
        // The callback runs inside LoadNow and hands the loader out through the captured variable,
        // which is null until then. Configure fills in the templates before the component is
        // attached.
        runtime.Scenes.Register("Game", () =>
        {
            new SceneObject("managers").AddComponent<Brickhop.Game.Flow.LevelManager>();
            loader = new Brickhop.Game.Level.LevelLoad();
            Brickhop.Game.Templates.WorldTemplates.Configure(loader);
            new SceneObject("Level").AddComponent(loader);
        });
        runtime.Scenes.LoadNow("Game");
        Assert.Null(loader!.PlacementStoppedAt);
        Assert.Equal("Tileset_1.png", loader.mapName);
        Assert.True(runtime.Physics.ColliderCount > 10);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("[warn]") || l.StartsWith("[error]"));
        var start = loader.spawnPlayerPosition;
        // The ray starts half a unit to the right of the spawn point, the middle of a one-unit
        // cell, and looks down up to 5 units.
        var below = Physics2D.Raycast(new Vector2(start.X + 0.5f, start.Y), -Vector2.UnitY, 5, 1 << Layers.Platforms);
        Assert.True(below.Hit);
        // Ground must lie at most two units, 64 map pixels, below the start, so the hero does not
        // begin with a long drop.
        Assert.InRange(below.Distance, 0, 2);
    }
}
