using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;
using Brickhop.Game.Util;

namespace Brickhop.Game.World;

/// <summary>A platform that gives way: the hero's touch starts its own fall, which never stops or comes back.</summary>
public class PlatformGravity : Component
{
    /// <summary>The animator's bool that shows the sinking look.</summary>
    public const string FallingParameter = "Falling";

    private FallDown? _fallDown;
    private Animator? _animator;
    private SkiffController? _hero;

    public override void Start()
    {
        _fallDown = GetComponent<FallDown>();
        _animator = GetComponent<Animator>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<CharacterBehavior>() != null) GiveWay();
    }

    // A hero resting on the plank sits a hair above it, so its box never overlaps the plank's: the controller's
    // own record of what it stands on counts as the touch too.
    public override void FixedUpdate()
    {
        if (_fallDown == null || _fallDown._isFalled) return;
        _hero ??= Objects.FindWithTag(Tags.Player)?.GetComponent<SkiffController>();
        if (_hero != null && _hero.StandingOn == Owner) GiveWay();
    }

    private void GiveWay()
    {
        if (_fallDown == null) return;
        _fallDown._isFalled = true;
        HxAnimator.UpdateAnimatorBool(_animator, FallingParameter, true);
    }
}
