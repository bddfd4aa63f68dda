using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Util;

/// <summary>Animator writes that skip parameters the animator does not have, so a missing one is never an error.</summary>
internal static class HxAnimator
{
    public static void UpdateAnimatorBool(Animator? animator, string name, bool value)
    {
        if (animator != null && HasParameterOfType(animator, name, AnimatorParameterKind.Bool)) animator.SetBool(name, value);
    }

    public static void UpdateAnimatorFloat(Animator? animator, string name, float value)
    {
        if (animator != null && HasParameterOfType(animator, name, AnimatorParameterKind.Float)) animator.SetFloat(name, value);
    }

    public static void UpdateAnimatorInteger(Animator? animator, string name, int value)
    {
        if (animator != null && HasParameterOfType(animator, name, AnimatorParameterKind.Integer)) animator.SetInteger(name, value);
    }

    /// <summary>True at the first parameter whose kind and name both match.</summary>
    public static bool HasParameterOfType(Animator animator, string name, AnimatorParameterKind kind)
    {
        // Indexed: these run many times a frame, and a foreach over an IReadOnlyList allocates its enumerator.
        var parameters = animator.Parameters;
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Kind == kind && parameters[i].Name == name) return true;
        return false;
    }
}
