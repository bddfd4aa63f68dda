/*
 * Runs the level generator on a fixture layout and checks the resulting map's header, tiles,
 * entities, pits and route to the flag, and separately checks that the colliders of the shipped
 * maps match their tiles. The generator runs once, in a lazy field shared by every test, and the
 * tests only read the loaded map. xUnit builds a new instance per test case and each instance asks
 * for that map, so a generator failure fails the shipped-map cases too. Rows count downwards from
 * the top, and pixel positions become tiles by dividing by 32.
 */
using System.Globalization;
using Brickhop.Tools.MapMaker;
using Brickhop.Tools.MapMaker.Levels;
using Brickhop.Tools.MapMaker.Tiles;
using Brickhop.Tools.Tests.Support;
using StbImageSharp;

namespace Brickhop.Tools.Tests;

/// <summary>
/// What the generator makes of a desert layout that holds every piece a level can use (Fixtures/EveryPiece, the
/// campaign's first level before the worlds were built): a map the game and Tiled read, entities on whole tiles,
/// pits that end in traps and can be crossed, a way to the flag a hero can climb.
/// </summary>
public class EveryPieceLayoutTests
{
    private static readonly double JumpHeight = HeroReach.JumpHeight;
    /// <summary>
    /// Measured in tiles, since it is compared directly with pit widths and column distances.
    /// </summary>
    private static readonly double RunJump = HeroReach.SafeRunJump;

    /// <summary>
    /// Each of these groups must hold at least one object, and each object's position must be a
    /// multiple of 32 pixels. The physics and trap shapes are read by other tests and are not held
    /// to that rule.
    /// </summary>
    private static readonly string[] EntityGroups =
        ["player", "coins", "bonus_blocks", "destroyable_blocks", "checkpoint", "finish", "enemies", "platform_horizontal", "trampoline"];

    /// <summary>
    /// The map has to be loaded inside the factory, because the temporary folder is disposed when
    /// the factory returns. Lazy also keeps an exception thrown here and rethrows it to each later
    /// reader.
    /// </summary>
    private static readonly Lazy<TmxFile> Generated = new(() =>
    {
        using var output = new TempFolder();
        Generator.Generate(output.Path, Path.Combine(AppContext.BaseDirectory, "Fixtures", "EveryPiece"));
        return TmxFile.Load(Path.Combine(output.Path, "Level1.tmx"));
    });

    private readonly TmxFile _map = Generated.Value;

