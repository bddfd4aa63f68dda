using System.Collections;
using System.Globalization;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game.Ads;
using Brickhop.Game.Level;
using Brickhop.Game.Menus;
using Brickhop.Game.Records;

namespace Brickhop.Game.Flow;

/// <summary>
/// The game scene's screen layer: the level timer, the coin counter and three hearts while playing; the pause
/// panel; game over with its paid continue; and level clear, which awards one to three stars and stores
/// progress. Its public operations are the actions of the panels' buttons and the entry points the level
/// manager, the castle gate and a boss's death call. The panels themselves are built by the HUD template.
/// </summary>
public class UIManager : Component
{
    /// <summary>Seconds of game time between the end (death, time-out, castle gate) and its panel.</summary>
    public const float EndPanelDelaySeconds = 1f;

    /// <summary>Fractions of the time limit left at or above which a clear earns three and two stars.</summary>
    public const float ThreeStarShare = 0.75f;

    public const float TwoStarShare = 0.5f;

    /// <summary>Seconds the "all levels cleared" panel stays before the home screen, real time (the game is stopped).</summary>
    public const float AllClearedSeconds = 3f;

    public const string HomeSceneName = "Home";

    /// <summary>The game-over panel's title: after the timer ran out, and after the last heart went.</summary>
    public const string TimeUpTitle = "TIME UP";

    public const string GameOverTitle = "GAME OVER";

    /// <summary>Seconds left at or below which the timer shows in <see cref="LowTimeColor"/>.</summary>
    public const int LowTimeSeconds = 30;

    public static readonly Color LowTimeColor = new(1f, 0.35f, 0.3f);

    public SceneObject? maskPanel;
    public SceneObject? pausePanel;
    public SceneObject? retrievePanel;
    public SceneObject? gameOverPanel;
    public SceneObject? levelClearPanel;

    /// <summary>Shown when "next level" finds no level file after the last level that ships.</summary>
    public SceneObject? allClearedPanel;

    public UiText? timerText;
    public UiText? coinValueText;

    /// <summary>The level's time limit, seconds.</summary>
    public float timeMax;

    /// <summary>Time left, seconds.</summary>
    public float currentTimer;

    /// <summary>The heart icons, index 0 first.</summary>
    public SceneObject?[] heart = new SceneObject?[3];

    /// <summary>Price of a continue, coins.</summary>
    public int coinToRetrieve;

    /// <summary>Pictures of 1, 2 and 3 stars, in that order.</summary>
    public Sprite?[] starSpr = new Sprite?[3];

    /// <summary>The coin total shown on the continue offer; may be absent.</summary>
    public UiText? retrieveCoinText;

    public UiImage? starImg;
    public UiText? coinResultValue;

    /// <summary>The run's time on the level-clear panel, and the "NEW BEST" under it; may be absent.</summary>
    public UiText? clearTimeText;
    public UiText? newBestText;

    /// <summary>Hearts beyond the icons, as "+1"; may be absent.</summary>
    public UiText? extraHeartsText;

    /// <summary>The game-over panel's title, its level line and its coin total; may be absent.</summary>
    public UiText? gameOverTitle;
    public UiText? gameOverLevelText;
    public UiText? gameOverCoinText;

    /// <summary>True from the moment the timer runs out until a continue: the game-over panel then says "TIME UP".</summary>
    public bool timeUp { get; private set; }

    /// <summary>The stars the last level clear awarded; null until one happens.</summary>
    public int? awardedStars { get; private set; }

    /// <summary>The frame in which a panel last opened or closed; a press in that frame has been used.</summary>
    public long PanelChangedFrame { get; private set; } = -1;

    /// <summary>Raised when a panel is shown, with the panel; the panel's focus navigation listens.</summary>
    public event Action<SceneObject>? PanelShown;

    public override void Awake() => GameManager._UIManager = this;

    public override void Start()
    {
        currentTimer = timeMax;
        ShowNumber(coinValueText, GameManager._gotCoin);
        SoundSetting.RestoreMusic();
    }

    public override void Update()
    {
        if (SecondsShown(currentTimer) > 0)
        {
            // The level intro's time is not the player's.
            if (!GameManager.IntroHoldsPlay) currentTimer -= Time.DeltaTime;
            ShowNumber(timerText, SecondsShown(currentTimer));
            if (timerText != null) timerText.Color = SecondsShown(currentTimer) <= LowTimeSeconds ? LowTimeColor : Color.White;
        }
        // With the "no time limit" assist the timer stops at 0 and nothing ends.
        if (SecondsShown(currentTimer) == 0 && !GameManager.isGameOver && !RunPlayOptions.Current.NoTimeLimit)
        {
            // Time-out: no heart is taken and the hero stays where it is.
            AudioManager.instance?.PlayOutOfTime();
            GameManager.isGameOver = true;
            timeUp = true;
            StartRoutine(GameOver());
        }
        ShowNumber(coinValueText, GameManager._gotCoin);
    }

