/*
 * Holds plain flags that the hero's movement methods test on each call.
 */
namespace Brickhop.Game.Hero;

/// <summary>Switches for the hero's abilities; all on by default.</summary>
public class CharacterBehaviorPermissions
{
    public bool RunEnabled = true;
    public bool DashEnabled = true;
    public bool JetpackEnabled = true;
    /// <summary>
    /// Also gates the jump cut: while false, releasing the button mid-rise no longer stops the
    /// ascent.
    /// </summary>
    public bool JumpEnabled = true;
    public bool CrouchEnabled = true;
    public bool ShootEnabled = true;
    public bool WallJumpEnabled = true;
    public bool WallClingingEnabled = true;
    public bool MeleeAttackEnabled = true;
    public bool DanglingEnabled = true;
}
