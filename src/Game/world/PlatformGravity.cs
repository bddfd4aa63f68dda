using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;
using Brickhop.Game.Hero;
using Brickhop.Game.Util;

namespace Brickhop.Game.World;

/// <summary>A platform that gives way: the hero's touch starts its own fall, which never stops or comes back.</summary>
public class PlatformGravity : Component
{
    /// <summary>The animator's bool that shows the sinking look.</summary>
    public const string FallingParameter = "Falling";

    private FallDown? _fallDown;
    private Animator? _animator;

    public override void Start()
    {
        _fallDown = GetComponent<FallDown>();
        _animator = GetComponent<Animator>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (_fallDown == null || other.Owner.GetComponent<CharacterBehavior>() == null) return;
        _fallDown._isFalled = true;
        HxAnimator.UpdateAnimatorBool(_animator, FallingParameter, true);
    }
}
