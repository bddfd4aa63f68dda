/*
 * Runs the sprite generator on tiny sources written to a temporary folder, and calls the grid and
 * scenery painters directly for the drawing rules. xUnit makes a new instance of the class for
 * each test case, so each case gets its own folder from the field initializer and Dispose removes
 * it. Run writes the shared palette beside the given sheet; results are read from the returned
 * Files, and bad sources surface as a FormatException.
 */
using Brickhop.SpriteForge;
using Brickhop.SpriteForge.Backgrounds;
using Brickhop.SpriteForge.Model;

namespace Brickhop.ContentTools.Tests;

public class SpriteSourceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("spriteforge-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Only k and r have a colour here; the bad source that draws with 'q' depends on that.
    /// </summary>
    private const string Palettes = "palette base\nk 000000\nr ff0000\nend\n";

    private Forge Run(string sheet)
    {
        File.WriteAllText(Path.Combine(_folder, "palettes.txt"), Palettes);
        File.WriteAllText(Path.Combine(_folder, "sheet.txt"), sheet);
        return Forge.Run(_folder, withContactSheet: false);
    }

    [Fact]
    public void FramesAreScaledOutlinedAndIndexed()
    {
        var forge = Run("sheet s\nscale 2\noutline k\nframe dot_0 pivot 0.5 0\n...\n.r.\n...\nend\nclip dot 4 loop\n");

        var json = System.Text.Encoding.UTF8.GetString(forge.Files["Sprites/s.json"]);
        Assert.Contains("\"name\": \"dot_0\"", json);
        // Three columns at scale 2 make 6 pixels. The outline fills the empty cells around the dot
        // and does not widen the frame.
        Assert.Contains("\"w\": 6", json);
        // The expected text pins the indentation and the "\n" line ending as well, so the JSON has
        // to come out the same on every system.
        Assert.Contains("\"frames\": [\n        \"dot_0\"", json);
        Assert.Contains("\"pixelsPerUnit\": 32", json);
    }

    /// <summary>
    /// Each source has one mistake. In the third, for example, frame a exists but the clip asks for
    /// a_0.
    /// </summary>
    [Theory]
    [InlineData("sheet s\nframe a\n.q.\nend\n", "no colour for 'q'")]
    [InlineData("sheet s\nframe a\n.r.\n", "has no 'end'")]
    [InlineData("sheet s\nframe a\n.r.\nend\nclip b 8 loop a_0\n", "unknown frame 'a_0'")]
    [InlineData("sheet s\nframe a\n@use nothing 0 0\nend\n", "unknown part or frame 'nothing'")]
    [InlineData("sheet s\nframe a palette fire\n.r.\nend\n", "unknown palette 'fire'")]
    [InlineData("sheet s\nsparkle\n", "unknown word 'sparkle'")]
    [InlineData("sheet s\nframe a\n.r.\nend\nframe a\n.r.\nend\n", "declared twice")]
    public void BadSourcesSayWhereAndWhat(string sheet, string expected)
    {
        var error = Assert.Throws<FormatException>(() => Run(sheet));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void VariantCopiesFramesAndClipsInAnotherPalette()
    {
        // Written by hand, because Run would overwrite palettes.txt with the plain base palette.
        File.WriteAllText(Path.Combine(_folder, "palettes.txt"), Palettes + "palette fire extends base\nr 00ff00\nend\n");
        // The variant swaps the prefix big_ for hot_, so frame big_a_0 gives hot_a_0 and clip
        // big_a gives hot_a.
        File.WriteAllText(Path.Combine(_folder, "sheet.txt"), "sheet s\nframe big_a_0\nr\nend\nclip big_a 8 loop\nvariant big_ hot_ palette fire\n");

        var json = System.Text.Encoding.UTF8.GetString(Forge.Run(_folder, withContactSheet: false).Files["Sprites/s.json"]);
        Assert.Contains("\"hot_a_0\"", json);
        Assert.Contains("\"name\": \"hot_a\"", json);
    }

    [Fact]
    public void OutlineSurroundsShapesButKeepsHandDrawnInkThin()
    {
        var grid = CharGrid.FromRows(new[] { ".....", ".r...", ".....", "...k.", "....." });
        grid.Outline('k');

        // Cells are addressed as [x, y]. The shape at (1, 1) inks the neighbours that share an
        // edge with it, while the diagonal one at (0, 0) stays empty.
        Assert.Equal('k', grid[0, 1]);
        Assert.Equal('k', grid[1, 0]);
        Assert.Equal('.', grid[0, 0]);
        // The lone ink cell at (3, 3) spreads nothing.
        Assert.Equal('.', grid[3, 4]);
        Assert.Equal('.', grid[4, 3]);
    }

    [Fact]
    public void RidgesAndStampsWrapAcrossThePictureEdge()
    {
        var grid = new CharGrid(64, 40);
        SceneryPainter.Ridge(grid, 20, new[] { (1, 8.0), (3, 4.0) }, seed: 5, fill: 'a', rim: 'b', steps: false);
        // The first filled cell from the top is the ridge line. First throws if a column is empty,
        // which fails the test too.
        int Top(int x) => Enumerable.Range(0, grid.Height).First(y => grid[x, y] != Palette.Transparent);
        // The steepest step inside the picture is the measure for the seam: the last column may
        // differ from the first by no more than that.
        int largestStep = Enumerable.Range(1, grid.Width - 1).Max(x => Math.Abs(Top(x) - Top(x - 1)));
        Assert.True(Math.Abs(Top(0) - Top(grid.Width - 1)) <= largestStep, "the ridge jumps at the seam");

        var stamp = CharGrid.FromRows(new[] { "cccc" });
        SceneryPainter.StampWrapped(grid, stamp, 62, 0, flipX: false);
        // Four cells from x = 62 on a grid 64 wide cover 62 and 63, then go on at 0 and 1.
        Assert.Equal(new[] { 'c', 'c', 'c', 'c' }, new[] { grid[62, 0], grid[63, 0], grid[0, 0], grid[1, 0] });
    }
}
