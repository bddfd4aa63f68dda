using System.Numerics;
using Brickhop.Engine.Content;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Level;

namespace Brickhop.Game.Templates;

/// <summary>
/// The level background: two picture layers that ride on the camera behind every tile, each stretched over
/// the view and drifting at its own pace, and the manager that picks their pictures by the level's tileset.
/// Until a tileset is known (and for a tileset picture the manager does not know) the far layer shows the
/// castle and the near layer nothing.
/// </summary>
internal static class BackgroundTemplate
{
    /// <summary>Drawn before everything else; the near layer above the far one.</summary>
    public const int FarSortingOrder = -200, NearSortingOrder = -100;

    /// <summary>Share of the camera's horizontal travel each layer shows: the far one drifts least.</summary>
    public const float FarParallax = 0.1f, NearParallax = 0.3f;

    /// <summary>Content folder of the pictures.</summary>
    public const string Folder = "Backgrounds";

    /// <summary>Far-layer pictures in the manager's order: desert, rain forest, wild west, underwater bonus, bonus, castle, cave.</summary>
    public static readonly string[] FarPictures =
        { "bg_desert", "bg_rainforest", "bg_wildwest", "bg_underwater_bonus", "bg_bonus", "bg_castle", "bg_cave" };

    /// <summary>Near-layer pictures: desert, rain forest, wild west, cave.</summary>
    public static readonly string[] NearPictures = { "bg_desert_near", "bg_rainforest_near", "bg_wildwest_near", "bg_cave_near" };

    public static BackgroundManager Build(SceneObject camera)
    {
        var far = Layer("Background far", camera, FarSortingOrder, FarParallax);
        var near = Layer("Background near", camera, NearSortingOrder, NearParallax);

        // Read when first shown, from this run's content.
        var content = Runtime.Current.Content;
        var manager = new BackgroundManager
        {
            currentStyle = BACKGROUND_STYLE.CASTLE,
            layerBg = new[] { far, near },
            layer1List = new BackgroundPictures(FarPictures.Length, entry => Load(content, FarPictures[entry])),
            layer2List = new BackgroundPictures(NearPictures.Length, entry => Load(content, NearPictures[entry])),
        };
        new SceneObject("Background").AddComponent(manager);
        far.Sprite = manager.layer1List[BackgroundManager.CastleFar];
        return manager;
    }

    private static SpriteRenderer Layer(string name, SceneObject camera, int order, float parallax)
    {
        var layer = new SceneObject(name);
        layer.Transform.SetParent(camera.Transform);
        // In front of the camera, which sits at z −10.
        layer.Transform.LocalPosition = new Vector3(0, 0, 10);
        var renderer = layer.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        layer.AddComponent<ScaleBackground>();
        layer.AddComponent(new BackgroundParallax { factor = parallax });
        return renderer;
    }

    private static Sprite? Load(ContentStore content, string picture) =>
        content.LoadPicture(Folder, picture) is { } p ? Sprite.Whole(p) : null;
}
