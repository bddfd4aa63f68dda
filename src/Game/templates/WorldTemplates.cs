using Brickhop.Game.Level;
using Brickhop.Game.Util;

namespace Brickhop.Game.Templates;

/// <summary>
/// The level loader's templates for the world objects and the enemies, as the game scene sets them, and the
/// pools of the things that come and go, filled at load so a bump or a throw clones nothing.
/// </summary>
internal static class WorldTemplates
{
    /// <summary>Copies made at load: fireballs in flight at once, coins in the air, bursts, rising items.</summary>
    public const int Fireballs = 6, Puffs = 6, BlockCoins = 3, Breaks = 2, Items = 1;

    public static void Configure(LevelLoad level)
    {
        level.coinPre = CoinTemplate.Placed;
        level.destroyableBlockPre = BlockTemplate.Prefab;
        level.standDestroyPre = StandBlockTemplate.Prefab;

        level.beetlePre = EnemyKinds.Worm.Prefab;
        level.snailPre = EnemyKinds.Snail.Prefab;
        level.frogPre = EnemyKinds.Frog.Prefab;
        level.vBird = EnemyKinds.VBird.Prefab;
        level.cactusPre = EnemyKinds.Cactus.Prefab;
        level.crabPre = EnemyKinds.Crab.Prefab;
        level.octoPre = EnemyKinds.Octopus.Prefab;
        level.birdPre = EnemyKinds.Bird.Prefab;
        level.skeletonPre1 = EnemyKinds.Skeleton1.Prefab;
        level.skeletonPre2 = EnemyKinds.Skeleton2.Prefab;
        level.skeletonPre3 = EnemyKinds.Skeleton3.Prefab;
        level.skeletonPre4 = EnemyKinds.Skeleton4.Prefab;
        level.chainPre = EnemyKinds.Chain.Prefab;
        level.sawPre = EnemyKinds.Saw.Prefab;
        level.fireballPre = EnemyKinds.Fireball.Prefab;
        level.spiderPre = EnemyKinds.Spider.Prefab;
        level.turtlePre = EnemyKinds.Turtle.Prefab;
        level.ffishPre = EnemyKinds.FFish.Prefab;
        level.hedgehogPre = EnemyKinds.Hedgehog.Prefab;
        level.fishSeaPre = EnemyKinds.SeaFish.Prefab;
    }

    /// <summary>Fills the pools of everything that blocks release and the hero throws.</summary>
    public static void Prewarm()
    {
        PrefabPool.Shared(FireballTemplate.Prefab).Prewarm(Fireballs);
        PrefabPool.Shared(FireballTemplate.Puff).Prewarm(Puffs);
        PrefabPool.Shared(CoinTemplate.FromBlock).Prewarm(BlockCoins);
        foreach (var look in BreakEffectTemplate.Looks) PrefabPool.Shared(look).Prewarm(Breaks);
        PrefabPool.Shared(MushroomTemplate.Prefab).Prewarm(Items);
        PrefabPool.Shared(FlowerTemplate.Prefab).Prewarm(Items);
        PrefabPool.Shared(StarTemplate.Prefab).Prewarm(Items);
        PrefabPool.Shared(HurtSparkTemplate.Prefab).Prewarm(Items);
    }
}