    [Fact]
    public void IsATiled18MapWithOneEmbeddedTileset()
    {
        var root = _map.Document.Root!;
        // A missing attribute comes back as null despite the "!", so it shows up as a difference
        // in the tuple comparison below, while the int.Parse calls further down would throw on it.
        string Attr(string name) => (string)root.Attribute(name)!;
        Assert.Equal("map", root.Name.LocalName);
        Assert.Equal(
            ("1.8", "1.8.2", "orthogonal", "right-down", "32", "32", "0"),
            (Attr("version"), Attr("tiledversion"), Attr("orientation"), Attr("renderorder"), Attr("tilewidth"), Attr("tileheight"), Attr("infinite")));
        Assert.InRange(_map.Width, 180, 220);
        Assert.InRange(_map.Height, 11, 24);

        var children = root.Elements().ToList();
        Assert.All(children, c => Assert.False(string.IsNullOrEmpty((string?)c.Attribute("name")), $"<{c.Name}> has no name"));
        Assert.DoesNotContain(children, c => c.Name.LocalName == "properties");
        // Names must be unique across all kinds of root children, so a tile layer and an object
        // group cannot share one.
        Assert.Equal(children.Count, children.Select(c => (string)c.Attribute("name")!).Distinct().Count());

        // The tileset is left out because it is numbered by firstgid, not by a layer id. The cast
        // to int throws if any other child has no id.
        var layerIds = children.Where(c => c.Name.LocalName != "tileset").Select(c => (int)c.Attribute("id")!).ToList();
        Assert.Equal(layerIds.Max() + 1, int.Parse(Attr("nextlayerid"), CultureInfo.InvariantCulture));
        var objectIds = root.Descendants("object").Select(o => (int)o.Attribute("id")!).ToList();
        Assert.Equal(objectIds.Count, objectIds.Distinct().Count());
        Assert.Equal(objectIds.Max() + 1, int.Parse(Attr("nextobjectid"), CultureInfo.InvariantCulture));

        var tileset = Assert.Single(root.Elements("tileset"));
        Assert.Equal(("1", "Tileset_1", "32", "32", "64", "8"),
            ((string)tileset.Attribute("firstgid")!, (string)tileset.Attribute("name")!, (string)tileset.Attribute("tilewidth")!,
             (string)tileset.Attribute("tileheight")!, (string)tileset.Attribute("tilecount")!, (string)tileset.Attribute("columns")!));
        var image = tileset.Element("image")!;
        Assert.Equal("Tileset_1.png", (string)image.Attribute("source")!);
        // The size is read from the real picture, so replacing the image with one of another size
        // fails here unless the generator writes the new size.
        var picture = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Repository.Maps, "Tileset_1.png")));
        Assert.Equal((picture.Width, picture.Height), ((int)image.Attribute("width")!, (int)image.Attribute("height")!));

        Assert.Equal(["Background", "Ground"], _map.TileLayers.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, gids) in _map.TileLayers)
        {
            Assert.Equal(_map.Width * _map.Height, gids.Length);
            // Gid 0 is an empty cell. With firstgid 1, every other gid is the tile's id plus one,
            // so gid 1 is TileId 0.
            Assert.All(gids, g => Assert.True(g == 0 || Enum.IsDefined((TileId)(g - 1)), $"{name} uses gid {g}, which is no tile"));
        }
    }

    [Fact]
    public void HoldsEveryPieceTheLevelIsMeantToTeach()
    {
        var ground = _map.TileLayers["Ground"].Where(g => g > 0).Select(g => (TileId)(g - 1)).ToHashSet();
        TileId[] pieces =
        [
            TileId.Slope45Up, TileId.Slope45Down, TileId.SlopeGentleUpLow, TileId.SlopeGentleUpHigh, TileId.SlopeGentleDownHigh,
            TileId.SlopeGentleDownLow, TileId.PipeTopLeft, TileId.PipeTopRight, TileId.LedgeLeft, TileId.LedgeRight, TileId.Brick,
            TileId.HardBlock, TileId.Spikes,
        ];
        Assert.All(pieces, p => Assert.Contains(p, ground));
        Assert.Contains(_map.Group("physics"), s => s.Polygon is not null);
        Assert.Contains(_map.Group("physics"), s => s.Type == "OneWayPlatform");
        Assert.True(MapChecks.Pits(_map).Count >= 3, "a few pits");
    }

    [Fact]
    public void EntitiesSitOnWholeTilesWithValuesTheGameReads()
    {
        foreach (var group in EntityGroups)
        {
            var objects = _map.Group(group);
            Assert.True(objects.Count > 0, $"group '{group}' is empty or missing");
            foreach (var o in objects)
            {
                // Only an optional leading sign and digits parse: "64" and "-32" pass, while
                // "64.0" or " 64" fails even though the number is whole.
                Assert.True(int.TryParse(o.X, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x) && x % 32 == 0, $"{group} x '{o.X}'");
                Assert.True(int.TryParse(o.Y, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y) && y % 32 == 0, $"{group} y '{o.Y}'");
            }
        }
        Assert.Single(_map.Group("player"));
        Assert.Single(_map.Group("checkpoint"));
        Assert.Single(_map.Group("finish"));
        Assert.All(_map.Group("bonus_blocks"), o => Assert.Contains(o.Properties["1"], new[] { "coin", "mush", "flower", "star" }));
        Assert.All(_map.Group("destroyable_blocks"), o =>
        {
            // Property "1" is required on each block, whereas "2" is optional and checked only
            // where present.
            Assert.Contains(o.Properties["1"], new[] { "0", "1", "2" });
            if (o.Properties.TryGetValue("2", out var item)) Assert.Contains(item, new[] { "coin", "mush", "flower", "star" });
        });
        var kinds = _map.Group("enemies").SelectMany(o => o.Properties.Values).ToHashSet();
        // The first set is the required subset. The values of all enemy properties are pooled, so
        // extra values do no harm.
        Assert.Superset(new HashSet<string> { "worm", "snail", "frog" }, kinds);

        // Start on the left standing on ground, checkpoint in the middle stretch, flagpole near the right end.
        var (px, py) = Cell(_map.Group("player")[0]);
        Assert.True(px < _map.Width / 10, "the hero starts near the left");
        Assert.False(TileGeometry.IsSolid(_map.TileAt("Ground", px, py), 16, 16), "the hero starts inside ground");
        // Samples two pixels below the top of the tile under the hero, so ground that begins lower
        // in that tile does not count as footing.
        Assert.True(TileGeometry.IsSolid(_map.TileAt("Ground", px, py + 1), 16, 2), "the hero starts in the air");
        Assert.InRange(Cell(_map.Group("checkpoint")[0]).X, _map.Width * 3 / 10, _map.Width * 7 / 10);
        Assert.True(Cell(_map.Group("finish")[0]).X > _map.Width * 8 / 10, "the finish is near the right end");

        // The game draws coins and blocks itself, so their cells carry no tiles.
        foreach (var o in _map.Group("coins").Concat(_map.Group("bonus_blocks")).Concat(_map.Group("destroyable_blocks")))
        {
            var (x, y) = Cell(o);
            Assert.Null(_map.TileAt("Ground", x, y));
            Assert.Null(_map.TileAt("Background", x, y));
        }
    }

    /// <summary>
    /// Yields bare file names, which the test joins to the maps folder again. Ordinal order puts
    /// Level10 before Level2.
    /// </summary>
    public static TheoryData<string> ShippedMaps() =>
        new(Directory.GetFiles(Repository.Maps, "Level*.tmx").Select(Path.GetFileName).Order(StringComparer.Ordinal)!);

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void CollidersCoverExactlyTheSolidTiles(string file)
    {
        var map = TmxFile.Load(Path.Combine(Repository.Maps, file));
        // Take(10) only shortens the failure message; a single mismatch still fails.
        Assert.Empty(MapChecks.ColliderMismatches(map).Take(10));
        Assert.Empty(MapChecks.LedgeMismatches(map).Take(10));
    }

    [Fact]
    public void EveryPitEndsInATrapAndCanBeCrossed()
    {
        var traps = _map.Group("trap");
        var platforms = _map.Group("platform_horizontal");
        bool ridden = false;
        foreach (var (first, last) in MapChecks.Pits(_map))
        {
            // Probes the centre of the bottom-row tile in each pit column: in a map 20 rows high,
            // column 30 is tested at pixel (976, 624).
            for (int x = first; x <= last; x++)
                Assert.True(traps.Any(t => t.Contains(x * 32 + 16, (_map.Height - 1) * 32 + 16)), $"pit column {x} has no trap at the bottom");

            int width = last - first + 1;
            if (width <= RunJump) continue;
            // Too wide to jump: a platform must start within a safe running jump of the near edge and carry the hero to
            // within one of the far edge (counting the platform as one tile wide).
            bool bridged = platforms.Any(p =>
            {
                // For a pit at columns 30-43 and a platform starting at 33 with travel 6, the
                // first jump spans 33 - 30 = 3 tiles. At the far end the platform fills column 39,
                // leaving 44 - 40 = 4 tiles. Both must be within the running jump.
                int start = Cell(p).X, travel = int.Parse(p.Properties["travel"], CultureInfo.InvariantCulture);
                return start >= first && start - first <= RunJump && last + 1 - (start + travel + 1) <= RunJump;
            });
            Assert.True(bridged, $"the pit at columns {first}-{last} ({width} tiles) is wider than a running jump ({RunJump:0.0}) and no platform crosses it");
            ridden = true;
        }
        // Without this the bridging check could pass by never meeting a wide pit.
        Assert.True(ridden, "one wide gap is crossed only by riding the moving platform");

        // Spikes are probed in the lower half of their tile (y 24 of 32), so a trap covering just
        // that part is enough.
        for (int y = 0; y < _map.Height; y++)
            for (int x = 0; x < _map.Width; x++)
                if (_map.TileAt("Ground", x, y) == (int)TileId.Spikes)
                    Assert.True(traps.Any(t => t.Contains(x * 32 + 16, y * 32 + 24)), $"spikes at ({x},{y}) do not kill");
    }

    [Fact]
    public void TheWayToTheFlagNeverClimbsMoreThanAJumpAndTheLowCeilingFitsTheHero()
    {
        int start = Cell(_map.Group("player")[0]).X, finish = Cell(_map.Group("finish")[0]).X;
        var pits = MapChecks.Pits(_map);
        int? previous = null;
        int lowCeiling = 0;
        for (int x = start; x <= finish; x++)
        {
            if (pits.Any(p => x >= p.First && x <= p.Last))
            {
                // Forgetting the height means the two banks of a pit are not compared; the first
                // column after it starts a new baseline.
                previous = null;
                continue;
            }
            // The surface is the top of the unbroken solid column standing on the map's bottom row.
            int surface = _map.Height - 1;
            while (surface > 0 && TileGeometry.IsSolid(_map.TileAt("Ground", x, surface - 1), 16, 31)) surface--;
            // Rows grow downwards, so going from surface 16 to 14 is a rise of 2, and a drop is
            // negative and passes at any depth. The cast discards the fraction of the jump height,
            // as surfaces differ by whole tiles.
            if (previous is { } p) Assert.True(p - surface <= (int)JumpHeight, $"column {x} rises {p - surface} tiles, more than a jump");
            previous = surface;

            // Scans up to the first tile solid at its centre, or to -1 under open sky. With the
            // surface at row 14 and a ceiling at row 11, rows 12 and 13 are free and the clearance
            // is 2.
            int ceiling = surface - 1;
            while (ceiling >= 0 && !TileGeometry.IsSolid(_map.TileAt("Ground", x, ceiling), 16, 16)) ceiling--;
            int clearance = surface - 1 - ceiling;
            Assert.True(clearance >= 1, $"column {x} has no room for the hero");
            // The ceiling test keeps columns open to the top of the map from counting as a low
            // ceiling.
            if (ceiling >= 0 && clearance == 2) lowCeiling++;
        }
        Assert.True(lowCeiling >= 4, "a low ceiling section: two tiles of room, one above a small hero's head");
    }

    /// <summary>
    /// Takes the tile holding the shape's top-left corner; the casts drop any fraction of a pixel
    /// before the whole-number division.
    /// </summary>
    private static (int X, int Y) Cell(TmxFile.Shape o) => ((int)o.Left / 32, (int)o.Top / 32);
}
