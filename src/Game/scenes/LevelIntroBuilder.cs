using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Scenes;

/// <summary>The level intro of the game scene: two dark halves meeting in the middle, the "LEVEL n READY!!!" line on the upper one.</summary>
internal static class LevelIntroBuilder
{
    /// <summary>Above the HUD and the touch controls, below the game's panels and the house ads.</summary>
    public const int Order = 800;

    /// <summary>Seconds each half takes to slide away; the overlay goes 0.5 s after they start, so they are out of sight by then.</summary>
    public const float SlideSeconds = 0.4f;

    private static readonly Color Shade = new(0.07f, 0.05f, 0.11f);

    public static OpenGame Build()
    {
        var overlay = new SceneObject("Level intro");
        var intro = overlay.AddComponent<OpenGame>();
        intro._time = SlideSeconds;
        intro._top = Half(overlay, "Top", top: true);
        intro._bottom = Half(overlay, "Bottom", top: false);

        var text = new SceneObject("Text");
        text.Transform.SetParent(intro._top.Owner.Transform);
        var label = text.AddComponent<UiText>();
        label.Anchor = new Vector2(0.5f, 1f);
        label.Pivot = new Vector2(0.5f, 1f);
        label.Position = new Vector2(0, -4);
        label.Size = new Vector2(400, 30);
        label.Scale = 2;
        label.Color = new Color(1f, 0.88f, 0.4f);
        label.SortingOrder = Order + 1;
        intro.levelText = label;
        return intro;
    }

    private static UiImage Half(SceneObject overlay, string name, bool top)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(overlay.Transform);
        var half = obj.AddComponent<UiImage>();
        half.Anchor = half.Pivot = new Vector2(0.5f, top ? 0f : 1f);
        // Half of the canvas as it is now, so the halves meet on a tall canvas too (up to 480 pixels).
        half.Size = new Vector2(4000, MathF.Ceiling(UiSystem.CanvasHeight / 2));
        half.Color = Shade;
        half.SortingOrder = Order;
        return half;
    }
}
