using Brickhop.Engine.Core;

namespace Brickhop.Game.Ads;

/// <summary>
/// Which ad platform an <see cref="AdsControl"/> waking now builds on, for the current run. The host sets it at
/// start-up (house ads, or the one that loads nothing for <c>--no-ads</c>); until then nothing loads.
/// </summary>
internal static class AdPlatform
{
    public static IAdPlatform Current
    {
        get => Runtime.Current.Services.GetOr<IAdPlatform>(static () => new NoAdPlatform());
        set => Runtime.Current.Services.Set(value);
    }
}
