using Brickhop.Game.Flow;
using Brickhop.Game.Hero;

namespace Brickhop.Game.World;

/// <summary>A coin: one more on the coin counter.</summary>
public class Coin : Pickup
{
    protected override void Collect(CharacterBehavior hero)
    {
        GameManager._gotCoin += 1;
        AudioManager.instance?.PlayCharacterHitCoin();
    }
}
