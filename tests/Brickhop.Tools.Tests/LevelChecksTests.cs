using Brickhop.Tools.MapMaker.Levels;

namespace Brickhop.Tools.Tests;

public class LevelChecksTests
{
    private const string Legend = "legend\n# ground\n@ player\nm deco bush\nr deco rock\nC deco cloud\no coin\nG platform_gravity\n"
        + "= ledge\nT trampoline\nV platform_vertical\nw enemy worm\na enemy cactus\n";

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
    // The view is 11.25 rows tall with its bottom 2 rows below the start: of row 1 only a quarter shows. A cloud
    // is two tiles tall, anchored at its bottom.
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void NothingIsPlacedAboveTheRowsTheCameraShows(int cloudRow, bool reported)
    {
        var rows = Enumerable.Range(0, 12).Select(_ => Row(30)).ToArray();
        rows[11] = Row(30, (2, '@'));
        rows[cloudRow] = Row(30, (10, 'C'));

        var problems = Problems(rows);

        Assert.Equal(reported, problems.Any(p => p.Contains("above what the camera shows (rows 2 and down)")));
    }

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

        LevelChecks.Run(level, problems, LevelBuilder.DecorationRowsAbove);

        Assert.Equal(reported, problems.Any(p => p.Contains("the pit at columns 30-47")));
    }

    // Twelve rows, the start on row 8 over ground from row 9: the view's bottom edge is 2 tiles below the start
    // (y −10) and at the smallest canvas (10 tiles) its top is y 0. A jump lifts the feet 3.025 and the grown hero
    // is 1.9 tall, so the hero may jump from anything whose top is at y −4.925 or lower: row 5 and down.
    [Theory]
    [InlineData(5, '=', null)]
    [InlineData(4, '=', "from the ledge at columns 10-12, row 4 the hero's top reaches 0.9 tiles above the view")]
    [InlineData(3, 'G', "from the falling platform at column 10, row 3 the hero's top reaches 1.9 tiles above the view")]
    [InlineData(8, 'V', "from the vertical platform (at the top of its ride) at column 10, row 8 the hero's top reaches 0.9 tiles above the view")]
    [InlineData(8, 'w', null)]
    [InlineData(4, 'w', "from the worm (a stomp) at column 10, row 4 the hero's top reaches 0.5 tiles above the view")]
    [InlineData(4, 'a', null)] // a cactus cannot be stomped
    public void NothingTheHeroJumpsOrStompsFromTakesItAboveTheSmallestView(int row, char what, string? problem)
    {
        var rows = Enumerable.Range(0, 9).Select(_ => Row(40)).ToArray();
        rows[8] = Row(40, (2, '@'));
        // Ledges to climb by (themselves low enough): nothing here is out of the hero's reach but the view's top.
        rows[6] = Row(40, (4, '='));
        rows[5] = Row(40, (6, '='));
        var cells = what == '=' ? new[] { (10, what), (11, what), (12, what) } : new[] { (10, what) };
        rows[row] = Row(40, [.. rows[row].Select((c, x) => (x, c)).Where(p => p.c != '.'), .. cells]);

        var problems = Problems(rows);

        if (problem is null) Assert.DoesNotContain(problems, p => p.Contains("above the view"));
        else Assert.Contains(problems, p => p.Contains(problem) && p.Contains("320 px"));
    }

    [Fact]
    public void ATrampolineThrowsNoHigherThanTheViewAndAPadWithoutRoomForAJumpIsReported()
    {
        // A pad on a pillar up to row 3: less than a jump of room under the view's top.
        var rows = Enumerable.Range(0, 9).Select(_ => Row(40)).ToArray();
        rows[8] = Row(40, (2, '@'), (20, 'T'));
        var high = rows.Select(r => r.ToCharArray()).ToArray();
        high[2][30] = 'T';
        for (int y = 3; y < 9; y++) high[y][30] = '#';
        var problems = Problems(high.Select(r => new string(r)).ToArray());

        Assert.DoesNotContain(problems, p => p.Contains("column 20"));
        Assert.Contains(problems, p => p.Contains("the trampoline at column 30, row 2 can throw the hero only"));
    }
}
