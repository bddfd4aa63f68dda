using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Ads;
using Brickhop.Game.Menus;

namespace Brickhop.Game.Scenes;

/// <summary>
/// The builders of every screen's UI, made of the GUI pictures: images, texts, backdrops, covers, nine-slice
/// panels, the one labelled button, sliders and focus navigation, each a new object under a parent. Positions
/// are canvas pixels from an anchor (0–1 each way). GUI art is drawn in 2 × 2 pixel cells, so it stays crisp
/// at its own size and at half of it.
/// </summary>
internal static class UiKit
{
    /// <summary>Corner size of the nine-slice panels and of the menu button, source pixels.</summary>
    public const int PanelBorder = 16;

    /// <summary>The button picture is 24 px tall: a 10 px border leaves its middle 4 px to stretch (with 12 the
    /// middle was empty and a stretched button showed a see-through stripe).</summary>
    public const int ButtonBorder = 10;

    /// <summary>Buttons of the game's panels, canvas pixels.</summary>
    public static readonly Vector2 ButtonSize = new(168, 32);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The dimming cover behind the home screen's panels.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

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

    /// <summary>A backdrop picture from content/Backgrounds over the whole canvas (a sky colour if it is missing).</summary>
    public static UiImage Backdrop(SceneObject parent, string picture, int order)
    {
        var image = Child(parent, picture).AddComponent<UiImage>();
        var art = Runtime.Current.Content.LoadPicture("Backgrounds", picture);
        image.Sprite = art != null ? Sprite.Whole(art) : null;
        image.Color = art != null ? Color.White : new Color(0.45f, 0.7f, 0.95f);
        image.Anchor = image.Pivot = new Vector2(0.5f, 0.5f);
        image.SortingOrder = order;
        // Scaled to cover the canvas at any window shape, never a gap (the pictures are 640×360).
        FillCanvas.On(image, art != null ? new Vector2(art.Width, art.Height) : Vector2.Zero);
        return image;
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

    /// <summary>
    /// The one menu button: a 9-slice button of <paramref name="size"/> whose child "Label" carries its text in the
    /// panels' ink (with an icon on its left, child "Icon", when given), centred on its place unless a pivot is
    /// given, calling <paramref name="onClick"/>.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, int order,
        Action onClick, string? icon = null, int textScale = 1, Vector2? pivot = null)
    {
        var button = Child(parent, name).AddComponent<UiButton>();
        button.Sprite = Picture("button");
        button.SliceBorder = ButtonBorder;
        Place(button, anchor, position, size, order);
        button.Pivot = pivot ?? Centre;
        button.Clicked += onClick;
        OnPanel(Text(button.Owner, "Label", label, Centre, icon == null ? Vector2.Zero : new Vector2(10, 0), size, order + 1, textScale));
        if (icon != null)
        {
            var left = new Vector2(0f, 0.5f);
            var image = Image(button.Owner, "Icon", icon, left, new Vector2(IconInset, 0), new Vector2(28, 22), order + 1);
            if (image.Sprite is { } s) image.Size = new Vector2(s.Width, s.Height);
        }
        return button;
    }

    /// <summary>How far a button's icon stands in from its left edge, canvas pixels: clear of the button's border.</summary>
    public const float IconInset = 10f;

    /// <summary>A button of a game panel: <see cref="ButtonSize"/>, named by its label, its top <paramref name="y"/> below the panel's top.</summary>
    public static UiButton PanelButton(SceneObject panel, string label, string? icon, float y, int order, Action action)
    {
        var top = new Vector2(0.5f, 0f);
        return Button(panel, label, label, top, new Vector2(0, y), ButtonSize, order + 1, action, icon, textScale: 2, pivot: top);
    }

    /// <summary>The label of a button made here.</summary>
    public static UiText LabelOf(UiButton button) => button.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>()!;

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
    public static UiImage CentredImage(SceneObject parent, string name, string picture, Vector2 anchor, Vector2 position, Vector2 size, int order,
        int border = 0)
    {
        var image = Image(parent, name, picture, anchor, position, size, order);
        image.Pivot = Centre;
        image.SliceBorder = border;
        return image;
    }

    /// <summary>A text centred on its place.</summary>
    public static UiText CentredText(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int order,
        int scale = 1, Color? color = null)
    {
        var label = Text(parent, name, text, anchor, position, size, order, scale);
        label.Pivot = Centre;
        if (color is { } c) label.Color = c;
        return label;
    }

    /// <summary>Dark text without a shadow, centred on its place, for the light panels.</summary>
    public static UiText InkText(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int order, int scale = 1) =>
        OnPanel(CentredText(parent, name, text, anchor, position, size, order, scale));

    /// <summary>Keys and pads for a menu panel: its focus navigator, named for the state file, with the focus frame over the focused button.</summary>
    public static FocusNavigator Focus(SceneObject panel, string menuName, Action? onCancel)
    {
        panel.AddComponent<MenuLabel>().menuName = menuName;
        return Navigation(panel, onCancel);
    }

    /// <summary>The volume sliders' bar: its size, the track's colour and the fill's, canvas pixels.</summary>
    public static readonly Vector2 SliderBarSize = new(64, 10);

    public static readonly Color SliderTrack = new(0.24f, 0.14f, 0.08f);
    public static readonly Color SliderFill = new(0.94f, 0.54f, 0.19f);

    /// <summary>
    /// A volume slider on a light panel, centred on <paramref name="position"/> (from the panel's top centre): its
    /// name, a step down, the bar and a step up. The two steps join <paramref name="focus"/>.
    /// </summary>
    public static VolumeSlider Slider(SceneObject panel, string name, string label, VolumeSlider.Volume volume, Vector2 position, int order,
        FocusNavigator focus)
    {
        var row = Child(panel, name).AddComponent<UiElement>();
        Place(row, new Vector2(0.5f, 0f), position, new Vector2(200, 22), order + 1);
        var slider = row.Owner.AddComponent<VolumeSlider>();
        slider.volume = volume;
        var left = new Vector2(0f, 0.5f);
        OnPanel(Text(row.Owner, "Label", label, left, new Vector2(0, 0), new Vector2(60, 22), order + 2, scale: 1, alignment: TextAlignment.Left));
        var down = StepButton(row.Owner, name + " down", "-", new Vector2(62, 0), order, slider.Down);
        var track = Image(row.Owner, "Bar", null, left, new Vector2(90, 0), SliderBarSize, order + 2);
        track.Pivot = left;
        track.Color = SliderTrack;
        var fill = Image(track.Owner, "Fill", null, left, new Vector2(2, 0), SliderBarSize - new Vector2(4, 4), order + 3);
        fill.Pivot = left;
        fill.Color = SliderFill;
        slider.fill = fill;
        slider.fullWidth = SliderBarSize.X - 4;
        var up = StepButton(row.Owner, name + " up", "+", new Vector2(90 + SliderBarSize.X + 4, 0), order, slider.Up);
        focus.Buttons.Add(down);
        focus.Buttons.Add(up);
        return slider;
    }

    private static UiButton StepButton(SceneObject row, string name, string label, Vector2 position, int order, Action action)
    {
        var left = new Vector2(0f, 0.5f);
        return Button(row, name, label, left, position, new Vector2(24, 22), order + 2, action, pivot: left);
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
