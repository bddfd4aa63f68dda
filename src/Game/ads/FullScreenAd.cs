using Brickhop.Engine.Core;

namespace Brickhop.Game.Ads;

/// <summary>
/// Whether a full-screen ad covers the current run's game. Menus under it take no keys then, nor in the frame it
/// closes, so the press that closes the ad does not also press the button below it.
/// </summary>
internal static class FullScreenAd
{
    private static Cover Run => Runtime.Current.Services.Get<Cover>();

    public static bool IsShowing => Run.Showing;

    internal static void Opened() => Run.Showing = true;

    internal static void Closed()
    {
        var run = Run;
        run.Showing = false;
        run.ClosedFrame = Runtime.Current.Time.FrameCount;
    }

    /// <summary>True while an ad covers the game, and in the frame it closed.</summary>
    public static bool BlocksMenus
    {
        get
        {
            var run = Run;
            return run.Showing || Runtime.Current.Time.FrameCount == run.ClosedFrame;
        }
    }

    private sealed class Cover
    {
        public bool Showing;
        public long ClosedFrame = -1;
    }
}
