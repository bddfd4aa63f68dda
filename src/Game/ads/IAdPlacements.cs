namespace Brickhop.Game.Ads;

/// <summary>
/// The ad placements the HUD shows: a banner when the game is paused and at game over, an interstitial at game
/// over. The scene's ad component implements this; the HUD finds it by type.
/// </summary>
internal interface IAdPlacements
{
    /// <summary>Loads a fresh banner and shows it; once shown it stays.</summary>
    void ShowBanner();

    /// <summary>Shows the interstitial if one is loaded, otherwise starts loading one.</summary>
    void ShowInterstitial();
}
