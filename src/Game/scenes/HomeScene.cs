using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Menus;
using Brickhop.Game.Templates;
using static Brickhop.Game.Scenes.MenuWidgets;

namespace Brickhop.Game.Scenes;

/// <summary>
/// Builds the "Home" scene: the desert backdrop, the logo and the home buttons (play, settings, sound, quit),
/// the level pages, the settings and controls panels, and the privacy dialog on top until it is accepted.
/// The sound player comes first so the home manager's start finds it.
/// </summary>
internal static class HomeScene
{
    public const string Name = "Home";

    public static readonly Vector2 ButtonSize = new(170, 26);

    /// <summary>Vertical distance between home buttons, canvas pixels.</summary>
    public const float ButtonSpacing = 34f;

    public static void Build()
    {
        SoundPlayerTemplate.Build();

        var root = new SceneObject("Home");
        var backdrop = Child(root, "Backdrop");
        Backdrop(backdrop, "bg_desert", 0);
        Backdrop(backdrop, "bg_desert_near", 1);

        var manager = root.AddComponent<HomeManager>();
        var screen = root.AddComponent<HomeScreen>();
        screen.home = manager;

        var home = Child(root, "Home panel");
        screen.homePanel = home;
        var homeFocus = Focus(home, "home", onCancel: null);
        Picture(home, "Logo", "logo", new Vector2(0.5f, 0f), new Vector2(0, 78), new Vector2(352, 88), 10);
        var centre = new Vector2(0.5f, 0.5f);
        float y = 26;
        homeFocus.Buttons.Add(Button(home, "Play", "PLAY", centre, new Vector2(0, y), ButtonSize, 10, screen.ShowLevels));
        homeFocus.Buttons.Add(Button(home, "Settings", "SETTINGS", centre, new Vector2(0, y += ButtonSpacing), ButtonSize, 10, screen.OpenSettings));
        var sound = Button(home, "Sound", "SOUND", centre, new Vector2(0, y += ButtonSpacing), ButtonSize, 10, manager.ToggleSound);
        SoundLabel(sound, manager, screen);
        homeFocus.Buttons.Add(sound);
        homeFocus.Buttons.Add(Button(home, "Quit", "QUIT", centre, new Vector2(0, y + ButtonSpacing), ButtonSize, 10, manager.QuitGame));

        LevelPagesBuilder.Build(root, screen);
        SettingsBuilder.Build(root, screen);
        PrivacyDialogBuilder.Build(root, screen);
    }

    /// <summary>The sound button shows its icon on the left and the state ("ON" / "OFF") on the right.</summary>
    private static void SoundLabel(UiButton sound, HomeManager manager, HomeScreen screen)
    {
        var label = sound.Owner.Transform.Find("Text")!.Owner.GetComponent<UiText>()!;
        label.Position = new Vector2(-10, 0);
        screen.soundIcon = Picture(sound.Owner, "Icon", "icon_sound_on", new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(32, 22), 12);
        screen.soundOn = UiKit.Picture("icon_sound_on");
        screen.soundOff = UiKit.Picture("icon_sound_off");
        var state = Text(sound.Owner, "State", HomeManager.On, new Vector2(1f, 0.5f), new Vector2(-26, 0), new Vector2(40, 20), 12, 1, Ink);
        state.Shadow = false;
        manager.soundText = state;
    }

    private static void Backdrop(SceneObject parent, string picture, int order)
    {
        var image = Child(parent, picture).AddComponent<UiImage>();
        var art = Runtime.Current.Content.LoadPicture("Backgrounds", picture);
        image.Sprite = art != null ? Sprite.Whole(art) : null;
        image.Color = art != null ? Color.White : new Color(0.45f, 0.7f, 0.95f);
        image.Anchor = image.Pivot = new Vector2(0.5f, 0.5f);
        image.SortingOrder = order;
        // Scaled to cover the canvas at any window shape, never a gap (the pictures are 640×360).
        FillCanvas.On(image, art != null ? new Vector2(art.Width, art.Height) : Vector2.Zero);
    }
}
