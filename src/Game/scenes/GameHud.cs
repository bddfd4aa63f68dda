using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game.Ads;
using Brickhop.Game.Flow;
using Brickhop.Game.Menus;
using Brickhop.Game.Records;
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

    /// <summary>
    /// Counted up from the intro's 800: the mask lies at 820, the panels at 830, and the texts and
    /// pictures on them at 831.
    /// </summary>
    public const int MaskOrder = LevelIntroBuilder.Order + 20;
    public const int PanelOrder = MaskOrder + 10;

    /// <summary>Gap from the canvas edges, canvas pixels.</summary>
    public const float Margin = 8f;

    public static readonly Color MaskColor = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Width and height of the standard panel; Title also takes its width from here.
    /// </summary>
    public static readonly Vector2 PanelSize = new(232, 232);

    /// <summary>
    /// Anchors as fractions of the parent's size. Offsets from TopRight have a negative x to move
    /// left, into the screen.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1, 0);

    public static UIManager Build(LevelRun? run = null)
    {
        var root = UiKit.Child(null, "HUD");
        var hud = root.AddComponent<UIManager>();
        hud.timeMax = LevelTimeLimits.For(SavedValues.GetInt(SaveKeys.CurrentLevel));
        hud.coinToRetrieve = HudTemplate.CoinToRetrieve;
        root.AddComponent<PauseControl>();

        BuildTopBar(root, hud);
        if (run != null) BuildSpeedrunTimer(root, run);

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

    /// <summary>
    /// Hearts are 30 wide, so this leaves a gap of 2 between them.
    /// </summary>
    private const float HeartPitch = 32f;

    /// <summary>Height of the bar along the top that holds the timer, coins, hearts and pause button, canvas pixels.</summary>
    public const float TopBarHeight = 52f;

    /// <summary>Corner size of the HUD's backing plates, source pixels.</summary>
    public const int PlateBorder = 8;

    /// <summary>Plates reach this far past what they hold, canvas pixels.</summary>
    private const float PlatePad = 4f;

    /// <summary>The speedrun timer under the level timer (hundredths of a second) and the split against the best beside it.</summary>
    private static void BuildSpeedrunTimer(SceneObject hudRoot, LevelRun run)
    {
        var holder = UiKit.Child(hudRoot, "Speedrun").AddComponent<UiElement>();
        UiKit.Place(holder, TopLeft, new Vector2(0, TopBarHeight), new Vector2(UiSystem.CanvasWidth, SpeedrunRowHeight), HudOrder);
        BelowBanner.Keep(holder, share: 1f, fullWidth: true);
        var plate = Plate(holder.Owner, "Speedrun plate", TopLeft, new Vector2(Margin - PlatePad, -4), new Vector2(2 * CoinsAt, SpeedrunRowHeight));
        run.timerPlate = plate.Owner;
        run.timerText = UiKit.Text(plate.Owner, "Time", "", TopLeft, new Vector2(PlatePad, 3), new Vector2(CoinsAt - 4 - 2 * PlatePad, 16), HudOrder + 1,
            alignment: TextAlignment.Left);
        run.splitText = UiKit.Text(plate.Owner, "Split", "", TopLeft, new Vector2(CoinsAt + PlatePad, 3), new Vector2(CoinsAt - 2 * PlatePad, 16), HudOrder + 1,
            alignment: TextAlignment.Left);
        plate.Owner.SetActive(false);
    }

    /// <summary>Height of the speedrun timer's plate, canvas pixels.</summary>
    private const float SpeedrunRowHeight = 22f;

    /// <summary>The health gauge under the hearts: its height and the fill's colour.</summary>
    private const float GaugeHeight = 8f;

    private static readonly Color GaugeTrack = new(0.11f, 0.09f, 0.15f);
    private static readonly Color GaugeFill = new(0.88f, 0.25f, 0.23f);

    /// <summary>
    /// The timer, coins, hearts and pause button along the top, below the ad banner while one shows. Each group
    /// sits on a dark plate, so its digits and icons read over any background and whatever of the level passes
    /// behind (banners, torches, clouds, the flagpole).
    /// </summary>
    private static void BuildTopBar(SceneObject hudRoot, UIManager hud)
    {
        var bar = UiKit.Child(hudRoot, "Top bar").AddComponent<UiElement>();
        UiKit.Place(bar, TopLeft, Vector2.Zero, new Vector2(UiSystem.CanvasWidth, TopBarHeight), HudOrder);
        BelowBanner.Keep(bar, share: 1f, fullWidth: true);
        var root = bar.Owner;
        Plate(root, "Timer plate", TopLeft, new Vector2(Margin - PlatePad, Margin - PlatePad), new Vector2(CoinsAt - 4, 26 + 2 * PlatePad));
        UiKit.Image(root, "Clock", "clock", TopLeft, new Vector2(Margin, Margin), new Vector2(28, 26), HudOrder + 1);
        hud.timerText = UiKit.Text(root, "Timer", "", TopLeft, new Vector2(Margin + 34, Margin), new Vector2(70, 26), HudOrder + 1,
            alignment: TextAlignment.Left);
        Plate(root, "Coin plate", TopLeft, new Vector2(Margin + CoinsAt - PlatePad, Margin - PlatePad), new Vector2(CoinsAt, 26 + 2 * PlatePad));
        UiKit.Image(root, "Coin", "coin", TopLeft, new Vector2(Margin + CoinsAt, Margin - 1), new Vector2(28, 28), HudOrder + 1);
        hud.coinValueText = UiKit.Text(root, "Coins", "", TopLeft, new Vector2(Margin + CoinsAt + 34, Margin), new Vector2(70, 26), HudOrder + 1,
            alignment: TextAlignment.Left);

        var pause = UiKit.Child(root, "Pause").AddComponent<UiButton>();
        pause.Sprite = UiKit.Picture("button_pause");
        UiKit.Place(pause, TopRight, new Vector2(-4, 2), new Vector2(48, 48), HudOrder);
        pause.Clicked += () =>
        {
            if (hud.ShownPanel == null) hud.Pause();
        };

        // Lost hearts leave their empty frame behind; hearts past the icons show as "+1" on their left.
        float heartsRight = -Margin - 44;
        float heartsWidth = (hud.heart.Length - 1) * HeartPitch + 30;
        var heartPlate = Plate(root, "Heart plate", TopRight, new Vector2(heartsRight + PlatePad, Margin - PlatePad),
            new Vector2(heartsWidth + 2 * PlatePad, 26 + 2 * PlatePad));
        for (int i = 0; i < hud.heart.Length; i++)
        {
            var at = new Vector2(heartsRight - (hud.heart.Length - 1 - i) * HeartPitch, Margin);
            UiKit.Image(root, "Heart slot " + i, "heart_empty", TopRight, at, new Vector2(30, 26), HudOrder + 1);
            hud.heart[i] = UiKit.Image(root, "Heart " + i, "heart", TopRight, at, new Vector2(30, 26), HudOrder + 2).Owner;
        }
        hud.extraHeartsText = UiKit.Text(root, "Extra hearts", "", TopRight, new Vector2(heartsRight - heartsWidth - PlatePad - 2, Margin),
            new Vector2(36, 26), HudOrder + 2, alignment: TextAlignment.Right);

        BuildHealthGauge(root, heartPlate, heartsWidth);
    }

    /// <summary>The hero's health under the hearts (hanging from their plate), shown only while it is below full.</summary>
    private static void BuildHealthGauge(SceneObject root, UiImage heartPlate, float heartsWidth)
    {
        var gauge = root.AddComponent<HealthGauge>();
        var plate = Plate(heartPlate.Owner, "Health", TopLeft, new Vector2(0, heartPlate.Size.Y), new Vector2(heartsWidth + 2 * PlatePad, GaugeHeight + 6));
        var track = UiKit.Image(plate.Owner, "Track", null, TopLeft, new Vector2(PlatePad, 3), new Vector2(heartsWidth, GaugeHeight), HudOrder + 1);
        track.Color = GaugeTrack;
        var fill = UiKit.Image(plate.Owner, "Fill", null, TopLeft, new Vector2(PlatePad, 3), new Vector2(heartsWidth, GaugeHeight), HudOrder + 2);
        fill.Color = GaugeFill;
        gauge.gauge = plate.Owner;
        gauge.fill = fill;
        gauge.fullWidth = heartsWidth;
        plate.Owner.SetActive(false);
    }

    private static UiImage Plate(SceneObject root, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var plate = UiKit.Image(root, name, "hud_plate", anchor, position, size, HudOrder);
        plate.SliceBorder = PlateBorder;
        return plate;
    }

    /// <summary>
    /// As wide as the standard panel, so a panel of another width needs its own title text, as the
    /// all-cleared panel has.
    /// </summary>
    private static SceneObject Title(SceneObject panel, string text) =>
        UiKit.OnPanel(UiKit.Text(panel, "Title", text, new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(PanelSize.X, 30), PanelOrder + 1, scale: 3)).Owner;

    /// <summary>
    /// Vertical offset of button row n, counted from 0: 70, 110, 150, 190.
    /// </summary>
    private static float Row(int n) => 70 + n * 40;

    /// <summary>The pause panel is taller than the others: four buttons and the two volume sliders fit inside its border.</summary>
    public static readonly Vector2 PauseSize = new(232, 266);

    private static float PauseRow(int n) => 48 + n * 36;

    private static SceneObject BuildPause(UIManager hud)
    {
        var panel = UiKit.Panel("Pause panel", "panel_pause", PauseSize, PanelOrder);
        Title(panel, "PAUSED");
        var resume = UiKit.PanelButton(panel, "RESUME", "icon_play", PauseRow(0), PanelOrder, hud.Resume);
        var replay = UiKit.PanelButton(panel, "REPLAY", "icon_replay", PauseRow(1), PanelOrder, hud.Replay);
        var home = UiKit.PanelButton(panel, "HOME", "icon_home", PauseRow(2), PanelOrder, hud.QuitToHome);
        UiButton sound = null!;
        sound = UiKit.PanelButton(panel, SoundLabel(), SoundIcon(), PauseRow(3), PanelOrder, () =>
        {
            SoundSetting.Toggle();
            ShowSound(sound);
        });
        var focus = UiKit.Navigation(panel, hud.Resume, resume, replay, home, sound);
        UiKit.Slider(panel, "Music", "MUSIC", VolumeSlider.Volume.Music, new Vector2(0, PauseRow(4)), PanelOrder, focus);
        UiKit.Slider(panel, "Effects", "EFFECTS", VolumeSlider.Volume.Effects, new Vector2(0, PauseRow(4) + 28), PanelOrder, focus);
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
        var yes = UiKit.PanelButton(panel, "YES", "coin", Row(2) + 2, PanelOrder, hud.Retrieve);
        var no = UiKit.PanelButton(panel, "NO", "icon_close", Row(3) - 2, PanelOrder, hud.ShowGameOver);
        UiKit.Navigation(panel, hud.ShowGameOver, yes, no);
        return panel;
    }

    /// <summary>
    /// Game over: the title says why ("TIME UP" after a time-out), the level and the run's coins, then the ways
    /// out (replay the level, or home).
    /// </summary>
    private static SceneObject BuildGameOver(UIManager hud)
    {
        var panel = UiKit.Panel("Game over panel", "panel_game_over", PanelSize, PanelOrder);
        hud.gameOverTitle = Title(panel, UIManager.GameOverTitle).GetComponent<UiText>();
        hud.gameOverLevelText = UiKit.OnPanel(UiKit.Text(panel, "Level", "", new Vector2(0.5f, 0f), new Vector2(0, 54), new Vector2(PanelSize.X, 24),
            PanelOrder + 1));
        UiKit.Image(panel, "Coin", "coin", new Vector2(0.5f, 0f), new Vector2(-24, 84), new Vector2(28, 28), PanelOrder + 1);
        hud.gameOverCoinText = UiKit.OnPanel(UiKit.Text(panel, "Coins", "", new Vector2(0.5f, 0f), new Vector2(40, 84), new Vector2(80, 28),
            PanelOrder + 1, alignment: TextAlignment.Left));
        var replay = UiKit.PanelButton(panel, "REPLAY", "icon_replay", Row(2) - 10, PanelOrder, hud.Replay);
        var home = UiKit.PanelButton(panel, "HOME", "icon_home", Row(3) - 14, PanelOrder, hud.QuitToHome);
        UiKit.Navigation(panel, hud.QuitToHome, replay, home);
        return panel;
    }

    /// <summary>"NEW BEST" on the level-clear panel: a warm red that stands out from the panel's brown ink.</summary>
    public static readonly Color NewBestColor = new(0.82f, 0.2f, 0.08f);

    private static SceneObject BuildLevelClear(UIManager hud)
    {
        var panel = UiKit.Panel("Level clear panel", "panel_level_clear", new Vector2(PanelSize.X, 280), PanelOrder);
        Title(panel, "LEVEL CLEAR!");
        hud.starImg = UiKit.Image(panel, "Stars", "star_0", new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(98, 28) * 1.5f, PanelOrder + 1);
        for (int i = 0; i < hud.starSpr.Length; i++) hud.starSpr[i] = UiKit.Picture("star_" + (i + 1));
        UiKit.Image(panel, "Coin", "coin", new Vector2(0.5f, 0f), new Vector2(-24, 100), new Vector2(28, 28), PanelOrder + 1);
        hud.coinResultValue = UiKit.OnPanel(UiKit.Text(panel, "Coins", "", new Vector2(0.5f, 0f), new Vector2(40, 100), new Vector2(80, 28),
            PanelOrder + 1, alignment: TextAlignment.Left));
        hud.clearTimeText = UiKit.OnPanel(UiKit.Text(panel, "Time", "", new Vector2(0.5f, 0f), new Vector2(-30, 130), new Vector2(130, 12),
            PanelOrder + 1, scale: 1));
        hud.newBestText = UiKit.OnPanel(UiKit.Text(panel, "New best", "NEW BEST", new Vector2(0.5f, 0f), new Vector2(62, 130), new Vector2(70, 12), PanelOrder + 1, scale: 1));
        hud.newBestText.Color = NewBestColor;
        hud.newBestText.Owner.SetActive(false);
        var next = UiKit.PanelButton(panel, "NEXT", "icon_play", 148, PanelOrder, hud.NextLevel);
        var replay = UiKit.PanelButton(panel, "REPLAY", "icon_replay", 186, PanelOrder, hud.Replay);
        var home = UiKit.PanelButton(panel, "HOME", "icon_home", 224, PanelOrder, hud.QuitToHome);
        UiKit.Navigation(panel, hud.QuitToHome, next, replay, home);
        return panel;
    }

    /// <summary>
    /// Has no buttons and no navigation, so the player cannot dismiss it from here. Its order of
    /// 840 puts it over the level clear panel.
    /// </summary>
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
        UiKit.LabelOf(button).Text = SoundLabel();
        var icon = button.Owner.Transform.Find("Icon")?.Owner.GetComponent<UiImage>();
        if (icon != null) icon.Sprite = UiKit.Picture(SoundIcon());
    }
}
