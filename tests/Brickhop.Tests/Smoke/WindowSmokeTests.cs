using System.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Tests.Engine;
using Xunit.Abstractions;

namespace Brickhop.Tests.Smoke;

/// <summary>Starts the real program in a virtual X window (where xvfb-run exists) and looks at its screenshot.</summary>
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickhop-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_program_opens_a_window_plays_level_one_for_a_second_and_saves_a_screenshot_of_its_tiles()
    {
        var xvfb = ExternalTools.FindOnPath("xvfb-run");
        var program = DesktopProgram();
        if (xvfb == null || program == null)
        {
            output.WriteLine($"Skipped: {(xvfb == null ? "xvfb-run is not on PATH" : "the desktop program is not built")}.");
            return;
        }
        var shot = Path.Combine(_folder, "shot.png");
        var start = new ProcessStartInfo(xvfb, ["-a", "-s", "-screen 0 1280x720x24", "dotnet", program,
            "--level", "1", "--frames", "60", "--screenshot", shot, "--save-dir", Path.Combine(_folder, "saves")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["BRICKHOP_CONTENT"] = TestRuntime.RepoContent();
        using var process = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        var printed = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the program did not exit");
        // The untimed wait also waits for the last stderr line to arrive.
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "exit code " + process.ExitCode + ": " + errors);
        // A virtual display has no sound card: the player sees our one line about it, none of the sound system's own.
        string all;
        lock (errors) all = printed + errors;
        Assert.DoesNotContain("ALSA lib", all);

        using var stream = File.OpenRead(shot);
        var picture = Picture.Decode("shot", stream);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // The bottom of the view is ground: many colours there, not one flat sky.
        var colours = new HashSet<int>();
        for (int y = 600; y < 720; y += 3)
            for (int x = 0; x < 1280; x += 7)
            {
                int i = (y * 1280 + x) * 4;
                colours.Add(picture.Rgba[i] << 16 | picture.Rgba[i + 1] << 8 | picture.Rgba[i + 2]);
            }
        Assert.True(colours.Count > 4, $"only {colours.Count} colours in the lower part of the screenshot");
    }

    private static string? DesktopProgram()
    {
        // The tests and the program build side by side: …/tests/Brickhop.Tests/bin/CONFIG/net10.0 and …/src/Desktop/bin/CONFIG/net10.0.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var config = here.Parent?.Name;
        var repo = here.Parent?.Parent?.Parent?.Parent?.Parent;
        if (repo == null || config == null) return null;
        var dll = Path.Combine(repo.FullName, "src", "Desktop", "bin", config, framework, "Brickhop.Desktop.dll");
        return File.Exists(dll) ? dll : null;
    }
}
