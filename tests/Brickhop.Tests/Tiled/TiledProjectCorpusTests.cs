using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Tiled;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Tiled;

/// <summary>
/// Small hand-made Tiled projects (maps/ beside tilesets/, image collections, tall tiles with an offset, flips,
/// encodings, an infinite map, groups, opacity, tint, missing files), each drawn by us and by tmxrasterizer and
/// compared pixel for pixel. The pictures are made here, so the fixture stays text.
/// </summary>
public sealed class TiledProjectCorpusTests : IDisposable
{
    private readonly string _project = Directory.CreateTempSubdirectory("brickhop-corpus-").FullName;

    public void Dispose() => Directory.Delete(_project, recursive: true);

    [TheoryNeedingTools("tmxrasterizer")]
    [InlineData("project", 0)]
    [InlineData("flips", 0)]
    [InlineData("encodings", 0)]
    [InlineData("infinite", 0)]
    [InlineData("groups", 0)]
    // Where a tinted or faded layer lands on see-through pixels, Qt's 8- and 16-bit blends round their own way (exact
    // halves with the processor's reciprocal estimate): a channel may be off by one, by two under a see-through tint.
    [InlineData("opacity-tint", 2)]
    [InlineData("missing", 0)]
    [InlineData("chunks32", 0)]
    [InlineData("old-files", 1)]
    [InlineData("picture-size", 0)]
    [InlineData("animated", 0)]
    [InlineData("photo", 3)]
    // Tiled's JSON formats, exported by Tiled 1.8 from the maps above: maps (.tmj) naming XML or JSON (.tsj)
    // tilesets, and an XML map naming JSON tilesets.
    [InlineData("project.tmj", 0)]
    [InlineData("project-tsj", 0)]
    [InlineData("flips.tmj", 0)]
    [InlineData("encodings.tmj", 0)]
    [InlineData("infinite.tmj", 0)]
    [InlineData("groups.tmj", 0)]
    [InlineData("opacity-tint.tmj", 2)]
    [InlineData("chunks32.tmj", 0)]
    public void The_map_draws_the_pixels_of_tmxrasterizer(string name, int channelTolerance)
    {
        var tool = ExternalTools.Require("tmxrasterizer");
        Log.EchoToConsole = false;
        string map = WriteProject(name.Contains('.') ? $"maps/{name}" : $"maps/{name}.tmx");

        var expected = TiledRasterizer.AssertDrawsAsTiled(tool, map, _project, channelTolerance);

        Assert.Contains(expected.Rgba.Where((_, i) => i % 4 == 3), alpha => alpha != 0);
    }

    [Fact]
    public void Each_missing_file_is_named_once_with_the_map()
    {
        Log.Clear();
        Log.EchoToConsole = false;
        string map = WriteProject("maps/missing.tmx");

        Assert.Equal(TmxRenderResult.Written, TmxRasterizer.RenderFile(map, Path.Combine(_project, "out.png")));

        Assert.Equal(2, Log.Lines.Count);
        Assert.All(Log.Lines, line => Assert.Contains(map, line));
        Assert.Contains(Log.Lines, line => line.Contains(Path.Combine(_project, "tilesets", "no-such-tileset.tsx")));
        Assert.Contains(Log.Lines, line => line.Contains(Path.Combine(_project, "tilesets", "not-there.png")));
    }

    [Fact]
    public void A_map_that_is_not_orthogonal_is_refused_with_its_orientation_named()
    {
        Log.Clear();
        Log.EchoToConsole = false;
        string png = Path.Combine(_project, "out.png");

        Assert.Equal(TmxRenderResult.MapUnreadable, TmxRasterizer.RenderFile(WriteProject("maps/isometric.tmx"), png));

        Assert.Contains("isometric", Assert.Single(Log.Lines));
        Assert.False(File.Exists(png));
    }

    /// <summary>Copies the corpus into a fresh project folder, adds its pictures, and gives the full path of one map.</summary>
    private string WriteProject(string map)
    {
        string corpus = Path.Combine(TiledFixture.Folder, "Corpus");
        foreach (var file in Directory.EnumerateFiles(corpus, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_project, Path.GetRelativePath(corpus, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        Save("tilesets/blocks.png", 32, 16, Blocks);
        Save("tilesets/tall.png", 24, 40, Tall);
        Save("tilesets/props/bush.png", 8, 8, (x, y) => ((byte)(40 + x * 20), 160, (byte)(y * 30), (x + y) % 3 == 0 ? (byte)0 : (byte)255));
        Save("tilesets/props/tree.png", 16, 24, (x, y) => ((byte)(y * 10), (byte)(90 + x * 9), 40, Math.Abs(x - 8) * 3 > y ? (byte)0 : (byte)255));
        Save("tilesets/props/rock.png", 12, 6, (x, y) => (120, (byte)(110 + x * 5), (byte)(100 + y * 20), y == 0 ? (byte)153 : (byte)255));
        return Path.Combine(_project, map);
    }

    // Eight 8 × 8 tiles: each its own hue with a gradient, a see-through corner and an odd alpha band, so every
    // flip, offset and blend shows.
    private static (byte, byte, byte, byte) Blocks(int x, int y)
    {
        int tile = y / 8 * 4 + x / 8, lx = x % 8, ly = y % 8;
        byte alpha = lx + ly < 2 ? (byte)0 : ly == 7 ? (byte)201 : (byte)255;
        return ((byte)(tile * 30 + lx * 3), (byte)(250 - tile * 25), (byte)(ly * 30 + 10), alpha);
    }

    // Four 12 × 20 tiles, taller and wider than the 8 px grid, lopsided so flips and the bottom alignment show.
    private static (byte, byte, byte, byte) Tall(int x, int y)
    {
        int tile = y / 20 * 2 + x / 12, lx = x % 12, ly = y % 20;
        byte alpha = lx > ly ? (byte)0 : lx == ly ? (byte)101 : (byte)255;
        return ((byte)(200 - ly * 8), (byte)(lx * 20), (byte)(60 * tile + 30), alpha);
    }

    private void Save(string name, int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        string path = Path.Combine(_project, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        PngWriter.Write(Picture.FromPixels(name, width, height, pixel), stream);
    }
}
