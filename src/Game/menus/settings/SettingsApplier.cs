using Brickhop.Game.Ads;
using Brickhop.Game.Flow;
using Brickhop.Game.Level;
using Brickhop.Game.Templates;

namespace Brickhop.Game.Menus;

/// <summary>
/// Puts the settings into effect: volumes on the sound player's sources (the sound switch mutes on top of
/// them), the background parallax, house ads, and the window mode.
/// </summary>
internal static class SettingsApplier
{
    public static void Apply(GameSettings settings)
    {
        ApplyVolumes(settings);
        BackgroundParallax.ParallaxEnabled = settings.Parallax;
        if (AdPlatform.Current is HouseAdPlatform house) house.Enabled = settings.HouseAds;
        DesktopShell.Current.SetFullScreen(settings.FullScreen);
    }

    public static void ApplyVolumes(GameSettings settings)
    {
        var audio = AudioManager.instance;
        if (audio == null || audio.IsDestroyed) return;
        float effects = settings.EffectsVolume / (float)GameSettings.MaxVolume;
        float music = settings.MusicVolume / (float)GameSettings.MaxVolume;
        if (audio.characterSound != null) audio.characterSound.Volume = effects;
        if (audio.enemySound != null) audio.enemySound.Volume = effects;
        if (audio.obstacleSound != null) audio.obstacleSound.Volume = effects;
        if (audio.mainMusic != null) audio.mainMusic.Volume = SoundPlayerTemplate.MusicVolume * music;
    }
}
