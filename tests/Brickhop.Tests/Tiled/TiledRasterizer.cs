using System.Diagnostics;
using Brickhop.Engine.Rendering;

namespace Brickhop.Tests.Tiled;

/// <summary>Runs Tiled's own tmxrasterizer, the reference our map pictures are compared with.</summary>
internal static class TiledRasterizer
{
    /// <summary>Draws <paramref name="map"/> into <paramref name="png"/> with the named layers hidden.</summary>
    public static Picture Render(string tool, string map, string png, IEnumerable<string> hiddenLayers)
    {
        var args = hiddenLayers.SelectMany(n => new[] { "--hide-layer", n }).Concat([map, png]).ToList();
        var run = new ProcessStartInfo(tool, args) { RedirectStandardError = true, RedirectStandardOutput = true };
        run.Environment["QT_QPA_PLATFORM"] = "offscreen";
        run.Environment["XDG_RUNTIME_DIR"] = Path.GetDirectoryName(Path.GetFullPath(png));
        using (var process = Process.Start(run)!)
        {
            string errors = process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(120_000), "tmxrasterizer did not finish");
            Assert.True(File.Exists(png), "tmxrasterizer wrote nothing: " + errors);
        }
        return Load(png);
    }

    /// <summary>
    /// Draws <paramref name="map"/> with tmxrasterizer and with --render-map's code, object layers hidden on both sides
    /// (tmxrasterizer would draw their shapes too), and fails on a different size or a pixel a channel more than
    /// <paramref name="channelTolerance"/> off. Returns tmxrasterizer's picture.
    /// </summary>
    public static Picture AssertDrawsAsTiled(string tool, string map, string folder, int channelTolerance)
    {
        var objectLayers = Brickhop.Engine.Tiled.TmxReader.Parse(File.ReadAllText(map)).ObjectGroups.Select(g => g.Name).ToList();
        var expected = Render(tool, map, Path.Combine(folder, "theirs.png"), objectLayers);

        string ours = Path.Combine(folder, "ours.png");
        var options = new Brickhop.Engine.Tiled.TmxRasterOptions { GrowForLayerOffsets = true, HiddenLayers = objectLayers };
        Assert.Equal(Brickhop.Engine.Tiled.TmxRenderResult.Written, Brickhop.Engine.Tiled.TmxRasterizer.RenderFile(map, ours, options));
        var actual = Load(ours);

        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var differences = Differences(expected, actual, channelTolerance).Take(5).ToList();
        Assert.True(differences.Count == 0, string.Join("; ", differences.Select(d => $"({d.X}, {d.Y}) {d.Expected} ≠ {d.Actual}")));
        return expected;
    }

    public static Picture Load(string path)
    {
        using var stream = File.OpenRead(path);
        return Picture.Decode(Path.GetFileName(path), stream);
    }

    /// <summary>
    /// Pixels that differ, where at least one side is visible (fully clear pixels carry no colour): a channel more
    /// than <paramref name="channelTolerance"/> off.
    /// </summary>
    public static IEnumerable<(int X, int Y, string Expected, string Actual)> Differences(Picture expected, Picture actual, int channelTolerance = 0)
    {
        var e = expected.Rgba;
        var a = actual.Rgba;
        for (int i = 0; i < e.Length; i += 4)
        {
            if (e[i + 3] == 0 && a[i + 3] == 0) continue;
            bool differs = false;
            for (int c = 0; c < 4; c++) differs |= Math.Abs(e[i + c] - a[i + c]) > channelTolerance;
            if (differs) yield return (i / 4 % expected.Width, i / 4 / expected.Width, Rgba(e, i), Rgba(a, i));
        }
    }

    private static string Rgba(byte[] pixels, int i) => $"({pixels[i]}, {pixels[i + 1]}, {pixels[i + 2]}, {pixels[i + 3]})";
}
