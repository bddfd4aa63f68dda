using Brickhop.Engine.Audio;
using Brickhop.Engine.Content;
using Brickhop.Engine.Input;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;

namespace Brickhop.Engine.Core;

/// <summary>
/// The running game: scene objects, time, physics, input, sound, content and saved keys. One runtime is
/// current at a time (the window's, or a test's); the static helpers (<see cref="Time"/>,
/// <see cref="Objects"/>, <see cref="Physics2D"/> …) reach it through <see cref="Current"/>.
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;

    // The runtime made last. Ticking an older runtime again makes that one current, and the one made after it
    // would then escape the retirement below.
    private static Runtime? _newest;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        // Statics that still point into an earlier runtime (a sound player, a registry) must see its objects as gone:
        // every earlier runtime was either current or the newest when a later one was made, so all are retired.
        _current?.Objects.MarkAllDestroyed();
        _newest?.Objects.MarkAllDestroyed();
        _current = _newest = this;
        Time = new GameClock();
        Lifecycle = new Lifecycle(this);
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
    }

    /// <summary>The runtime that the static helpers use.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime has been created.");

    public static bool HasCurrent => _current != null;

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

    /// <summary>Set when the game asked to end (a quit button); whoever runs the frames stops after this one.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>
    /// One frame. The order is fixed and every rule of the game leans on it:
    /// 1. input is sampled (devices or a replay have written this frame's state): pointers, then the on-screen
    ///    controls react to them, then buttons and axes;
    /// 2. zero or more fixed physics steps, each: start steps still due, every per-physics-step step, then
    ///    the physics world (pushed bodies move, contact detection sends trigger enter / stay / exit);
    /// 3. start steps still due, then every per-frame step;
    ///    (per-physics-step and per-frame steps run by <see cref="ExecutionOrderAttribute"/>, then wake order)
    /// 4. timed routines resume;
    /// 5. destroyed objects go, then a scene load asked for this frame happens;
    /// 6. drawing, which the window does after this returns.
    /// </summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        _current = this;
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
        var previous = _current;
        _current = this;
        try
        {
            FocusChanged?.Invoke(focused);
        }
        finally
        {
            _current = previous;
        }
    }

    /// <summary>Makes this runtime the current one again (tests that keep two).</summary>
    public void MakeCurrent() => _current = this;
}
