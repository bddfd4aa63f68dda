using Brickhop.Engine.Rendering;

namespace Brickhop.Tests.Rendering;

public class TileFlipPlanTests
{
    // A 3 × 2 picture with every pixel different, so any wrong mirror or turn shows.
    private static readonly int[,] Picture = { { 1, 2, 3 }, { 4, 5, 6 } }; // [row, column]

    /// <summary>What the map means: swap x and y first, then mirror left-right, then top-bottom.</summary>
    private static int[,] AsTheMapSays(int[,] p, bool h, bool v, bool d)
    {
        if (d) p = Transpose(p);
        if (h) p = MirrorColumns(p);
        if (v) p = MirrorRows(p);
        return p;
    }

    /// <summary>What a sprite batch does with a plan: mirror the picture, then turn it clockwise.</summary>
    private static int[,] AsDrawn(int[,] p, TileFlipPlan plan)
    {
        if (plan.MirrorHorizontally) p = MirrorColumns(p);
        if (plan.MirrorVertically) p = MirrorRows(p);
        if (plan.QuarterTurnClockwise) p = TurnClockwise(p);
        return p;
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Every_flag_combination_draws_the_picture_the_map_means(bool h, bool v, bool d)
    {
        var expected = AsTheMapSays(Picture, h, v, d);
        var drawn = AsDrawn(Picture, TileFlipPlan.For(h, v, d));
        Assert.Equal(expected, drawn);
    }

    private static int[,] Transpose(int[,] p)
    {
        var r = new int[p.GetLength(1), p.GetLength(0)];
        for (int y = 0; y < p.GetLength(0); y++)
            for (int x = 0; x < p.GetLength(1); x++) r[x, y] = p[y, x];
        return r;
    }

    private static int[,] MirrorColumns(int[,] p)
    {
        int rows = p.GetLength(0), cols = p.GetLength(1);
        var r = new int[rows, cols];
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++) r[y, cols - 1 - x] = p[y, x];
        return r;
    }

    private static int[,] MirrorRows(int[,] p)
    {
        int rows = p.GetLength(0), cols = p.GetLength(1);
        var r = new int[rows, cols];
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++) r[rows - 1 - y, x] = p[y, x];
        return r;
    }

    /// <summary>A quarter turn clockwise on a y-down picture: the left column becomes the top row.</summary>
    private static int[,] TurnClockwise(int[,] p)
    {
        int rows = p.GetLength(0), cols = p.GetLength(1);
        var r = new int[cols, rows];
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++) r[x, rows - 1 - y] = p[y, x];
        return r;
    }
}
