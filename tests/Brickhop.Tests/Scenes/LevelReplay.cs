using System.Globalization;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Runs;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Scenes;

/// <summary>Plays a replay of a level headless, frame for frame as the program's --level N --replay does.</summary>
public static class LevelReplay
{
    public static string Folder => Path.Combine(TestRuntime.RepoContent(), "Replays");

    public static string ShippedPath => ShippedPathOf(1);

    /// <summary>content/Replays/LevelN.txt, or LevelN-3stars.txt with <paramref name="threeStars"/> when the level has one.</summary>
    public static string ShippedPathOf(int level, bool threeStars = false)
    {
        string plain = Path.Combine(Folder, $"Level{level}.txt");
        string best = Path.Combine(Folder, $"Level{level}-3stars.txt");
        return threeStars && File.Exists(best) ? best : plain;
    }

    /// <summary>The shipped levels: one per content/Maps/LevelN.tmx, in order.</summary>
    public static TheoryData<int> ShippedLevels() => new(ShippedLevelNumbers());

    public static List<int> ShippedLevelNumbers() =>
        Directory.GetFiles(Path.Combine(TestRuntime.RepoContent(), "Maps"), "Level*.tmx")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Level".Length..], CultureInfo.InvariantCulture))
            .Order()
            .ToList();

    public static GameHost Play(string replayText, PersistentStore store, int level = 1, Action<GameHost>? afterEachFrame = null, string? mapFile = null)
    {
        var frames = ReplayFormat.Parse(replayText);
        var host = new GameHost(new GameHostOptions { Store = store, Level = level, ContentRoot = TestRuntime.RepoContent(), MapFile = mapFile });
        host.Start();
        var script = new InputScript(frames);
        for (int i = 0; i < frames.Count; i++)
        {
            script.Step(host, null);
            afterEachFrame?.Invoke(host);
        }
        return host;
    }
}
