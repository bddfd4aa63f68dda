using System.IO.Compression;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Tiled;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Tiled;

/// <summary>
/// The example maps that come with Tiled itself (Debian's package puts them, some gzipped, under
/// /usr/share/doc/tiled/examples): every orthogonal one drawn by us and by tmxrasterizer, pixel for pixel. They are
/// read where the package installed them and copied into a temporary folder, never into the repository.
/// </summary>
public sealed class TiledExamplesTests : IDisposable
{
    private const string Examples = "/usr/share/doc/tiled/examples";
    private readonly string _copy = Directory.CreateTempSubdirectory("brickhop-tiled-examples-").FullName;

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    [TheoryNeedingTools("tmxrasterizer")]
    [InlineData("desert.tmx")]
    [InlineData("orthogonal-outside.tmx")]
    // A tileset that gives no picture size, so its columns come from the picture; its tiles are wider than the grid.
    [InlineData("perspective_walls.tmx")]
    [InlineData("sewers.tmx")]
    [InlineData("rpg/island.tmx")]
    [InlineData("sewer_automap/rule_001.tmx")]
    [InlineData("sewer_automap/rule_005.tmx")]
    [InlineData("sewer_automap/sewers.tmx")]
    // Image collections, parallax and many layers.
    [InlineData("sticker-knight/map/sandbox.tmx")]
    [InlineData("sticker-knight/map/sandbox2.tmx")]
    public void Tiled_own_example_maps_draw_the_pixels_of_tmxrasterizer(string name)
    {
        var tool = ExternalTools.Require("tmxrasterizer");
        Assert.True(Directory.Exists(Examples), $"Tiled's examples are not at {Examples} (Debian package 'tiled')");
        Log.EchoToConsole = false;
        CopyExamples();
        string map = Path.Combine(_copy, name);
        // Object layers are hidden on both sides: tmxrasterizer would draw their shapes too.
        var objectLayers = TmxReader.Parse(File.ReadAllText(map)).ObjectGroups.Select(g => g.Name).ToList();
        var expected = TiledRasterizer.Render(tool, map, Path.Combine(_copy, "theirs.png"), objectLayers);

        string ours = Path.Combine(_copy, "ours.png");
        var options = new TmxRasterOptions { GrowForLayerOffsets = true, HiddenLayers = objectLayers };
        Assert.Equal(TmxRenderResult.Written, TmxRasterizer.RenderFile(map, ours, options));
        var actual = TiledRasterizer.Load(ours);

        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var differences = TiledRasterizer.Differences(expected, actual, channelTolerance: 1).Take(5).ToList();
        Assert.True(differences.Count == 0, string.Join("; ", differences.Select(d => $"({d.X}, {d.Y}) {d.Expected} ≠ {d.Actual}")));
    }

    /// <summary>Copies the examples, unpacking the ones the package gzipped (a map and its tilesets must sit side by side).</summary>
    private void CopyExamples()
    {
        foreach (var file in Directory.EnumerateFiles(Examples, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_copy, Path.GetRelativePath(Examples, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (file.EndsWith(".gz", StringComparison.Ordinal))
            {
                using var packed = new GZipStream(File.OpenRead(file), CompressionMode.Decompress);
                using var unpacked = File.Create(target[..^3]);
                packed.CopyTo(unpacked);
            }
            else
                File.Copy(file, target, overwrite: true);
        }
    }
}
