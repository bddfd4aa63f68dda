using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game.Level;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Scenes;

/// <summary>
/// The level intro of the game scene: two halves meeting in the middle, each carrying its half of the world's
/// backdrop (the castle's for a castle level), the "LEVEL n READY!!!" line on the upper one and the world's
/// name on the lower one, each on a plate of its own.
/// </summary>
internal static class LevelIntroBuilder
{
    /// <summary>Above the HUD and the touch controls, below the game's panels and the house ads.</summary>
    public const int Order = 800;

    /// <summary>Seconds each half takes to slide away; the overlay goes 0.5 s after they start, so they are out of sight by then.</summary>
    public const float SlideSeconds = 0.4f;

    private static readonly Color Shade = new(0.07f, 0.05f, 0.11f);

    /// <summary>The backdrop is dimmed so the lines on it stand out.</summary>
    private static readonly Color ArtTint = new(0.7f, 0.7f, 0.78f);

    public static readonly Color LevelTextColor = new(1f, 0.88f, 0.4f);

    /// <summary>Each world's backdrop, in the campaign's order; the tenth level of a world shows the castle.</summary>
    public static readonly string[] WorldArt = { "bg_desert", "bg_rainforest", "bg_wildwest", "bg_cave" };

    public const string CastleArt = "bg_castle";

    /// <summary>The backdrops are 640 × 360 pixels; each half shows its half of one.</summary>
    private static readonly Vector2 ArtSize = new(640, 360);

    public static OpenGame Build()
    {
        var overlay = new SceneObject("Level intro");
        var intro = overlay.AddComponent<OpenGame>();
        intro._time = SlideSeconds;
        int level = SavedValues.GetInt(SaveKeys.CurrentLevel);
        var world = Campaign.WorldOf(level);
        var art = ArtFor(level) is { } name ? Runtime.Current.Content.LoadPicture(BackgroundFolder, name) : null;
        intro._top = Half(overlay, "Top", top: true, art);
        intro._bottom = Half(overlay, "Bottom", top: false, art);

        intro.levelText = Line(intro._top.Owner, "Text", OpenGame.IntroText(level), top: true, scale: 2, LevelTextColor, plateWidth: 232);
        if (world != null) Line(intro._bottom.Owner, "World", world.Name, top: false, scale: 1, Color.White, plateWidth: 150);
        return intro;
    }

    private const string BackgroundFolder = "Backgrounds";

    /// <summary>The backdrop for <paramref name="level"/>, or null outside the campaign (a map opened on its own).</summary>
    public static string? ArtFor(int level)
    {
        var world = Campaign.WorldOf(level);
        if (world == null) return null;
        return level == world.CastleLevel ? CastleArt : WorldArt[Math.Clamp(world.Number - 1, 0, WorldArt.Length - 1)];
    }

    private static UiImage Half(SceneObject overlay, string name, bool top, Picture? art)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(overlay.Transform);
        var half = obj.AddComponent<UiImage>();
        var edge = new Vector2(0.5f, top ? 1f : 0f);
        half.Anchor = half.Pivot = new Vector2(0.5f, top ? 0f : 1f);
        // Half of the canvas as it is now, so the halves meet on a tall canvas too (up to 480 pixels).
        half.Size = new Vector2(4000, MathF.Ceiling(UiSystem.CanvasHeight / 2));
        half.Color = Shade;
        half.SortingOrder = Order;
        if (art == null) return half;

        // The half's share of the backdrop, scaled as the home screen's backdrop is, to cover the canvas.
        var picture = new SceneObject("Art");
        picture.Transform.SetParent(obj.Transform);
        var image = picture.AddComponent<UiImage>();
        int rows = art.Height / 2;
        image.Sprite = new Sprite(art, 0, top ? 0 : rows, art.Width, rows);
        float scale = MathF.Max(UiSystem.CanvasWidth / ArtSize.X, UiSystem.CanvasHeight / ArtSize.Y);
        image.Size = new Vector2(ArtSize.X, ArtSize.Y / 2) * scale;
        image.Anchor = image.Pivot = edge;
        image.Color = ArtTint;
        image.SortingOrder = Order;
        return half;
    }

    /// <summary>A line of text on a plate, at the half's edge where the two halves meet.</summary>
    private static UiText Line(SceneObject half, string name, string text, bool top, int scale, Color color, float plateWidth)
    {
        var edge = new Vector2(0.5f, top ? 1f : 0f);
        float height = scale == 2 ? 28 : 20;
        var plate = new SceneObject(name + " plate");
        plate.Transform.SetParent(half.Transform);
        var image = plate.AddComponent<UiImage>();
        image.Sprite = UiKit.Picture("hud_plate");
        image.SliceBorder = GameHud.PlateBorder;
        image.Anchor = image.Pivot = edge;
        image.Position = new Vector2(0, top ? -6 : 6);
        image.Size = new Vector2(plateWidth, height);
        image.SortingOrder = Order + 1;

        var obj = new SceneObject(name);
        obj.Transform.SetParent(plate.Transform);
        var label = obj.AddComponent<UiText>();
        label.Anchor = label.Pivot = new Vector2(0.5f, 0.5f);
        label.Size = new Vector2(plateWidth, height);
        label.Text = text;
        label.Scale = scale;
        label.Color = color;
        label.SortingOrder = Order + 2;
        return label;
    }
}
