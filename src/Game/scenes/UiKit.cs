using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Ads;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Scenes;

/// <summary>
/// Small builders for screen UI made of the GUI pictures: images, texts, nine-slice panels and labelled
/// buttons, each a new object under a parent. Positions are canvas pixels from an anchor (0–1 each way).
/// GUI art is drawn in 2 × 2 pixel cells, so it stays crisp at its own size and at half of it.
/// </summary>
internal static class UiKit
{
    /// <summary>Corner size of the nine-slice panels and of the menu button, source pixels.</summary>
    public const int PanelBorder = 16;

    /// <summary>The button picture is 24 px tall: a 10 px border leaves its middle 4 px to stretch (with 12 the
    /// middle was empty and a stretched button showed a see-through stripe).</summary>
    public const int ButtonBorder = 10;

    /// <summary>Menu buttons, canvas pixels.</summary>
    public static readonly Vector2 ButtonSize = new(168, 32);

    /// <summary>Corner size of the focus frame, source pixels.</summary>
    public const int FocusBorder = 8;

    /// <summary>HUD texts over the level: white with a shadow.</summary>
    public static readonly Color TextColor = Color.White;

    /// <summary>Texts on the light panels and buttons: dark brown without a shadow.</summary>
    public static readonly Color PanelTextColor = new(0.24f, 0.14f, 0.08f);

    public static SceneObject Child(SceneObject? parent, string name)
    {
        var obj = new SceneObject(name) { Layer = Layers.Ui };
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return obj;
    }

    public static Sprite? Picture(string name)
    {
        var picture = Runtime.Current.Content.LoadPicture("GUI", name);
        return picture == null ? null : Sprite.Whole(picture);
    }

    public static void Place(UiElement e, Vector2 anchor, Vector2 position, Vector2 size, int order)
    {
        e.Anchor = anchor;
        e.Pivot = anchor;
        e.Position = position;
        e.Size = size;
        e.SortingOrder = order;
    }

    public static UiImage Image(SceneObject? parent, string name, string? picture, Vector2 anchor, Vector2 position, Vector2 size, int order)
    {
        var image = Child(parent, name).AddComponent<UiImage>();
        if (picture != null) image.Sprite = Picture(picture);
        Place(image, anchor, position, size, order);
        return image;
    }

    public static UiText Text(SceneObject? parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        int order, int scale = 2, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Child(parent, name).AddComponent<UiText>();
        label.Text = text;
        label.Scale = scale;
        label.Alignment = alignment;
        label.Color = TextColor;
        Place(label, anchor, position, size, order);
        return label;
    }

    /// <summary>Gives a text the panels' look: dark, no shadow.</summary>
    public static UiText OnPanel(UiText text)
    {
        text.Color = PanelTextColor;
        text.Shadow = false;
        return text;
    }

    /// <summary>
    /// A panel of the given picture, centred on the canvas (on what the ad banner leaves of it), that stops
    /// pointers from reaching the level.
    /// </summary>
    public static SceneObject Panel(string name, string picture, Vector2 size, int order)
    {
        var obj = Child(null, name);
        var image = obj.AddComponent<UiImage>();
        image.Sprite = Picture(picture);
        image.SliceBorder = PanelBorder;
        image.BlocksPointers = true;
        Place(image, new Vector2(0.5f, 0.5f), Vector2.Zero, size, order);
        BelowBanner.Keep(image, share: 0.5f);
        return obj;
    }

    /// <summary>A menu button with a label (and an icon on its left, when given) that calls <paramref name="action"/>.</summary>
    public static UiButton Button(SceneObject parent, string label, string? icon, Vector2 position, int order, Action action)
    {
        var obj = Child(parent, label);
        var button = obj.AddComponent<UiButton>();
        button.Sprite = Picture("button");
        button.SliceBorder = ButtonBorder;
        Place(button, new Vector2(0.5f, 0f), position, ButtonSize, order + 1);
        button.Clicked += action;
        var centre = new Vector2(0.5f, 0.5f);
        OnPanel(Text(obj, "Label", label, centre, icon == null ? Vector2.Zero : new Vector2(10, 0), ButtonSize, order + 2));
        if (icon != null)
        {
            var image = Image(obj, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(28, 22), order + 2);
            if (image.Sprite is { } s) image.Size = new Vector2(s.Width, s.Height);
        }
        return button;
    }

    /// <summary>Keyboard and gamepad focus over <paramref name="buttons"/>; "Cancel" runs <paramref name="cancel"/>.</summary>
    public static FocusNavigator Navigation(SceneObject panel, Action? cancel, params UiButton[] buttons)
    {
        var navigator = panel.AddComponent<FocusNavigator>();
        navigator.Buttons.AddRange(buttons);
        navigator.CancelAction = cancel;
        // Every menu shows its focus the same way: the focus frame over the focused button.
        var highlight = Child(panel, "Focus").AddComponent<UiImage>();
        highlight.Sprite = Picture("focus_frame");
        highlight.SliceBorder = FocusBorder;
        navigator.Highlight = highlight;
        return navigator;
    }
}
