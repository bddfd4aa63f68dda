namespace Brickhop.Engine.Core;

/// <summary>Static access to the scene directory of the running game.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => Runtime.Current.Scenes.Load(name);

    public static string? ActiveScene => Runtime.Current.Scenes.ActiveScene;
}
