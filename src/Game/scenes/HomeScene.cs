using System.Numerics;
using System.Reflection;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;
using Brickhop.Game.Menus;
using Brickhop.Game.Templates;
using static Brickhop.Game.Scenes.UiKit;

namespace Brickhop.Game.Scenes;

/// <summary>
/// Builds the "Home" scene: the desert backdrop, the logo and the home buttons (play, settings, sound, quit),
/// the level pages, the settings and controls panels, and the privacy dialog on top until it is accepted.
/// The sound player comes first so the home manager's start finds it.
/// </summary>
internal static class HomeScene
{
    public const string Name = "Home";

    /// <summary>Home buttons, canvas pixels, and their one text size.</summary>
    public static readonly Vector2 ButtonSize = new(180, 30);

    public const int TextScale = 2;

    /// <summary>Vertical distance between home buttons, and the first one's place below the canvas centre, canvas pixels.</summary>
    public const float ButtonSpacing = 36f;

    public const float FirstButtonY = -8f;

    public static void Build()
    {
        SoundPlayerTemplate.Build();

        var root = new SceneObject("Home");
        var backdrop = Child(root, "Backdrop");
        UiKit.Backdrop(backdrop, "bg_desert", 0);
        UiKit.Backdrop(backdrop, "bg_desert_near", 1);

        var manager = root.AddComponent<HomeManager>();
        var screen = root.AddComponent<HomeScreen>();
        screen.home = manager;

        var home = Child(root, "Home panel");
        screen.homePanel = home;
        var homeFocus = Focus(home, "home", onCancel: null);
        CentredImage(home, "Logo", "logo", new Vector2(0.5f, 0f), new Vector2(0, 74), new Vector2(352, 88), 10);
        float y = FirstButtonY;
        homeFocus.Buttons.Add(HomeButton(home, "Play", "PLAY", y, screen.ShowLevels));
        homeFocus.Buttons.Add(HomeButton(home, "Settings", "SETTINGS", y += ButtonSpacing, screen.OpenSettings));
        var sound = HomeButton(home, "Sound", "SOUND", y += ButtonSpacing, manager.ToggleSound, "icon_sound_on");
        SoundLabel(sound, manager, screen);
        homeFocus.Buttons.Add(sound);
        homeFocus.Buttons.Add(HomeButton(home, "Credits", "CREDITS", y += ButtonSpacing, screen.OpenCredits));
        homeFocus.Buttons.Add(HomeButton(home, "Quit", "QUIT", y + ButtonSpacing, manager.QuitGame));
        var version = Text(home, "Version", VersionText(), new Vector2(1f, 1f), new Vector2(-6, -4), new Vector2(120, 12), 10, scale: 1,
            alignment: Engine.Ui.TextAlignment.Right);
        version.Color = new Color(1f, 1f, 1f, 0.85f);

        LevelPagesBuilder.Build(root, screen);
        SettingsBuilder.Build(root, screen);
        PrivacyDialogBuilder.Build(root, screen);
    }

    /// <summary>"v1.2.3": the game assembly's informational version, without the build metadata after a "+".</summary>
    public static string VersionText()
    {
        var assembly = typeof(HomeScene).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = version.IndexOf('+');
        return "v" + (plus >= 0 ? version[..plus] : version);
    }

    private static UiButton HomeButton(SceneObject home, string name, string label, float y, Action onClick, string? icon = null) =>
        Button(home, name, label, Centre, new Vector2(0, y), ButtonSize, 10, onClick, icon, TextScale);

    /// <summary>The sound button shows its icon on the left and the state ("ON" / "OFF") on the right, in the buttons' one text size.</summary>
    private static void SoundLabel(UiButton sound, HomeManager manager, HomeScreen screen)
    {
        LabelOf(sound).Position = new Vector2(-6, 0);
        screen.soundIcon = sound.Owner.Transform.Find("Icon")!.Owner.GetComponent<UiImage>();
        screen.soundOn = UiKit.Picture("icon_sound_on");
        screen.soundOff = UiKit.Picture("icon_sound_off");
        var state = InkText(sound.Owner, "State", HomeManager.On, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(44, 24), 12, TextScale);
        manager.soundText = state;
    }
}
