namespace Brickhop.Game.Ads;

/// <summary>
/// The house banner: a strip across the top of the screen with the banner picture in its middle. Shown before
/// its ad has loaded, it appears as soon as one has. A click opens nothing outside the game: it raises opening
/// and, on the next frame, closed.
/// </summary>
internal sealed class HouseBannerView : HouseAd, IBannerView
{
    public const string PictureName = "house_banner";

    public HouseBannerView(HouseAdPlatform platform) : base(platform, PictureName)
    {
    }

    public bool Shown { get; private set; }

    public void Show()
    {
        if (Destroyed) return;
        Shown = true;
        Platform.Screen.Refresh();
    }

    public void Hide()
    {
        Shown = false;
        Platform.Screen.Refresh();
    }

    public override void Destroy()
    {
        Shown = false;
        base.Destroy();
    }

    /// <summary>The banner is on screen: shown, with an ad in it, house ads on.</summary>
    public bool Visible => Shown && Loaded && !Destroyed && Platform.Enabled;

    public void Clicked()
    {
        if (!Visible) return;
        RaiseOpening();
        Platform.Later(RaiseClosed);
    }
}
