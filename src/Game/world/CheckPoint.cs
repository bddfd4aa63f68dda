using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;

namespace Brickhop.Game.World;

/// <summary>
/// Touched by the hero, it becomes the respawn point. There is no memory of earlier checkpoints: touching an
/// earlier one again moves the respawn point back to it.
/// </summary>
internal class CheckPoint : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<CharacterBehavior>() == null || LevelManager.Instance == null) return;
        LevelManager.Instance.currentCheckPoint = Transform.Position;
    }
}
