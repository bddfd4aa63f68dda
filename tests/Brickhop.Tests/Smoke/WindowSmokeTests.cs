using System.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Smoke;

/// <summary>Starts the real program in a virtual X window (where xvfb-run exists) and looks at its screenshot.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickhop-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [FactNeedingTools("xvfb-run")]
    public void The_program_opens_a_window_plays_level_one_past_its_intro_and_saves_a_screenshot_of_its_tiles()
    {
        var xvfb = ExternalTools.Require("xvfb-run");
        var program = DesktopProgram();
        Assert.True(File.Exists(program), $"the desktop program {program} is not built (the test project builds it)");
        string shot = Path.Combine(_folder, "shot.png"), state = Path.Combine(_folder, "state.json");
        var start = new ProcessStartInfo(xvfb, ["-a", "-s", "-screen 0 1280x720x24", "dotnet", program,
            "--level", "1", "--frames", "180", "--screenshot", shot, "--state", state, "--save-dir", Path.Combine(_folder, "saves")])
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

        // The window ran the game scene for exactly the frames asked, with the hero in it.
        using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(state)))
        {
            Assert.Equal("Game", doc.RootElement.GetProperty("scene").GetString());
            Assert.Equal(180, doc.RootElement.GetProperty("frame").GetInt32());
            Assert.True(doc.RootElement.GetProperty("hero").GetProperty("active").GetBoolean());
        }

        using var stream = File.OpenRead(shot);
        var picture = Picture.Decode("shot", stream);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // The bottom of the view is ground (the intro's cover has gone by 3 s): many colours there, not one flat sky.
        var colours = new HashSet<int>();
        for (int y = 600; y < 720; y += 3)
            for (int x = 0; x < 1280; x += 7)
            {
                int i = (y * 1280 + x) * 4;
                colours.Add(picture.Rgba[i] << 16 | picture.Rgba[i + 1] << 8 | picture.Rgba[i + 2]);
            }
        Assert.True(colours.Count > 4, $"only {colours.Count} colours in the lower part of the screenshot");
    }

    /// <summary>Where the build put the program: the test project builds it first and records its path.</summary>
    private static string DesktopProgram() =>
        typeof(WindowSmokeTests).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopProgram").Value!;
}
