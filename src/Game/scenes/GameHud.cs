using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game.Ads;
using Brickhop.Game.Flow;
using Brickhop.Game.Menus;
using Brickhop.Game.Templates;

namespace Brickhop.Game.Scenes;

/// <summary>
/// The game scene's screen layer: timer, coins, hearts and the pause button along the top, and the panels
/// (pause, continue, game over, level clear, all levels cleared) over a dark mask. Every panel's buttons work
/// with the mouse, touch, the keyboard and the gamepad.
/// </summary>
internal static class GameHud
{
    /// <summary>Draw orders: the HUD under the on-screen controls; the mask and panels above everything, the
    /// level intro too (a pause during the intro shows its panel), but under the house ads.</summary>
    public const int HudOrder = 40;

    public const int MaskOrder = LevelIntroBuilder.Order + 20;
    public const int PanelOrder = MaskOrder + 10;

    /// <summary>Gap from the canvas edges, canvas pixels.</summary>
    public const float Margin = 8f;

    public static readonly Color MaskColor = new(0f, 0f, 0f, 0.55f);

    public static readonly Vector2 PanelSize = new(232, 232);

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1, 0);

    public static UIManager Build()
    {
        var root = UiKit.Child(null, "HUD");
        var hud = root.AddComponent<UIManager>();
        hud.timeMax = LevelTimeLimits.For(SavedValues.GetInt(SaveKeys.CurrentLevel));
        hud.coinToRetrieve = HudTemplate.CoinToRetrieve;
        root.AddComponent<PauseControl>();

        BuildTopBar(root, hud);

        var mask = UiKit.Image(null, "Mask", null, TopLeft, Vector2.Zero, new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight), MaskOrder);
        mask.Color = MaskColor;
        mask.BlocksPointers = true;
        FillCanvas.On(mask);
        hud.maskPanel = mask.Owner;

        hud.pausePanel = BuildPause(hud);
        hud.retrievePanel = BuildContinue(hud);
        hud.gameOverPanel = BuildGameOver(hud);
        hud.levelClearPanel = BuildLevelClear(hud);
        hud.allClearedPanel = BuildAllCleared();
        foreach (var panel in new[] { hud.maskPanel, hud.pausePanel, hud.retrievePanel, hud.gameOverPanel, hud.levelClearPanel, hud.allClearedPanel })
            panel.SetActive(false);
        return hud;
    }

    /// <summary>Where the coin counter starts after the timer, and the distance between hearts, canvas pixels:
    /// tight enough that a three-digit timer and coin count and the hearts share a 320-pixel-wide canvas.</summary>
    private const float CoinsAt = 92f;

    private const float HeartPitch = 32f;

    /// <summary>Height of the bar along the top that holds the timer, coins, hearts and pause button, canvas pixels.</summary>
    public const float TopBarHeight = 52f;

    /// <summary>The timer, coins, hearts and pause button along the top, below the ad banner while one shows.</summary>
    private static void BuildTopBar(SceneObject hudRoot, UIManager hud)
    {
        var bar = UiKit.Child(hudRoot, "Top bar").AddComponent<UiElement>();
        UiKit.Place(bar, TopLeft, Vector2.Zero, new Vector2(UiSystem.CanvasWidth, TopBarHeight), HudOrder);
        BelowBanner.Keep(bar, share: 1f, fullWidth: true);
        var root = bar.Owner;
        UiKit.Image(root, "Clock", "clock", TopLeft, new Vector2(Margin, Margin), new Vector2(28, 26), HudOrder);
        hud.timerText = UiKit.Text(root, "Timer", "", TopLeft, new Vector2(Margin + 34, Margin), new Vector2(70, 26), HudOrder,
            alignment: TextAlignment.Left);
        UiKit.Image(root, "Coin", "coin", TopLeft, new Vector2(Margin + CoinsAt, Margin - 1), new Vector2(28, 28), HudOrder);
        hud.coinValueText = UiKit.Text(root, "Coins", "", TopLeft, new Vector2(Margin + CoinsAt + 34, Margin), new Vector2(70, 26), HudOrder,
            alignment: TextAlignment.Left);

        var pause = UiKit.Child(root, "Pause").AddComponent<UiButton>();
        pause.Sprite = UiKit.Picture("button_pause");
        UiKit.Place(pause, TopRight, new Vector2(-4, 2), new Vector2(48, 48), HudOrder);
        pause.Clicked += () =>
        {
            if (hud.ShownPanel == null) hud.Pause();
        };

        // Lost hearts leave their empty frame behind.
        for (int i = 0; i < hud.heart.Length; i++)
        {
            var at = new Vector2(-Margin - 44 - (hud.heart.Length - 1 - i) * HeartPitch, Margin);
            UiKit.Image(root, "Heart slot " + i, "heart_empty", TopRight, at, new Vector2(30, 26), HudOrder);
            hud.heart[i] = UiKit.Image(root, "Heart " + i, "heart", TopRight, at, new Vector2(30, 26), HudOrder + 1).Owner;
        }
    }

    private static SceneObject Title(SceneObject panel, string text) =>
        UiKit.OnPanel(UiKit.Text(panel, "Title", text, new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(PanelSize.X, 30), PanelOrder + 1, scale: 3)).Owner;

    private static float Row(int n) => 70 + n * 40;

    private static SceneObject BuildPause(UIManager hud)
    {
        var panel = UiKit.Panel("Pause panel", "panel_pause", PanelSize, PanelOrder);
        Title(panel, "PAUSED");
        var resume = UiKit.Button(panel, "RESUME", "icon_play", new Vector2(0, Row(0)), PanelOrder, hud.Resume);
        var replay = UiKit.Button(panel, "REPLAY", "icon_replay", new Vector2(0, Row(1)), PanelOrder, hud.Replay);
        var home = UiKit.Button(panel, "HOME", "icon_home", new Vector2(0, Row(2)), PanelOrder, hud.QuitToHome);
        UiButton sound = null!;
        sound = UiKit.Button(panel, SoundLabel(), SoundIcon(), new Vector2(0, Row(3)), PanelOrder, () =>
        {
            SoundSetting.Toggle();
            ShowSound(sound);
        });
        UiKit.Navigation(panel, hud.Resume, resume, replay, home, sound);
        return panel;
    }

    private static SceneObject BuildContinue(UIManager hud)
    {
        var panel = UiKit.Panel("Continue panel", "panel_continue", PanelSize, PanelOrder);
        Title(panel, "CONTINUE?");
        UiKit.OnPanel(UiKit.Text(panel, "Offer", $"ONE MORE HEART\nFOR {hud.coinToRetrieve} COINS", new Vector2(0.5f, 0f), new Vector2(0, 56),
            new Vector2(PanelSize.X, 50), PanelOrder + 1));
        UiKit.Image(panel, "Coin", "coin", new Vector2(0.5f, 0f), new Vector2(-24, 112), new Vector2(28, 28), PanelOrder + 1);
        hud.retrieveCoinText = UiKit.OnPanel(UiKit.Text(panel, "Coins", "", new Vector2(0.5f, 0f), new Vector2(40, 112), new Vector2(80, 28),
            PanelOrder + 1, alignment: TextAlignment.Left));
        var yes = UiKit.Button(panel, "YES", "coin", new Vector2(0, Row(2) + 2), PanelOrder, hud.Retrieve);
        var no = UiKit.Button(panel, "NO", "icon_close", new Vector2(0, Row(3) - 2), PanelOrder, hud.ShowGameOver);
        UiKit.Navigation(panel, hud.ShowGameOver, yes, no);
        return panel;
    }

    private static SceneObject BuildGameOver(UIManager hud)
    {
        var panel = UiKit.Panel("Game over panel", "panel_game_over", PanelSize, PanelOrder);
        Title(panel, "GAME OVER");
        var replay = UiKit.Button(panel, "REPLAY", "icon_replay", new Vector2(0, Row(1)), PanelOrder, hud.Replay);
        var home = UiKit.Button(panel, "HOME", "icon_home", new Vector2(0, Row(2)), PanelOrder, hud.QuitToHome);
        UiKit.Navigation(panel, hud.QuitToHome, replay, home);
        return panel;
    }

    private static SceneObject BuildLevelClear(UIManager hud)
    {
        var panel = UiKit.Panel("Level clear panel", "panel_level_clear", new Vector2(PanelSize.X, 280), PanelOrder);
        Title(panel, "LEVEL CLEAR!");
        hud.starImg = UiKit.Image(panel, "Stars", "star_0", new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(98, 28) * 1.5f, PanelOrder + 1);
        for (int i = 0; i < hud.starSpr.Length; i++) hud.starSpr[i] = UiKit.Picture("star_" + (i + 1));
        UiKit.Image(panel, "Coin", "coin", new Vector2(0.5f, 0f), new Vector2(-24, 100), new Vector2(28, 28), PanelOrder + 1);
        hud.coinResultValue = UiKit.OnPanel(UiKit.Text(panel, "Coins", "", new Vector2(0.5f, 0f), new Vector2(40, 100), new Vector2(80, 28),
            PanelOrder + 1, alignment: TextAlignment.Left));
        var next = UiKit.Button(panel, "NEXT", "icon_play", new Vector2(0, 142), PanelOrder, hud.NextLevel);
        var replay = UiKit.Button(panel, "REPLAY", "icon_replay", new Vector2(0, 182), PanelOrder, hud.Replay);
        var home = UiKit.Button(panel, "HOME", "icon_home", new Vector2(0, 222), PanelOrder, hud.QuitToHome);
        UiKit.Navigation(panel, hud.QuitToHome, next, replay, home);
        return panel;
    }

    private static SceneObject BuildAllCleared()
    {
        var panel = UiKit.Panel("All cleared panel", "panel_level_clear", new Vector2(300, 140), PanelOrder + 10);
        UiKit.OnPanel(UiKit.Text(panel, "Title", "ALL LEVELS\nCLEARED!", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 80), PanelOrder + 11, scale: 3));
        return panel;
    }

    private static string SoundLabel() => SoundSetting.IsOn ? "SOUND ON" : "SOUND OFF";

    private static string SoundIcon() => SoundSetting.IsOn ? "icon_sound_on" : "icon_sound_off";

    private static void ShowSound(UiButton button)
    {
        var label = button.Owner.Transform.Find("Label")?.Owner.GetComponent<UiText>();
        if (label != null) label.Text = SoundLabel();
        var icon = button.Owner.Transform.Find("Icon")?.Owner.GetComponent<UiImage>();
        if (icon != null) icon.Sprite = UiKit.Picture(SoundIcon());
    }
}
