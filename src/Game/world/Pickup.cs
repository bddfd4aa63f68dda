using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Hero;

namespace Brickhop.Game.World;

/// <summary>
/// Something the hero collects by touching it: only a body with the hero's behaviour counts (enemies and other
/// items pass through). After its effect the pickup is switched off, not destroyed, whatever the hero's form.
/// </summary>
public abstract class Pickup : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        var hero = other.Owner.GetComponent<CharacterBehavior>();
        if (hero == null) return;
        Collect(hero);
        Owner.SetActive(false);
    }

    /// <summary>The pickup's effect on the hero, with its sound and counter.</summary>
    protected abstract void Collect(CharacterBehavior hero);
}
