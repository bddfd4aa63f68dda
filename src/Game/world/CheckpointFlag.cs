using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;

namespace Brickhop.Game.World;

/// <summary>
/// Shows a checkpoint raised while it is the hero's respawn point (the animator's "Active" bool). It sits on a
/// child of the checkpoint, whose position is the respawn point.
/// </summary>
internal sealed class CheckpointFlag : Component
{
    public const string ActiveParameter = "Active";

    private Animator? _animator;

    public override void Start() => _animator = GetComponent<Animator>();

    public override void Update()
    {
        var level = LevelManager.Instance;
        _animator?.SetBool(ActiveParameter, level != null && level.currentCheckPoint == (Transform.Parent ?? Transform).Position);
    }
}
