using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Enemies;

/// <summary>
/// A copy of the game's content with the test level of every enemy kind (Fixtures/AllEnemies.tmx) as level N,
/// so the whole game scene plays it as a player gets it.
/// </summary>
public sealed class EnemyLevel : IDisposable
{
    public EnemyLevel()
    {
        Root = Path.Combine(Path.GetTempPath(), "brickhop-enemies-" + Guid.NewGuid().ToString("N"));
        Copy(TestRuntime.RepoContent(), Root);
    }

    public string Root { get; }

    public static string Fixture => Path.Combine(AppContext.BaseDirectory, "Enemies", "Fixtures", "AllEnemies.tmx");

    /// <summary>The game scene of level <paramref name="level"/>, holding the test level, after its first frame.</summary>
    public GameHost Start(int level)
    {
        File.Copy(Fixture, Path.Combine(Root, "Maps", $"Level{level}.tmx"), overwrite: true);
        Log.EchoToConsole = false;
        Log.Clear();
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = level, ContentRoot = Root });
        host.Start();
        host.Step(null);
        return host;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
