namespace Brickhop.Engine.Core;

/// <summary>
/// Game time. Scaled frame time feeds the fixed physics step through an accumulator; a time scale of 0
/// stops physics steps, makes scaled frame time 0 and holds every timed wait.
/// </summary>
public sealed class GameClock
{
    /// <summary>Most physics steps one frame may run, so a long stall does not snowball.</summary>
    public const int MaxStepsPerFrame = 5;

    private double _accumulator;
    private float _timeScale = 1f;

    /// <summary>Seconds of scaled game time since the runtime started (double, so long runs stay exact).</summary>
    public double GameTimeExact { get; private set; }

    public float GameTime => (float)GameTimeExact;

    /// <summary>Scaled frame time; inside a physics step it is the step length.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step, seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>
    /// How fast game time runs against real time, on top of <see cref="TimeScale"/> (0.5 plays at half speed).
    /// Frames stay one real step each; only the game time each frame carries shrinks. Kept apart from the time
    /// scale, which pauses and panels set to 0 and 1.
    /// </summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value > 0 && float.IsFinite(value) ? value : 1f;
    }

    private float _speed = 1f;

    /// <summary>Frames per second the window asks for; the headless loop ignores it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * _timeScale * _speed;
        GameTimeExact += FrameDeltaTime;
        _accumulator = Math.Min(_accumulator + FrameDeltaTime, FixedDeltaTime * MaxStepsPerFrame);
    }

    /// <summary>Takes one physics step from the accumulator when a whole one is there.</summary>
    internal bool TakePhysicsStep()
    {
        // A small tolerance keeps 1/60 s frames from missing a step to rounding.
        if (_accumulator + 1e-6 < FixedDeltaTime) return false;
        _accumulator -= FixedDeltaTime;
        if (_accumulator < 0) _accumulator = 0;
        return true;
    }
}
