/*
 * Runs the level check on the shipped maps and on small maps written to a temporary folder, either
 * as a list of findings through LevelCheck.Run or as printed lines with an exit code through
 * LevelCheckCommand.Run. The shipped maps must give no error, while the broken ones must give the
 * expected messages.
 */
using Brickhop.Game.Level;
using Brickhop.Game.Runs;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Level;

/// <summary>--check: what it finds in a broken level, and that every shipped level has no error.</summary>
public sealed class LevelCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own, which Dispose
    /// deletes with everything in it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brickhop-check").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Every_shipped_level_passes_the_check()
    {
        var maps = Directory.GetFiles(Path.Combine(TestRuntime.RepoContent(), "Maps"), "Level*.tmx");
        // Without this, a wrong path or pattern would leave the loop with nothing to check and the
        // test would pass.
        Assert.NotEmpty(maps);
        foreach (var map in maps)
        {
            // Warnings are let through; only errors fail a shipped level.
            var errors = LevelCheck.Run(map).Where(f => f.IsError).ToList();
            Assert.True(errors.Count == 0, $"{Path.GetFileName(map)}: {string.Join("; ", errors)}");
        }
    }

    [Fact]
    public void A_broken_level_gets_one_line_per_problem_with_the_object_and_its_place_and_exit_1()
    {
        string map = Path.Combine(_dir, "Broken.tmx");
        // Each line breaks one thing. Places are reported in pixels and in tiles of 32, so object
        // 7 at (96, 64) is on tile (3, 2). The finish at x 256 is column 8 and its gate would
        // stand at column 12, beyond the ten columns of the map.
        File.WriteAllText(map, LevelFixture.Map("""
            <tileset firstgid="65" source="gone.tsx"/>
            <objectgroup id="3" name="enemies"><object id="7" x="96" y="64"><properties><property name="1" value="Snail"/></properties></object></objectgroup>
            <objectgroup id="4" name="bonus_blocks"><object id="8" x="128" y="32"><properties><property name="1" value="gold"/></properties></object></objectgroup>
            <objectgroup id="5" name="hidden_bonus_level"><object id="9" x="160" y="96"><properties><property name="a" value="enter"/></properties></object></objectgroup>
            <objectgroup id="6" name="finish"><object id="10" x="256" y="96"/></objectgroup>
            <objectgroup id="7" name="coinz"><object id="11" x="0" y="0"/></objectgroup>
            """));
        var output = new StringWriter();

        Assert.Equal(1, LevelCheckCommand.Run(map, output));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.Contains("error: the tileset 'gone.tsx'"));
        Assert.Contains(lines, l => l.Contains("error: object 7 at (96, 64) px, tile (3, 2): \"Snail\" is not an enemy kind"));
        Assert.Contains(lines, l => l.Contains("error: object 8") && l.Contains("\"gold\" is not a block item"));
        Assert.Contains(lines, l => l.Contains("error: object 9") && l.Contains("no \"fall\" mark"));
        Assert.Contains(lines, l => l.Contains("error: object 10") && l.Contains("castle gate would stand at column 12"));
        Assert.Contains(lines, l => l.Contains("error: there is no hero start"));
        Assert.Contains(lines, l => l.Contains("warning: the object group \"coinz\""));
        // The closing tally counts more findings than the lines asserted above, so a new or
        // dropped check that touches this map changes these numbers.
        Assert.EndsWith("9 error(s), 2 warning(s)", lines[^1].Trim());
    }

    [Fact]
    public void A_file_the_reader_refuses_is_one_error_with_the_reader_s_message()
    {
        string map = Path.Combine(_dir, "Cut.tmx");
        // The first 120 characters end inside the opening map tag, so the text cannot be parsed as
        // XML at all.
        File.WriteAllText(map, LevelFixture.Map("")[..120]);
        var finding = Assert.Single(LevelCheck.Run(map));
        Assert.True(finding.IsError);
        Assert.Contains("not well-formed XML", finding.Message);
    }
}
