using Brickhop.Engine.Storage;
using Brickhop.Game.Flow;

namespace Brickhop.Game.Menus;

/// <summary>The stored sound switch ("Sound": 1 = off, 0 = on) and applying it to the sound player.</summary>
internal static class SoundSetting
{
    /// <summary>Any stored value but 0 means off, as the home screen reads it.</summary>
    public static bool IsOn => SavedValues.GetInt(SaveKeys.Sound) == 0;

    /// <summary>Flips the stored switch and applies it at once.</summary>
    public static void Toggle()
    {
        SavedValues.SetInt(SaveKeys.Sound, IsOn ? 1 : 0);
        Apply();
    }

    /// <summary>
    /// Brings the music back after a death or time-up piece, or at a level start, unless the player switched sound off: then
    /// every source is muted again (a level started straight from the command line has not had the switch
    /// applied by the home screen).
    /// </summary>
    public static void RestoreMusic()
    {
        var audio = AudioManager.instance;
        if (audio == null) return;
        audio.BringBackMusic();
        if (!IsOn) audio.OffSound();
    }

    public static void Apply()
    {
        var audio = AudioManager.instance;
        if (audio == null) return;
        if (IsOn) audio.OnSound();
        else audio.OffSound();
    }
}
