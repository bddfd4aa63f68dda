using Brickhop.Engine.Core;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game.Flow;

namespace Brickhop.Game.Menus;

/// <summary>
/// The home screen: applies the stored sound switch when the scene starts, flips it, opens and closes the
/// level pages and quits. The sound label names the state now ("ON" while sound plays).
/// </summary>
internal class HomeManager : Component
{
    public const string On = "ON";
    public const string Off = "OFF";

    public SceneObject? levelPanel;
    public UiText? soundText;

    public override void Start()
    {
        if (SavedValues.GetInt(SaveKeys.Sound) != 0)
        {
            SetLabel(Off);
            AudioManager.instance?.OffSound();
        }
        else
        {
            SetLabel(On);
            AudioManager.instance?.OnSound();
        }
    }

    public void ToggleSound()
    {
        if (SavedValues.GetInt(SaveKeys.Sound) != 0)
        {
            SetLabel(On);
            AudioManager.instance?.OnSound();
            SavedValues.SetInt(SaveKeys.Sound, 0);
        }
        else
        {
            SetLabel(Off);
            AudioManager.instance?.OffSound();
            SavedValues.SetInt(SaveKeys.Sound, 1);
        }
    }

    public void ShowLevelPanel() => levelPanel?.SetActive(true);

    public void BackToHome() => levelPanel?.SetActive(false);

    /// <summary>Ends the program (the window closes the normal way, so recordings and the state file are written).</summary>
    public void QuitGame() => Application.Quit();

    private void SetLabel(string text)
    {
        if (soundText != null) soundText.Text = text;
    }
}
