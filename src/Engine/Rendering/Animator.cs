using Brickhop.Engine.Core;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// Holds named bool / float / integer / trigger parameters and, each frame, picks a state by its controller's
/// rules and shows that state's clip on the object's sprite renderer. Writing a parameter the animator lacks
/// does nothing. Triggers stay set until a frame's rules have seen them.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _byName = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private SpriteRenderer? _renderer;
    private float _stateTime;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _parameters.Clear();
            _byName.Clear();
            if (value != null)
                foreach (var (name, kind) in value.Parameters)
                {
                    var parameter = new AnimatorParameter(name, kind);
                    _parameters.Add(parameter);
                    _byName.TryAdd(name, parameter);
                }
            CurrentState = null;
        }
    }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public string? CurrentState { get; private set; }

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _stateTime;

    /// <summary>Plays at this speed; 0 holds the frame.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When true the clip advances in unscaled time (menus that animate while the game is paused).</summary>
    public bool UnscaledTime { get; set; }

    public void SetBool(string name, bool value) { if (Find(name, AnimatorParameterKind.Bool) is { } p) p.BoolValue = value; }
    public void SetFloat(string name, float value) { if (Find(name, AnimatorParameterKind.Float) is { } p) p.FloatValue = value; }
    public void SetInteger(string name, int value) { if (Find(name, AnimatorParameterKind.Integer) is { } p) p.IntValue = value; }
    public void SetTrigger(string name) { if (Find(name, AnimatorParameterKind.Trigger) is { } p) p.BoolValue = true; }
    public void ResetTrigger(string name) { if (Find(name, AnimatorParameterKind.Trigger) is { } p) p.BoolValue = false; }

    public bool GetBool(string name) => Find(name, AnimatorParameterKind.Bool)?.BoolValue ?? false;
    public float GetFloat(string name) => Find(name, AnimatorParameterKind.Float)?.FloatValue ?? 0f;
    public int GetInteger(string name) => Find(name, AnimatorParameterKind.Integer)?.IntValue ?? 0;
    public bool GetTrigger(string name) => Find(name, AnimatorParameterKind.Trigger)?.BoolValue ?? false;

    /// <summary>Jumps to a state now, from its first frame.</summary>
    public void Play(string state)
    {
        CurrentState = state;
        _stateTime = 0;
        ShowFrame();
    }

    public override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    public override void Update()
    {
        if (_controller == null) return;
        string next = _controller.DefaultState;
        // Indexed loops: a foreach over the rules' IReadOnlyList would box an enumerator every frame.
        var rules = _controller.Rules;
        for (int i = 0; i < rules.Count; i++)
        {
            if (rules[i].When(this))
            {
                next = rules[i].State;
                break;
            }
        }
        foreach (var p in _parameters)
            if (p.Kind == AnimatorParameterKind.Trigger) p.BoolValue = false;

        if (next != CurrentState)
        {
            CurrentState = next;
            _stateTime = 0;
        }
        else
        {
            _stateTime += (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        }
        ShowFrame();
    }

    private void ShowFrame()
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer == null || _controller == null || CurrentState == null) return;
        var frame = _controller.Clip(CurrentState)?.FrameAt(_stateTime);
        if (frame != null) _renderer.Sprite = frame;
    }

    private AnimatorParameter? Find(string name, AnimatorParameterKind kind)
    {
        if (!_byName.TryGetValue(name, out var first)) return null;
        if (first.Kind == kind) return first;
        // Two parameters may share a name with different kinds; the slow path finds the second.
        foreach (var p in _parameters)
            if (p.Kind == kind && p.Name == name) return p;
        return null;
    }
}
