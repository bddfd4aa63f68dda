namespace Brickhop.Game.Ads;

public enum AdSize
{
    /// <summary>As wide as the screen, as tall as the platform's banner height.</summary>
    SmartBanner,
    Banner,
}
