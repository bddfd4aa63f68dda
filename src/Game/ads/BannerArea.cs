using Brickhop.Engine.Core;

namespace Brickhop.Game.Ads;

/// <summary>
/// How much of the top of the screen the ad banner takes now, canvas pixels (0 while none shows). The HUD and
/// the panels lay themselves out below it, so the banner that stays once shown never hides the timer, the
/// coins, the hearts or the pause button.
/// </summary>
internal static class BannerArea
{
    /// <summary>Canvas pixels from the top that the banner covers in the current run.</summary>
    public static float Height => Runtime.HasCurrent ? Runtime.Current.Services.Get<Area>().Height : 0f;

    internal static void Set(float height) => Runtime.Current.Services.Get<Area>().Height = height;

    private sealed class Area
    {
        public float Height;
    }
}
