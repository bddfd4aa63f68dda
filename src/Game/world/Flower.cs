using Brickhop.Game.Flow;
using Brickhop.Game.Hero;

namespace Brickhop.Game.World;

/// <summary>The flower: the hero's fire form.</summary>
public class Flower : Pickup
{
    protected override void Collect(CharacterBehavior hero)
    {
        hero.GetFlower();
        AudioManager.instance?.PlayHitMushRoom();
    }
}
