using Brickhop.Engine.Diagnostics;
using Brickhop.Game;
using Brickhop.Game.Runs;

namespace Brickhop.Tests.Runs;

/// <summary>The run that readies the program beside the opening window: nothing of it may reach the player.</summary>
public sealed class StartWarmUpTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brickhop-warm").FullName;

    public StartWarmUpTests()
    {
        Log.EchoToConsole = false;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(1, false)]
    [InlineData(null, false)]
    // A level file that breaks the format: the warm-up swallows what the real run will report.
    [InlineData(null, true)]
    public void A_warm_up_waited_for_leaves_no_file_and_no_line_in_the_callers_log(int? level, bool brokenMap)
    {
        string? map = null;
        if (brokenMap) File.WriteAllText(map = Path.Combine(_dir, "Broken.tmx"), "<map version=\"1.8\"><layer");
        var saves = Path.Combine(_dir, "saves");
        Log.Clear();

        StartWarmUp.Begin(new GameHostOptions { SaveDirectory = saves, Level = level, MapFile = map, SettingsPath = Path.Combine(_dir, "settings.json") });
        StartWarmUp.Wait();

        Assert.False(Directory.Exists(saves));
        Assert.Equal(brokenMap ? new[] { "Broken.tmx" } : Array.Empty<string>(), Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.Empty(Log.Lines);
    }
}
