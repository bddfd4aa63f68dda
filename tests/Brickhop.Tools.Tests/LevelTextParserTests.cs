/*
 * Feeds the level parser short faulty texts and checks that it reports problems through the list
 * while keeping whatever it can read. Only a text without map rows yields no level at all.
 */
using Brickhop.Tools.MapMaker.Levels;

namespace Brickhop.Tools.Tests;

public class LevelTextParserTests
{
    /// <summary>
    /// Every map is four tiles by two, with the tile in question in column 2 of the top row. A
    /// faulty entry leaves that tile Empty, while the last case shows a valid bonus entry filling
    /// it.
    /// </summary>
    [Theory]
    [InlineData("legend\n# ground\nmap\n..X.\n####", "'X' is not in the legend", CellKind.Empty)]
    [InlineData("legend\n# ground\nmap\n.\n####", "padded with empty tiles", CellKind.Empty)]
    [InlineData("legend\n# ground\n? bonus Coin\nmap\n..?.\n####", "'bonus' needs one item", CellKind.Empty)]
    [InlineData("legend\n# ground\nw enemy worm dragon\nmap\n..w.\n####", "'enemy' needs one or more kinds", CellKind.Empty)]
    [InlineData("tileset 9\nlegend\n# ground\nmap\n....\n####", "expected 'name N', 'tileset 1-5'", CellKind.Empty)]
    [InlineData("legend\n# ground\n? bonus coin\nmap\n..?.\n####", null, CellKind.Bonus)]
    public void BadLinesAreReportedAndTheRestOfTheLevelSurvives(string text, string? problem, CellKind third)
    {
        var problems = new List<string>();

        var level = LevelTextParser.Parse(text, "Level9.txt", problems);

        Assert.NotNull(level);
        // The message must also begin with the file name, so that a report over many levels shows
        // where to look.
        if (problem is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(problem) && p.StartsWith("Level9.txt:"));
        // Holds for the padded case too: its top row is a single "." and is widened to match the
        // four ground tiles.
        Assert.Equal((4, 2), (level.Width, level.Height));
        Assert.Equal(third, level.KindAt(2, 0));
        Assert.All(Enumerable.Range(0, 4), x => Assert.Equal(CellKind.Ground, level.KindAt(x, 1)));
    }

    [Fact]
    public void ALayoutWithoutMapRowsIsSkippedWithOneLine()
    {
        var problems = new List<string>();

        var level = LevelTextParser.Parse("name Level9\nlegend\n# ground\n", "Level9.txt", problems);

        Assert.Null(level);
        // Exactly one problem, so the missing map does not set off further messages.
        Assert.Single(problems);
    }
}
