namespace Brickhop.Engine.Core;

/// <summary>Game code reads time here, never from the wall clock, so replays repeat exactly.</summary>
public static class Time
{
    private static GameClock Clock => Runtime.Current.Time;

    public static float GameTime => Clock.GameTime;
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
