/*
 * Builds small layouts in code and checks which design mistakes are reported: cut decorations,
 * things placed above the camera's view, and pits too wide to cross. The first two tests go
 * through the full level build by way of Problems, while the pit test calls LevelChecks directly
 * on a parsed level.
 */
using Brickhop.Tools.MapMaker.Levels;

namespace Brickhop.Tools.Tests;

public class LevelChecksTests
{
    /// <summary>
    /// Stops before the "map" line, which each user adds along with its rows.
    /// </summary>
    private const string Legend = "legend\n# ground\n@ player\nm deco bush\nr deco rock\nC deco cloud\no coin\nG platform_gravity\n";

    /// <summary>Builds a layout of <paramref name="rows"/> over three ground rows and returns what the generator reports.</summary>
    private static List<string> Problems(params string[] rows)
    {
        var problems = new List<string>();
        // The ground takes its width from the first row, so all rows passed in should be equally
        // long.
        int width = rows[0].Length;
        string ground = new('#', width);
        var level = LevelTextParser.Parse(Legend + "map\n" + string.Join('\n', [.. rows, ground, ground, ground]), "Level9.txt", problems)!;
        LevelBuilder.Build(level, problems);
        return problems;
    }

    /// <summary>
    /// A row of empty tiles with the given letters set at their columns; a later cell replaces an
    /// earlier one in the same column.
    /// </summary>
    private static string Row(int width, params (int X, char C)[] cells)
    {
        var row = new string('.', width).ToCharArray();
        foreach (var (x, c) in cells) row[x] = c;
        return new string(row);
    }

    [Theory]
    [InlineData('r', "the bush at column 4, row 8 is cut by what stands at column 6, row 8")]
    [InlineData('o', "the bush at column 4, row 8 is cut by what stands at column 6, row 8")]
    [InlineData('.', null)]
    public void ADecorationMustShowWhole(char onTheBushsLastTile, string? problem)
    {
        var rows = Enumerable.Range(0, 9).Select(_ => Row(30)).ToArray();
        rows[8] = Row(30, (2, '@'), (4, 'm'), (6, onTheBushsLastTile));

        var problems = Problems(rows);

        // Single also requires that nothing else is reported for the layout.
        if (problem is null) Assert.Empty(problems);
        else Assert.Contains(problem, Assert.Single(problems));
    }

    [Theory]
    // The view is 11.25 rows tall with its bottom 4 rows below the start: of row 0 only a quarter shows.
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void NothingIsPlacedAboveTheRowsTheCameraShows(int cloudRow, bool reported)
    {
        var rows = Enumerable.Range(0, 9).Select(_ => Row(30)).ToArray();
        rows[8] = Row(30, (2, '@'));
        // A cloud on row 1 is reported although that row is in view, so the check does not go by
        // the letter's own row alone.
        rows[cloudRow] = Row(30, (10, 'C'));

        var problems = Problems(rows);

        Assert.Equal(reported, problems.Any(p => p.Contains("above what the camera shows (rows 1 and down)")));
    }

    /// <summary>
    /// Platforms at 33 and 40 split the pit into gaps of 3, 6 and 7 tiles. With only the one at 33,
    /// 14 tiles remain after it, and with none the gap is the full 18.
    /// </summary>
    [Theory]
    [InlineData(new[] { 33, 40 }, false)]
    [InlineData(new[] { 33 }, true)]
    [InlineData(new int[0], true)]
    public void APitTooWideToJumpNeedsPlatformsToHopOn(int[] platforms, bool reported)
    {
        // Columns 30 to 47 are a pit 18 tiles wide.
        var rows = Enumerable.Range(0, 12).Select(_ => Row(60)).ToArray();
        rows[8] = Row(60, [(2, '@'), .. platforms.Select(x => (x, 'G'))]);
        for (int y = 9; y < 12; y++) rows[y] = new string('#', 30) + new string('.', 18) + new string('#', 12);
        var problems = new List<string>();
        var level = LevelTextParser.Parse(Legend + "map\n" + string.Join('\n', rows), "Level9.txt", problems)!;

        LevelChecks.Run(level, problems);

        Assert.Equal(reported, problems.Any(p => p.Contains("the pit at columns 30-47")));
    }
}
