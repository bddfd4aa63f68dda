/*
 * Parses a recorded input text into frames, starts a game host on the repository's content with
 * the caller's store, and steps it once per parsed frame, so the returned host and the static game
 * state stand at the run's end.
 */
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Runs;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Scenes;

/// <summary>Plays a replay of level 1 headless, frame for frame as the program's --replay does.</summary>
public static class Level1Replay
{
    public static string ShippedPath => Path.Combine(TestRuntime.RepoContent(), "Replays", "Level1.txt");

    public static GameHost Play(string replayText, PersistentStore store)
    {
        var frames = ReplayFormat.Parse(replayText);
        var host = new GameHost(new GameHostOptions { Store = store, ContentRoot = TestRuntime.RepoContent() });
        host.Start();
        var script = new InputScript(frames);
        for (int i = 0; i < frames.Count; i++) script.Step(host, null);
        return host;
    }
}
