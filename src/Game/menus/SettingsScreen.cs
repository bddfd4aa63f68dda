/*
 * The panel's handlers edit the shared settings through SettingsStore.Change, then rewrite the
 * labels from SettingsStore.Current, so the text shows what the store holds and not a copy kept
 * here. Enabling the panel runs the same refresh, which picks up a volume changed elsewhere, as by
 * a VolumeSlider. VolumeStep is shared with that slider, so both move by equal steps.
 */
using System.Globalization;
using Brickhop.Engine.Core;
using Brickhop.Engine.Ui;

namespace Brickhop.Game.Menus;

/// <summary>The settings panel: volumes in steps of 10 %, and the full-screen, parallax and house-ads switches, each written and applied at once.</summary>
internal sealed class SettingsScreen : Component
{
    public const int VolumeStep = 10;

    public UiText? musicValue;
    public UiText? effectsValue;
    public UiText? fullScreenLabel;
    public UiText? parallaxLabel;
    public UiText? houseAdsLabel;

    public override void OnEnable() => Refresh();

    /// <summary>
    /// The clamp comes after the step, so a volume off the grid still ends in range: 5 steps down
    /// to -5 and is stored as 0.
    /// </summary>
    public void MusicDown() => Change(s => s.MusicVolume = GameSettings.ClampVolume(s.MusicVolume - VolumeStep));
    public void MusicUp() => Change(s => s.MusicVolume = GameSettings.ClampVolume(s.MusicVolume + VolumeStep));
    public void EffectsDown() => Change(s => s.EffectsVolume = GameSettings.ClampVolume(s.EffectsVolume - VolumeStep));
    public void EffectsUp() => Change(s => s.EffectsVolume = GameSettings.ClampVolume(s.EffectsVolume + VolumeStep));
    public void ToggleFullScreen() => Change(s => s.FullScreen = !s.FullScreen);
    public void ToggleParallax() => Change(s => s.Parallax = !s.Parallax);
    public void ToggleHouseAds() => Change(s => s.HouseAds = !s.HouseAds);

    public void Refresh()
    {
        var s = SettingsStore.Current;
        Set(musicValue, Percent(s.MusicVolume));
        Set(effectsValue, Percent(s.EffectsVolume));
        Set(fullScreenLabel, "FULL SCREEN: " + OnOff(s.FullScreen));
        Set(parallaxLabel, "PARALLAX: " + OnOff(s.Parallax));
        Set(houseAdsLabel, "HOUSE ADS: " + OnOff(s.HouseAds));
    }

    public static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    private static string OnOff(bool on) => on ? HomeManager.On : HomeManager.Off;

    /// <summary>
    /// The edit must come first, because Refresh reads the store again.
    /// </summary>
    private void Change(Action<GameSettings> edit)
    {
        SettingsStore.Change(edit);
        Refresh();
    }

    /// <summary>
    /// Each label is optional; one left null is skipped.
    /// </summary>
    private static void Set(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
