using Brickhop.Engine.Audio;
using Brickhop.Engine.Content;
using Brickhop.Engine.Input;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;

namespace Brickhop.Engine.Core;

/// <summary>
/// The running game: scene objects, time, physics, input, sound, content, saved keys, the canvas and the run's
/// own services (<see cref="Services"/>: whatever the game keeps for one run). Everything a run needs hangs off
/// it, so two runs never see each other. The static helpers (<see cref="Time"/>, <see cref="Objects"/>,
/// <see cref="Physics2D"/> …) reach the current one through <see cref="Current"/>, which is current per flow of
/// control: two tests that run side by side on other threads each see their own.
/// </summary>
public sealed class Runtime
{
    // Flows into the tasks and threads a run starts, and no further: a runtime made in one test never becomes
    // current in another that runs beside it.
    private static readonly AsyncLocal<Runtime?> _current = new();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        // Whatever still holds objects of the run this one replaces (in this flow) must see them as gone.
        _current.Value?.Objects.MarkAllDestroyed();
        _current.Value = this;
        Time = new GameClock();
        Lifecycle = new Lifecycle(this, options.ExecutionOrders ?? ExecutionOrderTable.None);
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneDirectory(this);
        Physics = new PhysicsWorld(this);
        Input = new InputSystem();
        Audio = new AudioSystem(options.AudioOutput ?? new SilentAudioOutput());
        Content = new ContentStore(options.ContentRoot ?? ContentStore.FindDefaultRoot());
        Store = options.Store ?? new PersistentStore(options.SaveDirectory);
        Random = new GameRandom(options.Seed);
        Ui = new UiSystem(this);
        Debug = new DebugDraw();
        Canvas = new CanvasSize();
        Services = new RunServices();
    }

    /// <summary>The runtime that the static helpers use.</summary>
    public static Runtime Current => _current.Value ?? throw new InvalidOperationException("No runtime has been created.");

    public static bool HasCurrent => _current.Value != null;

    public GameClock Time { get; }
    public Lifecycle Lifecycle { get; }
    public ObjectRegistry Objects { get; }
    public RoutineScheduler Routines { get; }
    public SceneDirectory Scenes { get; }
    public PhysicsWorld Physics { get; }
    public InputSystem Input { get; }
    public AudioSystem Audio { get; }
    public ContentStore Content { get; }
    public PersistentStore Store { get; }
    public GameRandom Random { get; }
    public UiSystem Ui { get; }
    public DebugDraw Debug { get; }

    /// <summary>The pixel canvas this run draws into (<see cref="Rendering.Canvas"/> reads the current one).</summary>
    public CanvasSize Canvas { get; }

    /// <summary>The game's own services of this run: its registry, settings, pools, platform hooks.</summary>
    public RunServices Services { get; }

    /// <summary>Set when the game asked to end (a quit button); whoever runs the frames stops after this one.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>
    /// One frame. The order is fixed and every rule of the game leans on it:
    /// 1. input is sampled (devices or a replay have written this frame's state): pointers, then the on-screen
    ///    controls react to them, then buttons and axes;
    /// 2. zero or more fixed physics steps, each: start steps still due, every per-physics-step step, then
    ///    the physics world (pushed bodies move, contact detection sends trigger enter / stay / exit);
    /// 3. start steps still due, then every per-frame step;
    ///    (per-physics-step and per-frame steps run by the run's <see cref="ExecutionOrderTable"/>, then wake order)
    /// 4. timed routines resume;
    /// 5. destroyed objects go, then a scene load asked for this frame happens;
    /// 6. drawing, which the window does after this returns.
    /// </summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        _current.Value = this;
        Time.BeginFrame(unscaledDeltaSeconds);
        Debug.BeginFrame();

        // Pointers first, so an on-screen control pressed this frame holds its button or axis in this same frame.
        Input.SamplePointers();
        Ui.DispatchPointers();
        Input.SampleControls();

        Lifecycle.RunPendingStarts();
        while (Time.TakePhysicsStep())
        {
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPendingStarts();
                Lifecycle.RunFixedUpdates();
                Physics.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();

        Routines.StepAll();

        Objects.FlushDestroyed();
        Scenes.RunPendingLoad();
    }

    /// <summary>Whether the window has the player's attention (false while minimised or behind another window).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised when the window loses (false) or regains (true) the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The window says it lost or regained the focus; listeners hear only changes.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        var previous = _current.Value;
        _current.Value = this;
        try
        {
            FocusChanged?.Invoke(focused);
        }
        finally
        {
            _current.Value = previous;
        }
    }

    /// <summary>Makes this runtime the current one again (tests that keep two).</summary>
    public void MakeCurrent() => _current.Value = this;
}
