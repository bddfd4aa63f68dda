namespace Brickhop.Game.Menus;

/// <summary>The player's settings (settings.json beside controls.json). Volumes are whole percent, 0–100.</summary>
public sealed class GameSettings
{
    public const int MaxVolume = 100;

    /// <summary>The privacy policy's address as this build ships it.</summary>
    public const string DefaultPrivacyPolicyUrl = "https://brickhop.example/privacy";

    public int MusicVolume { get; set; } = MaxVolume;

    public int EffectsVolume { get; set; } = MaxVolume;

    public bool FullScreen { get; set; }

    /// <summary>Background layers drift against the camera.</summary>
    public bool Parallax { get; set; } = true;

    /// <summary>The game's own ads between levels and on pause.</summary>
    public bool HouseAds { get; set; } = true;

    public string PrivacyPolicyUrl { get; set; } = DefaultPrivacyPolicyUrl;

    /// <summary>The assists and the ghost (what a replay records of the settings).</summary>
    public PlayOptions Play { get; set; } = PlayOptions.Defaults;

    /// <summary>The level's time to a hundredth of a second, with splits against the best run.</summary>
    public bool SpeedrunTimer { get; set; }

    public GameSettings Copy() => (GameSettings)MemberwiseClone();

    public static int ClampVolume(int percent) => Math.Clamp(percent, 0, MaxVolume);
}
