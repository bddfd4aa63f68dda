using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;

namespace Brickhop.Game.World;

/// <summary>The level's exit: the hero walking in disappears, the level-clear routine starts and the finish sound plays.</summary>
public class CastleGate : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        var hero = other.Owner.GetComponent<CharacterBehavior>();
        if (hero == null) return;
        hero.FinishLevel();
        GameManager._UIManager?.LevelClear();
        AudioManager.instance?.PlayFinishLevel();
    }
}
