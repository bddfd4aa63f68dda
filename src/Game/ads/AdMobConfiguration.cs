namespace Brickhop.Game.Ads;

/// <summary>The ad identifiers of both stores, all empty until set. Only the Android ones are read.</summary>
internal sealed class AdMobConfiguration
{
    public string IOS_AppID = "";
    public string Android_AppID = "";
    public string IOS_BannerID = "";
    public string Android_BannerID = "";
    public string IOS_InterstitailID = "";
    public string Android_InterstitialID = "";
    public string IOS_VideoRewordID = "";
    public string Android_VideoRewordID = "";
}
