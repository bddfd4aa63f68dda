using Brickhop.Engine.Core;

namespace Brickhop.Game.Ads;

/// <summary>
/// How much of the top of the screen the ad banner takes now, canvas pixels (0 while none shows). The HUD and
/// the panels lay themselves out below it, so the banner that stays once shown never hides the timer, the
/// coins, the hearts or the pause button.
/// </summary>
public static class BannerArea
{
    private static float _height;
    private static Runtime? _runtime;

    /// <summary>Canvas pixels from the top that the banner covers, for the current runtime.</summary>
    public static float Height => _runtime != null && _runtime == Runtime.Current ? _height : 0f;

    internal static void Set(float height)
    {
        _height = height;
        _runtime = Runtime.Current;
    }
}
