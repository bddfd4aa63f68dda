using Brickhop.Engine.Core;
using Brickhop.Engine.Storage;
using Brickhop.Game.Flow;
using Brickhop.Game.Level;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Level;

/// <summary>A throw-away content folder holding maps written by a test, and a game-like scene that loads one.</summary>
public sealed class LevelFixture : IDisposable
{
    public LevelFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "brickhop-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Maps"));
        // Tileset pictures come from the real content so maps can name them.
        foreach (var png in Directory.GetFiles(Path.Combine(TestRuntime.RepoContent(), "Maps"), "*.png"))
            File.Copy(png, Path.Combine(Root, "Maps", Path.GetFileName(png)));
    }

    public string Root { get; }

    public void WriteLevel(int number, string tmx) => File.WriteAllText(Path.Combine(Root, "Maps", $"Level{number}.tmx"), tmx);

    /// <summary>Builds a scene with a level manager, a camera, the hero object and a level loader for level <paramref name="level"/>.</summary>
    public (Runtime Runtime, LevelLoad Loader, SceneObject Hero) Load(int? level, Action<LevelLoad>? configure = null, Func<LevelLoad>? make = null)
    {
        var runtime = TestRuntime.Create(Root);
        if (level is int n) runtime.Store.SetInt("CurrentLevel", n);
        LevelLoad? loader = null;
        SceneObject? hero = null;
        runtime.Scenes.Register("Game", () =>
        {
            new SceneObject("managers").AddComponent<LevelManager>();
            var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
            camera.Transform.Position = new System.Numerics.Vector3(0, -4, -10);
            camera.AddComponent<Brickhop.Engine.Rendering.Camera>();
            hero = new SceneObject("hero") { Tag = Tags.Player };
            var levelObject = new SceneObject("Level");
            loader = make?.Invoke() ?? new LevelLoad();
            loader.playerPre = hero;
            configure?.Invoke(loader);
            levelObject.AddComponent(loader);
        });
        runtime.Scenes.LoadNow("Game");
        return (runtime, loader!, hero!);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    /// <summary>A map of the given size with one tileset and the given extra children of &lt;map&gt;.</summary>
    public static string Map(string body, int width = 10, int height = 6, string tileset = "Tileset_1.png") => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.8" tiledversion="1.8.2" orientation="orthogonal" renderorder="right-down" width="{width}" height="{height}" tilewidth="32" tileheight="32" infinite="0" nextlayerid="9" nextobjectid="50">
         <tileset firstgid="1" name="tiles" tilewidth="32" tileheight="32" tilecount="64" columns="8">
          <image source="{tileset}" width="256" height="256"/>
         </tileset>
         {body}
        </map>
        """;
}
