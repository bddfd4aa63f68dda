namespace Brickhop.Engine.Rendering;

/// <summary>
/// The rules an animator follows, kept with the template that uses them: the parameters it has, its clips by
/// state name, and rules tried in order each frame — the first whose condition holds picks the state; when
/// none holds the default state plays.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<(string Name, AnimatorParameterKind Kind)> _parameters = new();
    private readonly Dictionary<string, AnimationClip> _states = new();
    private readonly List<(string State, Func<Animator, bool> When)> _rules = new();

    public AnimatorController(string defaultState) => DefaultState = defaultState;

    public string DefaultState { get; }

    public IReadOnlyList<(string Name, AnimatorParameterKind Kind)> Parameters => _parameters;

    public IReadOnlyList<(string State, Func<Animator, bool> When)> Rules => _rules;

    public AnimatorController Parameter(string name, AnimatorParameterKind kind)
    {
        _parameters.Add((name, kind));
        return this;
    }

    public AnimatorController State(string name, AnimationClip clip)
    {
        _states[name] = clip;
        return this;
    }

    /// <summary>Plays <paramref name="state"/> while <paramref name="when"/> holds (rules are tried in the order added).</summary>
    public AnimatorController Rule(string state, Func<Animator, bool> when)
    {
        _rules.Add((state, when));
        return this;
    }

    public AnimationClip? Clip(string state) => _states.GetValueOrDefault(state);
}
