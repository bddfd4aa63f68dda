using Brickhop.Game.Flow;
using Brickhop.Game.Hero;

namespace Brickhop.Game.World;

/// <summary>The star: the hero's 20-second shield.</summary>
internal class Star : Pickup
{
    protected override void Collect(CharacterBehavior hero)
    {
        hero.GetShield();
        AudioManager.instance?.PlayHitMushRoom();
    }
}
