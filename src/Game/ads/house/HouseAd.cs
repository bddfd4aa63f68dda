namespace Brickhop.Game.Ads;

/// <summary>
/// What the house banner and house interstitial share: a load answers on the platform's next frame with
/// loaded (when the picture is there and house ads are on) or failed, like a network SDK answering later.
/// </summary>
internal abstract class HouseAd : IAdEvents
{
    protected HouseAd(HouseAdPlatform platform, string picture)
    {
        Platform = platform;
        Picture = picture;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication { add { } remove { } }

    protected HouseAdPlatform Platform { get; }

    /// <summary>Name of the ad's picture in content/Ads.</summary>
    public string Picture { get; }

    public bool Loaded { get; protected set; }

    public bool Destroyed { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (Destroyed) return;
        Platform.Later(() =>
        {
            if (Destroyed) return;
            var failure = Platform.WhyNot(Picture);
            Loaded = failure == null;
            if (failure == null) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(failure));
            Platform.Screen.Refresh();
        });
    }

    public virtual void Destroy()
    {
        Destroyed = true;
        Loaded = false;
        Platform.Screen.Refresh();
    }

    protected void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    protected void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
