namespace Brickhop.Game.Ads;

/// <summary>A banner view: loading a request fills it with an ad; shown, it stays on screen until hidden or destroyed.</summary>
internal interface IBannerView : IAdEvents
{
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
