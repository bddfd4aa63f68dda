using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;
using Brickhop.Game.Scenes;

namespace Brickhop.Tests.Engine;

/// <summary>A fresh headless runtime per test, stepping 1/60 s frames.</summary>
public static class TestRuntime
{
    public const float Frame = 1f / 60f;

    /// <param name="orders">The execution orders of the run: the game's unless given.</param>
    public static Runtime Create(string? contentRoot = null, ExecutionOrderTable? orders = null)
    {
        Log.EchoToConsole = false;
        Log.Clear();
        return new Runtime(new RuntimeOptions
        {
            ContentRoot = contentRoot ?? RepoContent(),
            Store = PersistentStore.InMemory(),
            ExecutionOrders = orders ?? ExecutionOrders.Table,
        });
    }

    public static void Frames(this Runtime runtime, int count)
    {
        for (int i = 0; i < count; i++) runtime.Tick(Frame);
    }

    /// <summary>The repository's content folder, found by walking up from the test binaries.</summary>
    public static string RepoContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            // A folder named content counts only if it holds Maps, so one without it on the way up
            // is passed over.
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Maps"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
