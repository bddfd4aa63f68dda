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

    /// <summary>Levels that ship; the pages show no buttons past the last one.</summary>
    public int levelCount = 1;

    public void ShowLevels()
    {
        home?.ShowLevelPanel();
        if (levels == null) return;
        int newest = Math.Clamp(SavedValues.GetInt(SaveKeys.Level), 1, Math.Max(1, levelCount));
        levels.panelIndex = Math.Min((newest - 1) / LevelPanel.LevelsPerPage, levels.maxPanelIndex);
        levels.LoadLevelInfo();
        FocusNewest(newest);
    }

    public void HideLevels() => home?.BackToHome();

    public void OpenSettings() => settingsPanel?.SetActive(true);

    public void CloseSettings() => settingsPanel?.SetActive(false);

    public void NextPage()
    {
        levels?.NextPanel();
        HideUnshipped();
    }

    public void PreviousPage()
    {
        levels?.PrePanel();
        HideUnshipped();
    }

    /// <summary>Buttons of levels that do not ship are hidden, so a page never offers a level without a map.</summary>
    public void HideUnshipped()
    {
        if (levels == null) return;
        for (int i = 1; i <= levels._itemList.Length; i++)
            levels._itemList[i - 1].SetActive(levels.LevelOf(i) <= levelCount);
    }

    private void FocusNewest(int newest)
    {
        HideUnshipped();
        if (levels == null || levelFocus == null) return;
        int index = newest - levels.panelIndex * LevelPanel.LevelsPerPage;
        if (index >= 1 && index <= levels._itemList.Length)
        {
            var button = levels._itemList[index - 1].GetComponent<Engine.Ui.UiButton>();
            if (button != null) levelFocus.FocusOn(button);
        }
    }
}
