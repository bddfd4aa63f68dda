using Brickhop.Engine.Core;
using Brickhop.Engine.Storage;

namespace Brickhop.Game.Menus;

/// <summary>
/// Ties the home scene's panels together for keys and pads: the level pages open on the page of the newest
/// unlocked level with the focus on it, Cancel goes one panel back, the settings open over the home panel.
/// </summary>
public sealed class HomeScreen : Component
{
    public HomeManager? home;
    public LevelPanel? levels;
    public MenuFocus? levelFocus;
    public SceneObject? settingsPanel;

    /// <summary>The home buttons and logo, hidden while the level pages are up.</summary>
    public SceneObject? homePanel;

    /// <summary>The sound button's icon, showing the switch's state like its label.</summary>
    public Engine.Ui.UiImage? soundIcon;
    public Engine.Rendering.Sprite? soundOn;
    public Engine.Rendering.Sprite? soundOff;

    public SceneObject? previousPage;
    public SceneObject? nextPage;

    /// <summary>Levels that ship; the pages show no buttons past the last one.</summary>
    public int levelCount = 1;

    public override void Update()
    {
        if (soundIcon != null) soundIcon.Sprite = SavedValues.GetInt(SaveKeys.Sound) != 0 ? soundOff : soundOn;
    }

    public void ShowLevels()
    {
        home?.ShowLevelPanel();
        homePanel?.SetActive(false);
        if (levels == null) return;
        int newest = Math.Clamp(SavedValues.GetInt(SaveKeys.Level), 1, Math.Max(1, levelCount));
        levels.panelIndex = Math.Min((newest - 1) / LevelPanel.LevelsPerPage, levels.maxPanelIndex);
        levels.LoadLevelInfo();
        FocusNewest(newest);
    }

    public void HideLevels()
    {
        home?.BackToHome();
        homePanel?.SetActive(true);
    }

    public void OpenSettings() => settingsPanel?.SetActive(true);

    public void CloseSettings() => settingsPanel?.SetActive(false);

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

    private void FocusNewest(int newest)
    {
        RefreshPage();
        if (levels == null || levelFocus == null) return;
        int index = newest - levels.panelIndex * LevelPanel.LevelsPerPage;
        if (index >= 1 && index <= levels._itemList.Length)
        {
            var button = levels._itemList[index - 1].GetComponent<Engine.Ui.UiButton>();
            if (button != null) levelFocus.FocusOn(button);
        }
    }
}