    /// <summary>The panel on screen, by its state name ("pause", "continue", "gameOver", "levelClear"), or null.</summary>
    public string? ShownPanel =>
        IsShown(levelClearPanel) ? "levelClear"
        : IsShown(gameOverPanel) ? "gameOver"
        : IsShown(retrievePanel) ? "continue"
        : IsShown(pausePanel) ? "pause"
        : null;

    /// <summary>
    /// Shows the first <paramref name="n"/> heart icons. More hearts than icons (a continue after a time-out
    /// with all three left) show every icon and the rest as "+1": the HUD never shows fewer hearts than the
    /// player has.
    /// </summary>
    public virtual void SetHeart(int n)
    {
        int shown = Math.Clamp(n, 0, heart.Length);
        for (int i = 0; i < heart.Length; i++) heart[i]?.SetActive(i < shown);
        if (extraHeartsText == null) return;
        int extra = n - heart.Length;
        extraHeartsText.Text = extra > 0 ? "+" + extra.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>The game-over routine (the caller starts it): 1 s, the ads, then the continue offer or game over.</summary>
    public virtual IEnumerator GameOver()
    {
        yield return new WaitForSeconds(EndPanelDelaySeconds);
        var ads = NoAdPlacements.Find();
        ads.ShowBanner();
        ads.ShowInterstitial();
        if (GameManager._gotCoin >= coinToRetrieve) ShowRetrieve();
        else ShowGameOver();
    }

    public virtual void ShowRetrieve()
    {
        ShowNumber(retrieveCoinText, GameManager._gotCoin);
        Time.TimeScale = 0;
        maskPanel?.SetActive(true);
        Show(retrievePanel);
    }

    /// <summary>Game over; also the continue offer's decline. Stores the coin total.</summary>
    public virtual void ShowGameOver()
    {
        if (gameOverTitle != null) gameOverTitle.Text = timeUp ? TimeUpTitle : GameOverTitle;
        if (gameOverLevelText != null) gameOverLevelText.Text = "LEVEL " + SavedValues.GetInt(SaveKeys.CurrentLevel).ToString(CultureInfo.InvariantCulture);
        ShowNumber(gameOverCoinText, GameManager._gotCoin);
        Time.TimeScale = 0;
        maskPanel?.SetActive(true);
        retrievePanel?.SetActive(false);
        Show(gameOverPanel);
        AudioManager.instance?.PlayGameOver();
        SavedValues.SetInt(SaveKeys.Coin, GameManager._gotCoin);
    }

    /// <summary>The paid continue: one heart for <see cref="coinToRetrieve"/> coins, back at the last checkpoint.</summary>
    public virtual void Retrieve()
    {
        SoundSetting.RestoreMusic();
        timeUp = false;
        GameManager._heart += 1;
        SetHeart(GameManager._heart);
        // Not stored now: the next level clear or game over stores the reduced total.
        GameManager._gotCoin -= coinToRetrieve;
        Time.TimeScale = 1;
        PanelChangedFrame = Time.FrameCount;
        maskPanel?.SetActive(false);
        retrievePanel?.SetActive(false);
        LevelManager.Instance?.SpawnPlayer();
    }

    /// <summary>Starts the clear; the fanfare replaces the music here too, as a boss's death reaches no gate.</summary>
    public virtual void LevelClear()
    {
        LevelRun.Current?.Finish();
        AudioManager.instance?.PlayFinishLevel();
        StartRoutine(LevelClearIE());
    }

    /// <summary>1 s after the gate: the game stops, the stars are awarded and progress is stored.</summary>
    public virtual IEnumerator LevelClearIE()
    {
        yield return new WaitForSeconds(EndPanelDelaySeconds);
        Time.TimeScale = 0;
        maskPanel?.SetActive(true);
        int stars = StarsFor(currentTimer, timeMax);
        awardedStars = stars;
        if (starImg != null) starImg.Sprite = starSpr[stars - 1];
        ProgressStore.StoreLevelClear(stars, GameManager._gotCoin);
        ShowNumber(coinResultValue, GameManager._gotCoin);
        ShowRecords(LevelRun.Current);
        Show(levelClearPanel);
    }

    /// <summary>The run's time on the level-clear panel, and "NEW BEST" when it beat the level's best time.</summary>
    private void ShowRecords(LevelRun? run)
    {
        var set = run?.StoreRecords() ?? NewRecords.None;
        if (clearTimeText != null) clearTimeText.Text = run != null ? "TIME " + RunTime.Format(run.Time100) + (run.Options.Assisted ? AssistMark : "") : "";
        newBestText?.Owner.SetActive(set.HasFlag(NewRecords.BestTime));
    }

    /// <summary>Follows a time or a record set with an assist on.</summary>
    public const string AssistMark = "*";

    /// <summary>Three stars at 0.75 of the time limit left or more, two at half or more, else one.</summary>
    public static int StarsFor(float timeLeft, float timeLimit) =>
        timeLeft >= ThreeStarShare * timeLimit ? 3
        : timeLeft < TwoStarShare * timeLimit ? 1
        : 2;

    public virtual void Pause()
    {
        NoAdPlacements.Find().ShowBanner();
        Time.TimeScale = 0;
        maskPanel?.SetActive(true);
        Show(pausePanel);
    }

    /// <summary>Back to playing; the banner stays.</summary>
    public virtual void Resume()
    {
        PanelChangedFrame = Time.FrameCount;
        Time.TimeScale = 1;
        maskPanel?.SetActive(false);
        pausePanel?.SetActive(false);
    }

    public virtual void Replay()
    {
        Time.TimeScale = 1;
        Runtime.Current.Scenes.Load(Scenes.GameScene.Name);
    }

    /// <summary>
    /// Plays whatever "CurrentLevel" now holds. Past the last level that ships there is no level to load: a
    /// short "all levels cleared" panel shows instead and then the home screen.
    /// </summary>
    public virtual void NextLevel()
    {
        if (EndsTheCampaign())
        {
            // The final level has no next one: its NEXT goes on to the ending (stars and progress are already stored).
            Time.TimeScale = 1;
            Runtime.Current.Scenes.Load(Campaign.EndingScene);
            return;
        }
        int level = SavedValues.GetInt(SaveKeys.CurrentLevel);
        if (!LevelExists(level) && allClearedPanel != null)
        {
            levelClearPanel?.SetActive(false);
            Show(allClearedPanel);
            StartRoutine(AllClearedThenHome());
            return;
        }
        Runtime.Current.Scenes.Load(Scenes.GameScene.Name);
    }

    /// <summary>
    /// True on the final level's clear when the ending scene is registered; a host without it ends the final
    /// level as any other past the last that ships (the "all levels cleared" panel, then home).
    /// </summary>
    private static bool EndsTheCampaign() =>
        GameManager._levelLoad?.levelIndex == Campaign.FinalLevel && Runtime.Current.Scenes.Has(Campaign.EndingScene);

    public virtual void Back() => QuitToHome();

    /// <summary>To the home screen; until a "Home" scene exists this replays the level.</summary>
    public virtual void QuitToHome()
    {
        Time.TimeScale = 1;
        var scenes = Runtime.Current.Scenes;
        if (scenes.Has(HomeSceneName))
        {
            scenes.Load(HomeSceneName);
            return;
        }
        // No home screen yet: never leave the player on an empty level after the last one.
        int level = SavedValues.GetInt(SaveKeys.CurrentLevel);
        if (!LevelExists(level))
        {
            int last = level - 1;
            while (last > 1 && !LevelExists(last)) last--;
            Runtime.Current.Store.SetSessionValue(SaveKeys.CurrentLevel, Math.Max(1, last));
        }
        scenes.Load(Scenes.GameScene.Name);
    }

    private IEnumerator AllClearedThenHome()
    {
        float shown = 0;
        while (shown < AllClearedSeconds)
        {
            shown += Time.UnscaledDeltaTime;
            yield return null;
        }
        QuitToHome();
    }

    public static bool LevelExists(int level) =>
        level > 0 && Runtime.Current.Content.HasText("Level" + level.ToString(CultureInfo.InvariantCulture));

    private void Show(SceneObject? panel)
    {
        PanelChangedFrame = Time.FrameCount;
        if (panel == null) return;
        panel.SetActive(true);
        PanelShown?.Invoke(panel);
    }

    private static bool IsShown(SceneObject? panel) => panel is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>⌈seconds⌉, the whole seconds the timer shows.</summary>
    private static int SecondsShown(float seconds) => (int)MathF.Ceiling(seconds);

    private static void ShowNumber(UiText? text, int value)
    {
        if (text != null) text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
