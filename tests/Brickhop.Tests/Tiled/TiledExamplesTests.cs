using System.IO.Compression;
using Brickhop.Engine.Diagnostics;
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
        TiledRasterizer.AssertDrawsAsTiled(tool, Path.Combine(_copy, name), _copy, channelTolerance: 1);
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
