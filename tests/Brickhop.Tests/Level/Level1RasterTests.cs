/*
 * Draws each shipped Level*.tmx with both TmxRasterizer and the external tmxrasterizer, then
 * compares the two pictures pixel by pixel. Both pictures go into a temporary folder that Dispose
 * removes, and FactNeedingTools ties the test to the tool.
 */
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Tiled;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Tiled;

namespace Brickhop.Tests.Level;

public sealed class Level1RasterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickhop-level1-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [FactNeedingTools("tmxrasterizer")]
    public void Every_shipped_level_rasterised_by_us_and_by_tmxrasterizer_has_the_same_pixels()
    {
        var tool = ExternalTools.Require("tmxrasterizer");
        Log.EchoToConsole = false;
        // Ordinal order makes the maps run in the same sequence under any culture; the first map
        // that differs ends the test.
        foreach (var map in Directory.GetFiles(Path.Combine(TestRuntime.RepoContent(), "Maps"), "Level*.tmx").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(map);
            var objectLayers = TmxReader.Parse(File.ReadAllText(map)).ObjectGroups.Select(g => g.Name).ToList();
            var expected = TiledRasterizer.Render(tool, map, Path.Combine(_folder, name + "-theirs.png"), objectLayers);

            string ours = Path.Combine(_folder, name + "-ours.png");
            Assert.Equal(TmxRenderResult.Written, TmxRasterizer.RenderFile(map, ours));
            var actual = TiledRasterizer.Load(ours);

            // Sizes are compared first, so a wrong size is reported as such and not as pixel
            // differences.
            Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
            // Five differences are enough to locate a fault without flooding the message.
            var differences = TiledRasterizer.Differences(expected, actual).Take(5).ToList();
            Assert.True(differences.Count == 0, $"{name} differs from tmxrasterizer's picture at {string.Join(", ", differences)}");
        }
    }
}
