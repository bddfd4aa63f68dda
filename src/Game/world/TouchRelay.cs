using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;

namespace Brickhop.Game.World;

/// <summary>
/// Hands the contacts of its own trigger to another component. A body standing on solid ground rests a hair
/// above it, so its box never overlaps the ground's: a thing that must feel the hero stand on it (a crumbling
/// block) gets a slightly taller trigger on a child that nothing stands on, and this relay.
/// </summary>
internal sealed class TouchRelay : Component
{
    public Component? Target;

    public override void OnTriggerEnter(Collider other)
    {
        if (Target is { IsActiveAndEnabled: true }) Target.OnTriggerEnter(other);
    }
}
