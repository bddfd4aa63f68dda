/*
 * Checks how ice and conveyor belts travel from a text level into the finished map. Build sends
 * one small layout through the parser, the level builder and the TMX writer, then reads the
 * written text back, so the tests judge the output format and not the builder's own objects. One
 * test looks at single cells for tile and mirroring, the other at the physics objects laid over
 * them.
 */
using Brickhop.Tools.MapMaker.Levels;
using Brickhop.Tools.MapMaker.Tiles;
using Brickhop.Tools.MapMaker.Tmx;
using Brickhop.Tools.Tests.Support;

namespace Brickhop.Tools.Tests;

public class SurfaceLayoutTests
{
    /// <summary>
    /// Columns and rows count from 0 at the first line under "map", so the three-tile left belt
    /// covers columns 7 to 9 of row 2. The expected values below depend on these positions.
    /// </summary>
    private const string Layout = """
        legend
        #  ground
        i  ice
        <  conveyor_left
        >  conveyor_right
        @  player
        map
        .>>>>..<.....
        .@...........
        ##ii###<<<#>#
        ##ii#########
        """;

    private static TmxFile Build()
    {
        // The parser and the builder add to the same list, so one assertion covers both steps.
        var problems = new List<string>();
        var level = LevelTextParser.Parse(Layout, "test.txt", problems)!;
        var map = TmxFile.Parse(TmxWriter.Write(LevelBuilder.Build(level, problems)));
        Assert.Empty(problems);
        return map;
    }

    /// <summary>
    /// The belts of one tile, at (11, 2) and (7, 0), have no ends or middles and use the single
    /// tile instead.
    /// </summary>
    public static TheoryData<int, int, TileId, bool> Tiles => new()
    {
        // column, row, tile, mirrored: belts read left to right as end, middles, end, with arrows the way they push
        { 2, 2, TileId.Ice, false },
        { 3, 3, TileId.Ice, false },
        { 1, 0, TileId.ConveyorLeftEnd, false },
        { 2, 0, TileId.ConveyorMiddle, false },
        { 4, 0, TileId.ConveyorRightEnd, false },
        { 11, 2, TileId.ConveyorSingle, false },
        { 7, 0, TileId.ConveyorSingle, true },
        // A belt pushing left is the right-pushing tiles mirrored: its left end is the mirrored right end.
        { 7, 2, TileId.ConveyorRightEnd, true },
        { 8, 2, TileId.ConveyorMiddle, true },
        { 9, 2, TileId.ConveyorLeftEnd, true },
        { 10, 2, TileId.GroundTop, false },
        { 7, 3, TileId.GroundFill, false },
    };

    [Theory]
    [MemberData(nameof(Tiles))]
    public void IceAndBeltsAreDrawnWithTheirTilesAndLeftBeltsMirrored(int column, int row, TileId tile, bool mirrored)
    {
        var map = Build();
        Assert.Equal((int)tile, map.TileAt("Ground", column, row));
        // MirroredLayers has no lookup method, so the cell index is worked out here as TileAt does
        // it.
        Assert.Equal(mirrored, map.MirroredLayers["Ground"][row * map.Width + column]);
    }

    [Fact]
    public void IceAndBeltsGetPhysicsObjectsOfTheirSurfaceTypeThatCoverExactlyTheirTiles()
    {
        var map = Build();
        // Dividing by 32 turns pixels into tiles, and sorting by top, then left, makes the result
        // independent of the order in the file. Shapes without a type are left out.
        var surfaces = map.Group("physics").Where(s => s.Type is not null)
            .Select(s => (s.Type, s.Left / 32, s.Top / 32, s.Width / 32, s.Height / 32))
            .OrderBy(s => s.Item3).ThenBy(s => s.Item2).ToList();

        // Each entry is type, column, row, width, height. Neighbouring tiles share one object: the
        // ice in rows 2 and 3 is a single 2 by 2 shape.
        Assert.Equal(
        [
            ("ConveyorRight", 1, 0, 4, 1),
            ("ConveyorLeft", 7, 0, 1, 1),
            ("Ice", 2, 2, 2, 2),
            ("ConveyorLeft", 7, 2, 3, 1),
            ("ConveyorRight", 11, 2, 1, 1),
        ], surfaces);
        Assert.Empty(MapChecks.ColliderMismatches(map));
        // Ice and belts are solid ground: the bottom row has no pit.
        Assert.Empty(MapChecks.Pits(map));
    }
}
