using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Scenes;

/// <summary>The menus' building blocks, placed on the 360-pixel-tall canvas: panels, labelled buttons, texts and pictures.</summary>
public static class MenuWidgets
{
    /// <summary>Border of the 9-slice pictures, source pixels.</summary>
    public const int PanelBorder = 16;
    public const int ButtonBorder = 12;
    public const int FrameBorder = 8;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Ink = new(0.11f, 0.09f, 0.15f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    public static SceneObject Child(SceneObject? parent, string name)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent.Transform);
        return obj;
    }

    /// <summary>A full-canvas cover of <paramref name="color"/> that stops pointers reaching what is below.</summary>
    public static UiImage Cover(SceneObject parent, string name, Color color, int order)
    {
        var image = Child(parent, name).AddComponent<UiImage>();
        image.Anchor = image.Pivot = Vector2.Zero;
        image.Size = new Vector2(4000, UiSystem.ReferenceHeight);
        image.Color = color;
        image.SortingOrder = order;
        image.BlocksPointers = true;
        return image;
    }

    public static UiImage Picture(SceneObject parent, string name, string picture, Vector2 anchor, Vector2 position, Vector2 size, int order, int border = 0)
    {
        var image = Child(parent, name).AddComponent<UiImage>();
        image.Anchor = anchor;
        image.Pivot = Centre;
        image.Position = position;
        image.Size = size;
        image.Sprite = MenuArt.Sprite(picture);
        image.SliceBorder = border;
        image.SortingOrder = order;
        return image;
    }

    public static UiText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int order, int scale = 1, Color? color = null)
    {
        var label = Child(parent, name).AddComponent<UiText>();
        label.Anchor = anchor;
        label.Pivot = Centre;
        label.Position = position;
        label.Size = size;
        label.Text = text;
        label.Scale = scale;
        label.SortingOrder = order;
        if (color is { } c) label.Color = c;
        return label;
    }

    /// <summary>Dark text without a shadow, for the light panels.</summary>
    public static UiText InkText(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int order, int scale = 1)
    {
        var label = Text(parent, name, text, anchor, position, size, order, scale, Ink);
        label.Shadow = false;
        return label;
    }

    /// <summary>A 9-slice menu button with a centred label (its child "Text").</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, int order, Action onClick)
    {
        var button = Child(parent, name).AddComponent<UiButton>();
        button.Anchor = anchor;
        button.Pivot = Centre;
        button.Position = position;
        button.Size = size;
        button.Sprite = MenuArt.Sprite("button");
        button.SliceBorder = ButtonBorder;
        button.SortingOrder = order;
        button.Clicked += onClick;
        InkText(button.Owner, "Text", label, Centre, Vector2.Zero, size, order + 1);
        return button;
    }

    public static UiImage FocusFrame(SceneObject panel, string name)
    {
        var frame = Child(panel, name).AddComponent<UiImage>();
        frame.Sprite = MenuArt.Sprite("focus_frame");
        frame.SliceBorder = FrameBorder;
        return frame;
    }

    /// <summary>Keys and pads for a panel: its focus navigator, named for the state file, with the focus frame as highlight.</summary>
    public static FocusNavigator Focus(SceneObject panel, string menuName, Action? onCancel)
    {
        panel.AddComponent<MenuLabel>().menuName = menuName;
        var focus = panel.AddComponent<FocusNavigator>();
        focus.CancelAction = onCancel;
        focus.Highlight = FocusFrame(panel, menuName + " focus");
        return focus;
    }
}
