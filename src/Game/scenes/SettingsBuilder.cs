using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Ui;
using Brickhop.Game.Controls;
using Brickhop.Game.Menus;
using static Brickhop.Game.Scenes.UiKit;

namespace Brickhop.Game.Scenes;

/// <summary>The settings panel (volumes, switches, a way to the controls) and the controls panel (one row per action, reset, back).</summary>
internal static class SettingsBuilder
{
    public const int Order = 200;
    public const int ControlsOrder = 300;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Small = new(30, 24);
    private static readonly Vector2 Wide = new(220, 24);

    /// <summary>Distance between rows, canvas pixels (the controls list is tighter so its panel fits a 320-pixel canvas).</summary>
    private const float Row = 30f;
    private const float ControlsRow = 26f;

    public static void Build(SceneObject root, HomeScreen screen)
    {
        var panel = PanelScreen(root, "Settings panel");
        Cover(panel, "Shade", Dim, Order);
        CentredImage(panel, "Panel", "panel_pause", Centre, Vector2.Zero, new Vector2(340, 300), Order + 1, PanelBorder);
        var settings = panel.AddComponent<SettingsScreen>();
        var focus = Focus(panel, "settings", screen.CloseSettings);
        InkText(panel, "Title", "SETTINGS", Centre, new Vector2(0, -122), new Vector2(300, 24), Order + 2, 2);

        float y = -86;
        settings.musicValue = VolumeRow(panel, focus, "Music", "MUSIC", y, 0, settings.MusicDown, settings.MusicUp);
        settings.effectsValue = VolumeRow(panel, focus, "Effects", "EFFECTS", y += Row, 1, settings.EffectsDown, settings.EffectsUp);
        settings.fullScreenLabel = Toggle(panel, focus, "Full screen", y += Row, 2, settings.ToggleFullScreen);
        settings.parallaxLabel = Toggle(panel, focus, "Parallax", y += Row, 3, settings.ToggleParallax);
        settings.houseAdsLabel = Toggle(panel, focus, "House ads", y += Row, 4, settings.ToggleHouseAds);
        focus.Buttons.Add(Button(panel, "Controls", "CONTROLS", Centre, new Vector2(0, y += Row), Wide, Order + 2, screen.OpenControls));
        focus.Buttons.Add(Button(panel, "Back", "BACK", Centre, new Vector2(0, y + Row + 8), Wide, Order + 2, screen.CloseSettings));

        screen.controlsPanel = BuildControls(root, screen);
        screen.settingsPanel = panel;
        panel.SetActive(false);
    }

    private static SceneObject BuildControls(SceneObject root, HomeScreen screen)
    {
        var panel = PanelScreen(root, "Controls panel");
        Cover(panel, "Shade", Dim, ControlsOrder);
        CentredImage(panel, "Panel", "panel_pause", Centre, Vector2.Zero, new Vector2(440, 300), ControlsOrder + 1, PanelBorder);
        var controls = panel.AddComponent<ControlsScreen>();
        var focus = Focus(panel, "controls", screen.CloseControls);
        controls.focus = focus;
        InkText(panel, "Title", "CONTROLS", Centre, new Vector2(0, -122), new Vector2(300, 24), ControlsOrder + 2, 2);

        float y = -90;
        foreach (var action in KeyRemap.Remappable)
        {
            var button = Button(panel, action, "", Centre, new Vector2(0, y), new Vector2(380, 24), ControlsOrder + 2, () => controls.Choose(action));
            controls.actionLabels[action] = button.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>()!;
            focus.Buttons.Add(button);
            y += ControlsRow;
        }
        controls.status = InkText(panel, "Status", "", Centre, new Vector2(0, y + 4), new Vector2(420, 24), ControlsOrder + 2);
        y += 28;
        focus.Buttons.Add(Button(panel, "Reset", "RESET TO DEFAULTS", Centre, new Vector2(-95, y), new Vector2(180, 24), ControlsOrder + 2, controls.ResetToDefaults));
        focus.Buttons.Add(Button(panel, "Back", "BACK", Centre, new Vector2(95, y), new Vector2(180, 24), ControlsOrder + 2, screen.CloseControls));
        panel.SetActive(false);
        return panel;
    }

    private static UiText VolumeRow(SceneObject panel, FocusNavigator focus, string name, string label, float y, int row, Action down, Action up)
    {
        InkText(panel, name + " label", label, Centre, new Vector2(-80, y), new Vector2(100, 24), Order + 2);
        focus.Buttons.Add(Button(panel, name + " down", "-", Centre, new Vector2(10, y), Small, Order + 2, down));
        var value = InkText(panel, name + " value", "100%", Centre, new Vector2(60, y), new Vector2(60, 24), Order + 2);
        focus.Buttons.Add(Button(panel, name + " up", "+", Centre, new Vector2(110, y), Small, Order + 2, up));
        return value;
    }

    private static UiText Toggle(SceneObject panel, FocusNavigator focus, string name, float y, int row, Action toggle)
    {
        var button = Button(panel, name, "", Centre, new Vector2(0, y), Wide, Order + 2, toggle);
        focus.Buttons.Add(button);
        return button.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>()!;
    }
}
