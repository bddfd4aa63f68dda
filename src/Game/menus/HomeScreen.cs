using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;

namespace Brickhop.Game.Menus;

/// <summary>
/// Ties the home scene's panels together: one panel shows at a time (home, the level pages, settings, the
/// controls or the extras), and none while the privacy dialog waits, so only one panel's navigator takes the keys. The level
/// pages open on the page of the newest unlocked level with the focus on it; Cancel goes one panel back.
/// </summary>
internal sealed class HomeScreen : Component
{
    public const string Home = "home";
    public const string Levels = "levels";
    public const string Settings = "settings";
    public const string Controls = "controls";
    public const string Extras = "extras";

    public HomeManager? home;
    public PrivacyController? privacy;
    public LevelPanel? levels;
    public FocusNavigator? levelFocus;
    public SceneObject? homePanel;
    public SceneObject? settingsPanel;
    public SceneObject? controlsPanel;
    public SceneObject? extrasPanel;
    public SceneObject? previousPage;
    public SceneObject? nextPage;

    /// <summary>The sound button's icon, showing the switch's state like its label.</summary>
    public UiImage? soundIcon;
    public Sprite? soundOn;
    public Sprite? soundOff;

    /// <summary>Levels that ship; the pages show no buttons past the last one.</summary>
    public int levelCount = 1;

    /// <summary>The panel shown under the privacy dialog.</summary>
    public string shown = Home;

    public override void Start() => Refresh();

    public override void Update()
    {
        Refresh();
        if (soundIcon != null) soundIcon.Sprite = SavedValues.GetInt(SaveKeys.Sound) != 0 ? soundOff : soundOn;
    }

    public void ShowLevels()
    {
        shown = Levels;
        home?.ShowLevelPanel();
        Refresh();
        if (levels == null) return;
        // The pages open where the player left them (page 0 the first time); the panel keeps its page.
        levels.panelIndex = Math.Clamp(levels.panelIndex, 0, levels.maxPanelIndex);
        levels.LoadLevelInfo();
        RefreshPage();
        // The focus starts on the newest unlocked level when it is on this page, else on the page's first level.
        int newest = Math.Clamp(SavedValues.GetInt(SaveKeys.Level), 1, Math.Max(1, levelCount));
        int index = newest - levels.panelIndex * LevelPanel.LevelsPerPage;
        if (index < 1 || index > levels._itemList.Length) index = 1;
        if (levelFocus != null && index <= levels._itemList.Length)
            levelFocus.Focus(levels._itemList[index - 1].GetComponent<UiButton>());
    }

    public void HideLevels()
    {
        home?.BackToHome();
        Show(Home);
    }

    public void OpenSettings() => Show(Settings);

    /// <summary>The credits: the ending scene, opened at its credits (it comes back to the home screen).</summary>
    public void OpenCredits()
    {
        EndingDirector.StartAtCreditsNext = true;
        SceneManager.LoadScene(Level.Campaign.EndingScene);
    }

    public void CloseSettings() => Show(Home);

    public void OpenControls() => Show(Controls);

    public void CloseControls() => Show(Settings);

    public void OpenExtras() => Show(Extras);

    public void CloseExtras() => Show(Settings);

    public void NextPage()
    {
        levels?.NextPanel();
        RefreshPage();
    }

    public void PreviousPage()
    {
        levels?.PrePanel();
        RefreshPage();
    }

    /// <summary>
    /// Buttons of levels that do not ship are hidden, so a page never offers a level without a map; the page
    /// arrows show only where there is a page to go to.
    /// </summary>
    public void RefreshPage()
    {
        if (levels == null) return;
        for (int i = 1; i <= levels._itemList.Length; i++)
            levels._itemList[i - 1].SetActive(levels.LevelOf(i) <= levelCount);
        previousPage?.SetActive(levels.panelIndex > 0);
        nextPage?.SetActive(levels.panelIndex < levels.maxPanelIndex);
    }

    private void Show(string panel)
    {
        shown = panel;
        Refresh();
    }

    private void Refresh()
    {
        bool waiting = privacy != null && privacy.DialogShown;
        SetShown(homePanel, !waiting && shown == Home);
        SetShown(levels?.Owner, !waiting && shown == Levels);
        SetShown(settingsPanel, !waiting && shown == Settings);
        SetShown(controlsPanel, !waiting && shown == Controls);
        SetShown(extrasPanel, !waiting && shown == Extras);
    }

    private static void SetShown(SceneObject? panel, bool show)
    {
        if (panel != null && panel.ActiveSelf != show) panel.SetActive(show);
    }
}
