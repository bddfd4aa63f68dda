using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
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

    /// <summary>
    /// The hero's damage grace for good: nothing that hurts touches it, so a long run stays a steady frame of
    /// walking instead of a string of hurts, deaths and respawns.
    /// </summary>
    public static void KeepHeroSafe()
    {
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.Enemies);
        Physics2D.IgnoreLayerCollision(Layers.Player, Layers.Hazards);
    }

    /// <summary>The shipped levels' numbers: every content/Maps/LevelN.tmx.</summary>
    public static IEnumerable<int> ShippedLevels() =>
        Directory.GetFiles(Path.Combine(ContentRoot(), "Maps"), "Level*.tmx")
            .Select(f => Path.GetFileNameWithoutExtension(f)["Level".Length..])
            .Select(n => int.TryParse(n, out int level) ? level : 0)
            .Where(level => level > 0)
            .Order();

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
