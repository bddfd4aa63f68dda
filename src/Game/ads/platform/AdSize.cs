namespace Brickhop.Game.Ads;

internal enum AdSize
{
    /// <summary>As wide as the screen, as tall as the platform's banner height.</summary>
    SmartBanner,
    Banner,
}
