using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Ads;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Scenes;

/// <summary>The menus' building blocks, placed on the 360-pixel-tall canvas: panels, labelled buttons, texts and pictures.</summary>
internal static class MenuWidgets
{
    /// <summary>Border of the 9-slice pictures, source pixels.</summary>
    public const int PanelBorder = 16;
    public const int ButtonBorder = UiKit.ButtonBorder;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Ink = UiKit.PanelTextColor;
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    public static SceneObject Child(SceneObject? parent, string name) => UiKit.Child(parent, name);

    /// <summary>
    /// A screen-sized holder for a centred panel: what is placed on it centres on what the ad banner leaves of
    /// the canvas, so the banner (which stays once shown) never hides the panel's title.
    /// </summary>
    public static SceneObject PanelScreen(SceneObject parent, string name)
    {
        var holder = Child(parent, name).AddComponent<UiElement>();
        holder.Anchor = holder.Pivot = Vector2.Zero;
        FillCanvas.On(holder);
        BelowBanner.Keep(holder, share: 0.5f);
        return holder.Owner;
    }

    /// <summary>A full-canvas cover of <paramref name="color"/> that stops pointers reaching what is below.</summary>
    public static UiImage Cover(SceneObject parent, string name, Color color, int order)
    {
        var image = Child(parent, name).AddComponent<UiImage>();
        image.Anchor = image.Pivot = Vector2.Zero;
        image.Color = color;
        image.SortingOrder = order;
        image.BlocksPointers = true;
        FillCanvas.On(image);
        return image;
    }

    /// <summary>A picture from content/GUI centred on its place (a 9-slice one with a border).</summary>
    public static UiImage Picture(SceneObject parent, string name, string picture, Vector2 anchor, Vector2 position, Vector2 size, int order, int border = 0)
    {
        var image = UiKit.Image(parent, name, picture, anchor, position, size, order);
        image.Pivot = Centre;
        image.SliceBorder = border;
        return image;
    }

    /// <summary>A text centred on its place.</summary>
    public static UiText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int order, int scale = 1, Color? color = null)
    {
        var label = UiKit.Text(parent, name, text, anchor, position, size, order, scale);
        label.Pivot = Centre;
        if (color is { } c) label.Color = c;
        return label;
    }

    /// <summary>Dark text without a shadow, for the light panels.</summary>
    public static UiText InkText(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int order, int scale = 1)
    {
        return UiKit.OnPanel(Text(parent, name, text, anchor, position, size, order, scale));
    }

    /// <summary>A 9-slice menu button with a centred label (its child "Text").</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, int order, Action onClick)
    {
        var button = Child(parent, name).AddComponent<UiButton>();
        button.Anchor = anchor;
        button.Pivot = Centre;
        button.Position = position;
        button.Size = size;
        button.Sprite = UiKit.Picture("button");
        button.SliceBorder = ButtonBorder;
        button.SortingOrder = order;
        button.Clicked += onClick;
        InkText(button.Owner, "Text", label, Centre, Vector2.Zero, size, order + 1);
        return button;
    }

    /// <summary>Keys and pads for a panel: its focus navigator, named for the state file, with the focus frame over the focused button.</summary>
    public static FocusNavigator Focus(SceneObject panel, string menuName, Action? onCancel)
    {
        panel.AddComponent<MenuLabel>().menuName = menuName;
        return UiKit.Navigation(panel, onCancel);
    }
}
