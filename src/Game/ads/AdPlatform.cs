namespace Brickhop.Game.Ads;

/// <summary>
/// Which ad platform an <see cref="AdsControl"/> waking now builds on. The host sets it at start-up (house ads,
/// or the one that loads nothing for <c>--no-ads</c>); until then nothing loads.
/// </summary>
public static class AdPlatform
{
    public static IAdPlatform Current { get; set; } = new NoAdPlatform();
}
