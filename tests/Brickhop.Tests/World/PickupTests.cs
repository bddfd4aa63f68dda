/*
 * Covers coins, power-ups and the walking mushroom. Collection is tested mostly by handing the
 * hero's collider straight to the pickup, and once by a real run through a row of coins. The
 * mushroom tests build a small floor with a wall and watch the direction and position as frames
 * pass. The last test takes a mushroom from the shared pool twice, since a reused object keeps
 * whatever its previous life did not reset.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Templates;
using Brickhop.Game.World;
using Brickhop.Tests.Hero;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.World;

public sealed class PickupTests
{
    private readonly WorldRig _rig = new();

    [Fact]
    public void A_coin_touched_by_the_hero_counts_one_and_goes_and_one_touched_by_an_enemy_stays()
    {
        var hero = HeroWorld.Hero(_rig.Runtime, new Vector2(0, 0), settleFrames: 1);
        var coin = _rig.Place<Coin>(CoinTemplate.Placed, new Vector2(5, -1));
        var enemy = EnemyKinds.Worm.Prefab.Instantiate(new Vector3(5, -1, 0));
        // The enemy goes first, because a coin the hero has collected is switched off and could
        // not show that it ignores enemies.
        coin.OnTriggerEnter(enemy.GetComponent<Collider>()!);
        Assert.True(coin.Owner.ActiveSelf);
        coin.OnTriggerEnter(hero.GetComponent<Collider>()!);
        Assert.False(coin.Owner.ActiveSelf);
        Assert.Equal(1, GameManager._gotCoin);
        Assert.Equal(1, _rig.Played("coin"));
    }

    [Fact]
    public void The_hero_running_through_a_row_of_coins_collects_each_once()
    {
        TestLevel.Block(-5, -1, 30, 0);
        // Five coins, at x 3 to 7, lie in the hero's path.
        for (int x = 3; x < 8; x++) _rig.Place<Coin>(CoinTemplate.Placed, new Vector2(x, 1));
        var hero = HeroWorld.Hero(_rig.Runtime, new Vector2(0, 0), settleFrames: 5);
        // Two seconds of full input to the right. A coin counted twice on the way would push the
        // total above 5.
        _rig.Runtime.Hold(hero, 120, 1f);
        Assert.Equal(5, GameManager._gotCoin);
    }

    /// <summary>
    /// Columns are the item, the form before, the form after and whether a shield is given. The
    /// item decides the result whatever the old form, so a mushroom turns even the flower form into
    /// the mushroom form. A star leaves the form alone and adds the shield.
    /// </summary>
    public static TheoryData<Prefab, CharacterBehavior.STATE, CharacterBehavior.STATE, bool> PowerUps => new()
    {
        { MushroomTemplate.Prefab, CharacterBehavior.STATE.NORMAL, CharacterBehavior.STATE.MUSHROOM, false },
        { MushroomTemplate.Prefab, CharacterBehavior.STATE.FLOWER, CharacterBehavior.STATE.MUSHROOM, false },
        { FlowerTemplate.Prefab, CharacterBehavior.STATE.NORMAL, CharacterBehavior.STATE.FLOWER, false },
        { FlowerTemplate.Prefab, CharacterBehavior.STATE.MUSHROOM, CharacterBehavior.STATE.FLOWER, false },
        { StarTemplate.Prefab, CharacterBehavior.STATE.NORMAL, CharacterBehavior.STATE.NORMAL, true },
        { StarTemplate.Prefab, CharacterBehavior.STATE.FLOWER, CharacterBehavior.STATE.FLOWER, true },
    };

    [Theory]
    [MemberData(nameof(PowerUps))]
    public void A_power_up_hands_the_hero_its_form_or_the_shield_whatever_the_form_and_goes(
        Prefab template, CharacterBehavior.STATE before, CharacterBehavior.STATE after, bool shield)
    {
        var hero = HeroWorld.Hero(_rig.Runtime, new Vector2(0, 0), settleFrames: 1);
        // The form is set directly, so the case does not depend on another pickup having worked
        // first.
        hero.currentState = before;
        var item = _rig.Place<Pickup>(template, new Vector2(8, 0));
        item.OnTriggerEnter(hero.GetComponent<Collider>()!);
        Assert.Equal(after, hero.currentState);
        Assert.Equal(shield, hero.hasShield);
        Assert.False(item.Owner.ActiveSelf);
        Assert.Equal(1, _rig.Played("powerup"));
    }

    /// <summary>Ground from x −20 to <paramref name="groundEnd"/>, a wall at x 6, and a mushroom walking right from x 2.</summary>
    private Mushroom Walker(bool avoidFalling, float groundEnd = 30f)
    {
        TestLevel.Block(-20, -1, groundEnd, 0);
        // The wall fills x 6…7 up to y 3, too high for the mushroom to pass. With the floor cut at
        // x 4 it stands beyond the edge.
        TestLevel.Block(6, 0, 7, 3);
        var mushroom = _rig.Place<Mushroom>(MushroomTemplate.Prefab, new Vector2(2, 0), m => m.AvoidFalling = avoidFalling);
        return mushroom;
    }

    [Fact]
    public void A_mushroom_walks_on_its_own_and_turns_at_a_wall()
    {
        var mushroom = Walker(avoidFalling: false);
        _rig.Frames(60);
        // After one second the mushroom is still on the near side of the wall, whose face is at x
        // 6.
        Assert.InRange(mushroom.Transform.Position.X, 3.5f, 5.6f);
        _rig.Frames(120);
        Assert.Equal(-1f, mushroom._direction.X);
        Assert.True(mushroom.Transform.LocalScale.X < 0, "its sprite is mirrored when it turns");
        // Two more seconds are enough to turn and get well away, which rules out a mushroom that
        // turns back and forth against the wall.
        Assert.True(mushroom.Transform.Position.X < 4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mushroom_walks_off_a_ledge_unless_it_avoids_falling(bool avoidFalling)
    {
        // The floor ends two units ahead of the mushroom and before the wall, so a turn here can
        // come from the edge alone.
        var mushroom = Walker(avoidFalling, groundEnd: 4f);
        _rig.Frames(120);
        if (avoidFalling)
        {
            Assert.Equal(0f, mushroom.Transform.Position.Y, 2);
            Assert.Equal(-1f, mushroom._direction.X);
        }
        else
        {
            // The floor is one unit thick, so below y −1 the mushroom has truly left it and is not
            // just sinking in.
            Assert.True(mushroom.Transform.Position.Y < -1f, $"it fell (y {mushroom.Transform.Position.Y})");
        }
    }

    [Fact]
    public void A_pooled_mushroom_taken_again_walks_right_with_its_sprite_facing_right_like_a_new_one()
    {
        Physics.TestLevel.Block(-20, -1, 40, 0);
        var pool = Brickhop.Game.Util.PrefabPool.Shared(MushroomTemplate.Prefab);
        var first = pool.Take(new Vector3(2, 0.5f, 0), 0).GetComponent<Mushroom>()!;
        _rig.Frames(10);
        float facing = first.Transform.LocalScale.X;
        // Leaves the mushroom facing left when it goes back, which is the state the next take has
        // to undo.
        first.ChangeDirection();
        _rig.Frames(10);
        Brickhop.Game.Util.PrefabPool.Return(first.Owner);

        var again = pool.Take(new Vector3(2, 0.5f, 0), 0).GetComponent<Mushroom>()!;
        // Makes sure the pool really handed back the same object; with a new one the checks below
        // would prove nothing.
        Assert.Same(first, again);
        _rig.Frames(20);
        Assert.Equal(new Vector2(1, 0), again._direction);
        // The whole scale is compared, not just its sign, so the reset has to restore the size as
        // well as the facing.
        Assert.Equal(facing, again.Transform.LocalScale.X);
        Assert.True(again.Transform.Position.X > 2f, "it walks right");
    }
}
