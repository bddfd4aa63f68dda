using System.Diagnostics;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Tiled;
using Brickhop.Tests.Engine;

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
        foreach (var map in Directory.GetFiles(Path.Combine(TestRuntime.RepoContent(), "Maps"), "Level*.tmx").Order(StringComparer.Ordinal))
            SamePixels(tool, map);
    }

    private void SamePixels(string tool, string map)
    {
        string name = Path.GetFileNameWithoutExtension(map);
        string theirs = Path.Combine(_folder, name + "-theirs.png"), ours = Path.Combine(_folder, name + "-ours.png");
        var objectLayers = TmxReader.Parse(File.ReadAllText(map)).ObjectGroups.Select(g => g.Name).ToList();

        var args = objectLayers.SelectMany(n => new[] { "--hide-layer", n }).Concat(new[] { map, theirs }).ToList();
        var run = new ProcessStartInfo(tool, args) { RedirectStandardError = true, RedirectStandardOutput = true };
        run.Environment["QT_QPA_PLATFORM"] = "offscreen";
        run.Environment["XDG_RUNTIME_DIR"] = _folder;
        using (var process = Process.Start(run)!)
        {
            Assert.True(process.WaitForExit(120_000), $"tmxrasterizer did not finish {name}");
            Assert.True(File.Exists(theirs), $"tmxrasterizer wrote nothing for {name}: " + process.StandardError.ReadToEnd());
        }
        Assert.Equal(TmxRenderResult.Written, TmxRasterizer.RenderFile(map, ours));

        var expected = Load(theirs);
        var actual = Load(ours);
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        int differing = 0;
        for (int i = 0; i < expected.Rgba.Length; i += 4)
        {
            bool bothClear = expected.Rgba[i + 3] == 0 && actual.Rgba[i + 3] == 0;
            if (!bothClear && !expected.Rgba.AsSpan(i, 4).SequenceEqual(actual.Rgba.AsSpan(i, 4))) differing++;
        }
        Assert.True(differing == 0, $"{name}: {differing} pixels differ from tmxrasterizer's");
    }

    private static Picture Load(string path)
    {
        using var stream = File.OpenRead(path);
        return Picture.Decode(Path.GetFileName(path), stream);
    }
}
