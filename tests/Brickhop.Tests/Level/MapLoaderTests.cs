using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Level;

public sealed class MapLoaderTests : IDisposable
{
    private readonly LevelFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private const int Solid = (1 << Layers.Platforms) | (1 << Layers.OneWayPlatforms);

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
        Assert.Equal(4, all.Count(c => c.Layer == Layers.Platforms));
        Assert.Single(all, c => c.Layer == Layers.OneWayPlatforms);

        // Ground: map pixels (0,128)-(320,192) are world y −4 … −6.
        var ground = Physics2D.Raycast(new Vector2(1, 0), -Vector2.UnitY, 10, 1 << Layers.Platforms);
        Assert.Equal(-4f, ground.Point.Y, 4);
        // The one-way ledge at y 64 px is world y −2.
        var ledge = Physics2D.Raycast(new Vector2(3, 0), -Vector2.UnitY, 10, Solid);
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
        Assert.Equal(new Vector3(5, -5.5f, 0), trap.Bounds.Center);
    }

    [Fact]
    public void A_missing_collider_layer_logs_one_line_and_the_rest_goes_on()
    {
        _fixture.WriteLevel(2, LevelFixture.Map("""<objectgroup id="3" name="player"><object id="1" x="64" y="64"/></objectgroup>"""));
        var (_, loader, hero) = _fixture.Load(2);
        Assert.Single(Log.Lines, l => l.Contains("\"physics\""));
        Assert.Single(Log.Lines, l => l.Contains("\"trap\""));
        Assert.Null(loader.Transform.Find("physics"));
        Assert.Equal(new Vector3(2, -2, 0), hero.Transform.Position);
    }

    [Fact]
    public void Tile_layers_are_drawn_with_their_flips_invisible_ones_are_not_and_tile_objects_get_sprites()
    {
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
        Assert.Equal(32, ground.SpriteAt(2, 0)!.X);

        var hidden = loader.Transform.Find("Hidden")!.Owner.GetComponent<TileLayerRenderer>()!;
        Assert.False(hidden.Enabled);
        Assert.Equal(0.5f, hidden.Color.A, 3);
        Assert.True(hidden.SortingOrder > ground.SortingOrder);

        var tile = loader.Transform.Find("Decoration")!.GetChild(0).Owner;
        Assert.Equal(new Vector3(1, -2, 0), tile.Transform.Position);
        Assert.NotNull(tile.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Theory]
    [InlineData("../../../etc/secret.png")]
    [InlineData("/etc/secret.png")]
    [InlineData("C:/Windows/secret.png")]
    public void A_tileset_picture_path_that_leaves_the_content_folders_is_refused_with_a_log_line(string source)
    {
        var body = """<layer id="1" name="Ground" width="2" height="1"><data encoding="csv">1,1</data></layer>""";
        _fixture.WriteLevel(4, LevelFixture.Map(body, width: 2, height: 1, tileset: source));
        var (_, loader, _) = _fixture.Load(4);
        var ground = loader.Transform.Find("Ground")!.Owner.GetComponent<TileLayerRenderer>()!;
        Assert.Null(ground.SpriteAt(0, 0));
        Assert.Contains(Log.Lines, l => l.Contains(source));
    }

    [Fact]
    public void A_map_the_reader_refuses_builds_nothing_logs_and_placement_still_reads_the_file()
    {
        var body = """
            <layer id="1" name="Ground" width="2" height="2"><data encoding="csv">1,1,1</data></layer>
            <objectgroup id="3" name="player"><object id="1" x="64" y="64"/></objectgroup>
            """;
        _fixture.WriteLevel(5, LevelFixture.Map(body, width: 2, height: 2));
        var (runtime, loader, hero) = _fixture.Load(5);
        Assert.Equal(0, loader.Transform.ChildCount);
        Assert.Contains(Log.Lines, l => l.Contains("could not be read"));
        Assert.Equal(new Vector3(2, -2, 0), hero.Transform.Position);
        runtime.Frames(1);
    }

    [Fact]
    public void Level1_builds_its_tiles_and_colliders_and_the_hero_starts_above_ground()
    {
        var runtime = TestRuntime.Create();
        runtime.Store.SetInt("CurrentLevel", 1);
        Brickhop.Game.Level.LevelLoad? loader = null;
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
        var below = Physics2D.Raycast(new Vector2(start.X + 0.5f, start.Y), -Vector2.UnitY, 5, 1 << Layers.Platforms);
        Assert.True(below.Hit);
        Assert.InRange(below.Distance, 0, 2);
    }
}
