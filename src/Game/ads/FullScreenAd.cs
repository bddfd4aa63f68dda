using Brickhop.Engine.Core;

namespace Brickhop.Game.Ads;

/// <summary>
/// Whether a full-screen ad covers the game. Menus under it take no keys then, nor in the frame it closes, so
/// the press that closes the ad does not also press the button below it.
/// </summary>
public static class FullScreenAd
{
    private static long _closedFrame = -1;
    private static Runtime? _runtime;

    public static bool IsShowing { get; private set; }

    internal static void Opened()
    {
        IsShowing = true;
        _runtime = Runtime.Current;
    }

    internal static void Closed()
    {
        IsShowing = false;
        _runtime = Runtime.Current;
        _closedFrame = Runtime.Current.Time.FrameCount;
    }

    /// <summary>True while an ad covers the game of this runtime, and in the frame it closed.</summary>
    public static bool BlocksMenus
    {
        get
        {
            if (_runtime == null || _runtime != Runtime.Current) return false;
            return IsShowing || _runtime.Time.FrameCount == _closedFrame;
        }
    }
}
