namespace Brickhop.Game.Ads;

/// <summary>The events a banner view and an interstitial raise.</summary>
internal interface IAdEvents
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>The ad covers the game (an interstitial shown, a banner clicked).</summary>
    event EventHandler<EventArgs>? OnAdOpening;

    event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>A click took the player out of the game (the offline platform never does).</summary>
    event EventHandler<EventArgs>? OnAdLeavingApplication;
}
