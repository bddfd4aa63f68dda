using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Templates;

/// <summary>
/// The hero's animator rules over the sprite sheet content/Sprites/hero: the form picks the clip set
/// ("hero_normal_", "hero_mushroom_", "hero_flower_"), the movement parameters pick the clip. Rules are
/// tried in order; the first that holds wins.
/// </summary>
internal static class HeroAnimation
{
    public const string SheetName = "hero";

    public static readonly string[] Forms = { "normal", "mushroom", "flower" };

    public static readonly string[] Clips = { "idle", "walk", "run", "jump", "fall", "crouch", "lookup", "wallcling", "swim", "die" };

    /// <summary>Horizontal input (0…1) above which the hero shows walking, not standing.</summary>
    public const float WalkThreshold = 0.1f;

    /// <summary>The controller with every parameter the hero writes; clips from the sheet (states without a clip show nothing new).</summary>
    public static AnimatorController Build(SpriteSheet? sheet)
    {
        var controller = new AnimatorController("normal_idle");
        foreach (var (name, kind) in Parameters) controller.Parameter(name, kind);
        foreach (var form in Forms)
            foreach (var clip in Clips)
            {
                var animation = sheet?.Clip($"hero_{form}_{clip}");
                if (animation != null) controller.State($"{form}_{clip}", animation);
            }
        foreach (var form in Forms)
        {
            bool IsForm(Animator a) => FormOf(a) == form;
            controller
                .Rule($"{form}_die", a => IsForm(a) && a.GetBool("Die"))
                .Rule($"{form}_swim", a => IsForm(a) && a.GetBool("Diving") && !a.GetBool("Grounded"))
                .Rule($"{form}_wallcling", a => IsForm(a) && a.GetBool("WallClinging"))
                .Rule($"{form}_jump", a => IsForm(a) && !a.GetBool("Grounded") && a.GetFloat("vSpeed") > 0)
                .Rule($"{form}_fall", a => IsForm(a) && !a.GetBool("Grounded"))
                .Rule($"{form}_crouch", a => IsForm(a) && a.GetBool("Crouching"))
                .Rule($"{form}_lookup", a => IsForm(a) && a.GetBool("LookingUp") && a.GetFloat("Speed") <= WalkThreshold)
                .Rule($"{form}_run", a => IsForm(a) && a.GetFloat("Speed") > WalkThreshold && a.GetBool("Running"))
                .Rule($"{form}_walk", a => IsForm(a) && a.GetFloat("Speed") > WalkThreshold)
                .Rule($"{form}_idle", IsForm);
        }
        return controller;
    }

    /// <summary>Every animator parameter the hero's behaviour writes (a write to one the animator lacks is skipped).</summary>
    public static readonly (string Name, AnimatorParameterKind Kind)[] Parameters =
    {
        ("Grounded", AnimatorParameterKind.Bool),
        ("Speed", AnimatorParameterKind.Float),
        ("vSpeed", AnimatorParameterKind.Float),
        ("Running", AnimatorParameterKind.Bool),
        ("Dashing", AnimatorParameterKind.Bool),
        ("Crouching", AnimatorParameterKind.Bool),
        ("LookingUp", AnimatorParameterKind.Bool),
        ("WallClinging", AnimatorParameterKind.Bool),
        ("Jetpacking", AnimatorParameterKind.Bool),
        ("Diving", AnimatorParameterKind.Bool),
        ("LadderClimbing", AnimatorParameterKind.Bool),
        ("LadderClimbingSpeed", AnimatorParameterKind.Float),
        ("FiringStop", AnimatorParameterKind.Bool),
        ("Firing", AnimatorParameterKind.Bool),
        ("FiringDirection", AnimatorParameterKind.Integer),
        ("MeleeAttacking", AnimatorParameterKind.Bool),
        ("Jumping", AnimatorParameterKind.Bool),
        ("DoubleJumping", AnimatorParameterKind.Bool),
        ("JustStartedJumping", AnimatorParameterKind.Bool),
        ("CollidingLeft", AnimatorParameterKind.Bool),
        ("CollidingRight", AnimatorParameterKind.Bool),
        ("Dangling", AnimatorParameterKind.Bool),
        ("Die", AnimatorParameterKind.Bool),
        ("Mushroom", AnimatorParameterKind.Bool),
        ("Flower", AnimatorParameterKind.Bool),
    };

    private static string FormOf(Animator a) => a.GetBool("Flower") ? "flower" : a.GetBool("Mushroom") ? "mushroom" : "normal";
}
