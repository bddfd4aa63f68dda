/*
 * Builds the home screen's settings panel and the two panels reached from it, controls and extras,
 * as hidden siblings under one root. One call to Build makes all three and stores them on the
 * HomeScreen, whose methods serve as their open, close and cancel actions. Each panel gets its own
 * screen component, which receives the labels and handles the row clicks, and a focus navigator
 * that collects the buttons as they are made. Rows are placed by a running y, measured downward
 * from the panel's centre.
 */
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
    /// <summary>
    /// Each panel stacks up from its base: shade, picture at +1, texts and buttons at +2, button
    /// labels at +3. A shade at 300 therefore covers the settings panel, whose labels sit at 203.
    /// </summary>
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

        // Each y += Row moves y before that row is placed: effects at -56, full screen -26,
        // parallax 4, house ads 34, controls 64, extras 94. Back lands at 130, so its lower edge,
        // 142, stays within the panel's 150.
        float y = -86;
        settings.musicValue = VolumeRow(panel, focus, "Music", "MUSIC", y, 0, settings.MusicDown, settings.MusicUp);
        settings.effectsValue = VolumeRow(panel, focus, "Effects", "EFFECTS", y += Row, 1, settings.EffectsDown, settings.EffectsUp);
        settings.fullScreenLabel = Toggle(panel, focus, "Full screen", y += Row, Order, settings.ToggleFullScreen);
        settings.parallaxLabel = Toggle(panel, focus, "Parallax", y += Row, Order, settings.ToggleParallax);
        settings.houseAdsLabel = Toggle(panel, focus, "House ads", y += Row, Order, settings.ToggleHouseAds);
        focus.Buttons.Add(Button(panel, "Controls", "CONTROLS", Centre, new Vector2(0, y += Row), Wide, Order + 2, screen.OpenControls));
        focus.Buttons.Add(Button(panel, "Extras", "GHOST, TIMER, ASSISTS", Centre, new Vector2(0, y += Row), Wide, Order + 2, screen.OpenExtras));
        focus.Buttons.Add(Button(panel, "Back", "BACK", Centre, new Vector2(0, y + Row + 6), Wide, Order + 2, screen.CloseSettings));

        // Parented to the root, not to this panel, so switching the settings panel off does not
        // take these two with it.
        screen.controlsPanel = BuildControls(root, screen);
        screen.extrasPanel = BuildExtras(root, screen);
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

        // The list's length sets where the status and the bottom buttons go. Seven actions leave y
        // at 92 and the buttons at 120; an eighth would put them at 146, with their lower edge at
        // 158, past the panel's 150.
        float y = -90;
        foreach (var action in KeyRemap.Remappable)
        {
            // The loop variable is new on each pass, so each click handler keeps its own action.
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

    /// <summary>The ghost and the speedrun timer, then the assists, and a line on the mark they leave on records.</summary>
    private static SceneObject BuildExtras(SceneObject root, HomeScreen screen)
    {
        var panel = PanelScreen(root, "Extras panel");
        Cover(panel, "Shade", Dim, ExtrasOrder);
        CentredImage(panel, "Panel", "panel_pause", Centre, Vector2.Zero, new Vector2(340, 300), ExtrasOrder + 1, PanelBorder);
        var extras = panel.AddComponent<ExtrasScreen>();
        var focus = Focus(panel, HomeScreen.Extras, screen.CloseExtras);
        InkText(panel, "Title", "EXTRAS", Centre, new Vector2(0, -122), new Vector2(300, 24), ExtrasOrder + 2, 2);

        float y = -86;
        extras.ghostLabel = Toggle(panel, focus, "Ghost", y, ExtrasOrder, extras.ToggleGhost);
        extras.timerLabel = Toggle(panel, focus, "Speedrun timer", y += Row, ExtrasOrder, extras.ToggleSpeedrunTimer);
        InkText(panel, "Assists", "ASSISTS", Centre, new Vector2(0, y += Row), new Vector2(300, 20), ExtrasOrder + 2);
        // The step is 26 here, a little closer under the heading: y goes from -26 to 0.
        extras.speedLabel = Toggle(panel, focus, "Game speed", y += Row - 4, ExtrasOrder, extras.NextSpeed);
        extras.noTimeLimitLabel = Toggle(panel, focus, "No time limit", y += Row, ExtrasOrder, extras.ToggleNoTimeLimit);
        extras.oneMoreHeartLabel = Toggle(panel, focus, "One more heart", y += Row, ExtrasOrder, extras.ToggleOneMoreHeart);
        InkText(panel, "Mark", Flow.UIManager.AssistMark + " MARKS A RECORD SET WITH AN ASSIST", Centre, new Vector2(0, y += Row - 2), new Vector2(320, 20), ExtrasOrder + 2);
        focus.Buttons.Add(Button(panel, "Back", "BACK", Centre, new Vector2(0, y + Row + 4), Wide, ExtrasOrder + 2, screen.CloseExtras));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Equal to ControlsOrder, so the layers of the two panels would mix if both were shown at
    /// once.
    /// </summary>
    public const int ExtrasOrder = 300;

    /// <summary>
    /// Centred parts fill the row from -130 to 125 with 5-pixel gaps around the value: minus ends
    /// at 25, value spans 30 to 90, plus starts at 95. Layers come from Order, so the row suits
    /// only the settings panel.
    /// </summary>
    private static UiText VolumeRow(SceneObject panel, FocusNavigator focus, string name, string label, float y, int row, Action down, Action up)
    {
        InkText(panel, name + " label", label, Centre, new Vector2(-80, y), new Vector2(100, 24), Order + 2);
        focus.Buttons.Add(Button(panel, name + " down", "-", Centre, new Vector2(10, y), Small, Order + 2, down));
        var value = InkText(panel, name + " value", "100%", Centre, new Vector2(60, y), new Vector2(60, 24), Order + 2);
        focus.Buttons.Add(Button(panel, name + " up", "+", Centre, new Vector2(110, y), Small, Order + 2, up));
        return value;
    }

    /// <summary>
    /// The button starts with an empty text, and the caller stores the returned label so that it
    /// can be written later. The lookup relies on UiKit.Button naming its text child "Label";
    /// renaming it there makes this throw.
    /// </summary>
    private static UiText Toggle(SceneObject panel, FocusNavigator focus, string name, float y, int order, Action toggle)
    {
        var button = Button(panel, name, "", Centre, new Vector2(0, y), Wide, order + 2, toggle);
        focus.Buttons.Add(button);
        return button.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>()!;
    }
}
