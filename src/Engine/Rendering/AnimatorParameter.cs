namespace Brickhop.Engine.Rendering;

/// <summary>A named parameter of an animator and its current value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    public AnimatorParameterKind Kind { get; }
    public float FloatValue { get; internal set; }
    public int IntValue { get; internal set; }
    public bool BoolValue { get; internal set; }
}
