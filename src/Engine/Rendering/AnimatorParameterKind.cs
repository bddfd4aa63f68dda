/*
 * Selects which value a parameter uses; Bool and Trigger share BoolValue.
 */
namespace Brickhop.Engine.Rendering;

public enum AnimatorParameterKind
{
    Float = 1,
    Integer = 3,
    Bool = 4,
    Trigger = 9,
}
