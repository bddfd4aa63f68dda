using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;

namespace Brickhop.Game.World;

/// <summary>
/// The edges of a body of water: the hero's jump count is kept on the way in and given back on the way out,
/// with a splash each way and a lift out of the surface. Swimming itself comes from the physics volumes on
/// the same object.
/// </summary>
public class Water : Component
{
    /// <summary>Upward speed given to the hero leaving the water, world units per second.</summary>
    public float WaterExitForce = 8f;

    public Prefab? WaterEntryEffect;

    public int _numberOfJumpsSaved;

    public override void OnTriggerEnter(Collider other)
    {
        if (!IsSwimmer(other, out var hero, out _)) return;
        _numberOfJumpsSaved = hero.BehaviorState.NumberOfJumpsLeft + 1;
        Splash(other.Transform.Position);
    }

    public override void OnTriggerStay(Collider other) { }

    public override void OnTriggerExit(Collider other)
    {
        if (!IsSwimmer(other, out var hero, out var controller)) return;
        hero.BehaviorState.NumberOfJumpsLeft = _numberOfJumpsSaved;
        Splash(other.Transform.Position);
        controller.SetVerticalForce(MathF.Abs(WaterExitForce));
    }

    public virtual void Splash(System.Numerics.Vector3 position) => WaterEntryEffect?.Instantiate(position);

    private static bool IsSwimmer(Collider other, out CharacterBehavior hero, out SkiffController controller)
    {
        hero = other.Owner.GetComponent<CharacterBehavior>()!;
        controller = other.Owner.GetComponent<SkiffController>()!;
        return hero != null && controller != null;
    }
}
