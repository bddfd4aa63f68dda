/*
 * Boots a headless game host on an in-memory store and steps it once without input, so that
 * benchmarks receive a level already running. Loader searches the live objects and throws when it
 * finds none, so call Start first.
 */
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Level;

namespace Brickhop.Bench;

/// <summary>Level 1 as the game builds it, in a headless runtime, for the benchmarks.</summary>
internal static class BenchLevel
{
    public static GameHost Start(int level = 1)
    {
        Log.EchoToConsole = false;
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = level, ContentRoot = ContentRoot() });
        host.Start();
        host.Step(null);
        return host;
    }

    public static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            // A content folder with no Maps inside is passed over, and the climb goes on towards
            // the root.
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Maps"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }

    public static LevelLoad Loader => Objects.FindFirst<LevelLoad>() ?? throw new InvalidOperationException("No level loader.");
}
