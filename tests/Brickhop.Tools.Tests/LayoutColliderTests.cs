/*
 * Turns small hand-drawn layouts into maps and checks that their colliders match their tiles. Each
 * case goes through parser, builder and writer and is then read back from the written text, so the
 * checks see what a saved map would hold.
 */
using Brickhop.Tools.MapMaker.Levels;
using Brickhop.Tools.MapMaker.Tmx;
using Brickhop.Tools.Tests.Support;

namespace Brickhop.Tools.Tests;

public class LayoutColliderTests
{
    /// <summary>
    /// The blank line at the end is needed: it leaves a line break after "map", so the first row of
    /// a case starts on its own line.
    /// </summary>
    private const string Legend = """
        legend
        #  ground
        /  slope45_up
        \  slope45_down
        u  gentle_up_low
        U  gentle_up_high
        D  gentle_down_high
        d  gentle_down_low
        B  brick
        H  hard
        P  pipe
        =  ledge
        @  player
        map

        """;

    [Theory]
    [InlineData("step and wall", "........|..@.##..|...####.|########")]
    [InlineData("45° hill, two tiles high", "..........|..../##\\..|.@./####\\.|##########")]
    [InlineData("peak without a plateau", "......|.@./\\.|######")]
    [InlineData("gentle hill, two tiles high", "..............|....uU##Dd....|.@uU######Dd..|##############")]
    [InlineData("long 45° ramp", "......|..../#|.../##|.@/###|######")]
    [InlineData("pipe, bricks, hard stairs, ledges", "BBB.......|....==..HH|.@..PP.HHH|....PP.HHH|##########")]
    [InlineData("pit and floating ground", "...##...|.@......|###..###|###..###")]
    public void CollidersCoverExactlyTheSolidTiles(string title, string rows)
    {
        // The parser and the builder add to the same list, so the one Empty check below covers
        // both.
        var problems = new List<string>();
        var level = LevelTextParser.Parse(Legend + rows.Replace('|', '\n'), "test.txt", problems)!;
        var map = TmxFile.Parse(TmxWriter.Write(LevelBuilder.Build(level, problems)));

        Assert.Empty(problems);
        // Only the first five mismatches are printed, since one misplaced collider can fail many
        // sample points.
        Assert.True(MapChecks.ColliderMismatches(map).Count == 0, $"{title}: {string.Join("; ", MapChecks.ColliderMismatches(map).Take(5))}");
        Assert.Empty(MapChecks.LedgeMismatches(map));
    }
}
