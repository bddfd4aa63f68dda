using Brickhop.Engine.Core;
using Brickhop.Engine.Ui;

namespace Brickhop.Game.Menus;

/// <summary>
/// A volume as a slider: a bar whose fill is the volume, with a step down and a step up on either side. It
/// writes the same setting the settings screen writes (through the settings store, so the file is saved and the
/// sound player hears it at once), and reads it back every frame, so two sliders of one volume agree.
/// </summary>
internal sealed class VolumeSlider : Component
{
    public enum Volume
    {
        Music,
        Effects,
    }

    public Volume volume;

    /// <summary>The bar's fill, left-anchored; its width is <see cref="fullWidth"/> × the volume.</summary>
    public UiElement? fill;

    public float fullWidth;

    public override void OnEnable() => Refresh();

    public override void Update() => Refresh();

    public int Value => volume == Volume.Music ? SettingsStore.Current.MusicVolume : SettingsStore.Current.EffectsVolume;

    public void Down() => Set(Value - SettingsScreen.VolumeStep);

    public void Up() => Set(Value + SettingsScreen.VolumeStep);

    private void Set(int percent)
    {
        int clamped = GameSettings.ClampVolume(percent);
        if (volume == Volume.Music) SettingsStore.Change(s => s.MusicVolume = clamped);
        else SettingsStore.Change(s => s.EffectsVolume = clamped);
        Refresh();
    }

    private void Refresh()
    {
        if (fill == null) return;
        float width = MathF.Round(fullWidth * Value / GameSettings.MaxVolume);
        if (fill.Size.X != width) fill.Size = new System.Numerics.Vector2(width, fill.Size.Y);
    }
}
