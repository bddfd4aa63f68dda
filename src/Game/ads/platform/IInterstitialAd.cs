namespace Brickhop.Game.Ads;

/// <summary>A full-screen ad: load, then show once; showing uses the loaded ad up.</summary>
internal interface IInterstitialAd : IAdEvents
{
    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
