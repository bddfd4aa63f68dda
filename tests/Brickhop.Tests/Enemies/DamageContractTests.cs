/*
 * Fixes the rules of damage between hero and enemies: what a touch costs, how an enemy flashes,
 * dies, falls and leaves, how a boss ends the level, and how pooled bullets come back to life.
 * Most tests place objects from the game's real templates through the shared rig, trigger one
 * event and step frames by hand, so waits are counted in frames. Some call OnTriggerEnter directly
 * to isolate the rule, while one lets the hero walk into the enemy to cover the physics path as
 * well. The last ones check the whole table of enemy kinds for consistency.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Templates;
using Brickhop.Tests.Hero;
using Brickhop.Tests.World;

namespace Brickhop.Tests.Enemies;

public sealed class DamageContractTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own rig.
    /// </summary>
    private readonly WorldRig _rig = new();

    /// <summary>
    /// Stands in for the HUD and only counts. The override does not call the base method, so no
    /// level-clear sequence runs.
    /// </summary>
    private sealed class LevelClearSpy : UIManager
    {
        public int Clears;

        public override void LevelClear() => Clears++;
    }

    private GiveDamageToPlayer Enemy(EnemyKind kind, Vector2 at) =>
        _rig.Place<GiveDamageToPlayer>(kind.Prefab, at);

    private CharacterBehavior Hero(Vector2 feet) => HeroWorld.Hero(_rig.Runtime, feet, settleFrames: 1);

    /// <summary>
    /// The rows encode an order of precedence. A shield comes first and kills the enemy even while
    /// the hero is changing form; changing form comes next and makes the touch harmless; then a
    /// grown hero drops straight to NORMAL, from FLOWER too, with health untouched; only a normal
    /// hero loses health.
    /// </summary>
    public static TheoryData<CharacterBehavior.STATE, bool, bool, bool, int, CharacterBehavior.STATE> Touches => new()
    {
        // form before, shield, changing form, enemy dies, hero health after, form after
        { CharacterBehavior.STATE.NORMAL, false, false, false, 100 - EnemyKinds.TouchDamage, CharacterBehavior.STATE.NORMAL },
        { CharacterBehavior.STATE.MUSHROOM, false, false, false, 100, CharacterBehavior.STATE.NORMAL },
        { CharacterBehavior.STATE.FLOWER, false, false, false, 100, CharacterBehavior.STATE.NORMAL },
        { CharacterBehavior.STATE.NORMAL, true, false, true, 100, CharacterBehavior.STATE.NORMAL },
        { CharacterBehavior.STATE.MUSHROOM, true, true, true, 100, CharacterBehavior.STATE.MUSHROOM },
        { CharacterBehavior.STATE.NORMAL, false, true, false, 100, CharacterBehavior.STATE.NORMAL },
        { CharacterBehavior.STATE.FLOWER, false, true, false, 100, CharacterBehavior.STATE.FLOWER },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_touch_kills_for_the_shield_is_ignored_while_changing_costs_a_form_or_else_hurts(
        CharacterBehavior.STATE form, bool shield, bool changing, bool enemyDies, int health, CharacterBehavior.STATE formAfter)
    {
        var hero = Hero(new Vector2(0, 0));
        hero.currentState = form;
        hero.hasShield = shield;
        hero.hidenState = changing;
        // Five units away, so the boxes do not meet and the direct call below is the only touch.
        var enemy = Enemy(EnemyKinds.Worm, new Vector2(5f, 0));
        enemy.OnTriggerEnter(hero.GetComponent<Collider>()!);
        Assert.Equal(enemyDies, enemy.IsDead);
        Assert.Equal(health, hero.Health);
        Assert.Equal(formAfter, hero.currentState);
        // The knock-back belongs to lost health alone: losing a form or being protected must leave
        // the horizontal speed at 0.
        bool knocked = health < 100;
        Assert.Equal(knocked, hero.Controller().Speed.X != 0);
    }

    [Fact]
    public void A_hero_at_rest_against_the_enemy_is_pushed_ten_units_a_second_to_the_left()
    {
        // Ground to stand on; without it the hero would be falling and its vertical speed would
        // not be 0 in the final comparison.
        Physics.TestLevel.Block(-10, -1, 20, 0);
        var hero = Hero(new Vector2(0, 0));
        // Away from the hero, so only the touch below counts; the frames let its speed settle at 0.
        var enemy = Enemy(EnemyKinds.Worm, new Vector2(5f, 0));
        _rig.Frames(2);
        enemy.OnTriggerEnter(hero.GetComponent<Collider>()!);
        Assert.Equal(new Vector2(-10, 0), hero.Controller().Speed);
    }

    [Fact]
    public void A_collider_not_tagged_Player_is_ignored_even_on_an_object_with_the_hero_behaviour()
    {
        var hero = Hero(new Vector2(0, 0));
        // Only the tag is changed and the hero's components stay, so the test shows that the tag
        // decides and not the presence of CharacterBehavior.
        hero.Owner.Tag = Tags.Untagged;
        var enemy = Enemy(EnemyKinds.Worm, new Vector2(5f, 0));
        enemy.OnTriggerEnter(hero.GetComponent<Collider>()!);
        Assert.Equal(100, hero.Health);
    }

    [Fact]
    public void The_hero_walking_into_an_enemy_takes_damage_through_the_contact()
    {
        Physics.TestLevel.Block(-10, -1, 20, 0);
        var hero = Hero(new Vector2(0, 0));
        Enemy(EnemyKinds.Worm, new Vector2(3, 0));
        // Nothing calls OnTriggerEnter here: the hero starts at x 0, the enemy stands at 3, and
        // the damage has to come from the physics contact. The exact health also shows that the
        // contact hurts once, not on each frame it lasts.
        _rig.Runtime.Hold(hero, 40, 1f);
        Assert.Equal(hero.BehaviorParameters.MaxHealth - EnemyKinds.TouchDamage, hero.Health);
        // The hurt sparks burst where it was hit (and are gone again by now).
        Assert.Single(Objects.FindAll<ParticleEmitter>(includeInactive: true), e => e.Owner.Name == "HurtSpark");
    }

    [Fact]
    public void Damage_that_leaves_hit_points_flashes_and_damage_that_uses_them_up_runs_the_death_and_the_fall()
    {
        var skeleton = _rig.Place<Health>(EnemyKinds.Skeleton1.Prefab, new Vector2(0, 0));
        var renderer = skeleton.GetComponent<SpriteRenderer>()!;
        // This kind survives one point of damage and is used up by the second, so the same
        // skeleton shows both outcomes.
        skeleton.TakeDamage(1, null);
        var colours = new List<Color>();
        // The colour alternates while flashing, so a single frame could catch the plain phase.
        // Four frames are sampled and one hit is enough.
        for (int i = 0; i < 4; i++)
        {
            _rig.Frames(1);
            colours.Add(renderer.Color);
        }
        Assert.Contains(Health.FlashColor, colours);
        Assert.True(skeleton.GetComponent<GiveDamageToPlayer>()!.IsAlive);
        // Ten flashes of two phases, each phase a whole number of frames: gone well within a second.
        _rig.Frames(50);
        Assert.Equal(Color.White, renderer.Color);

        // The killing blow must not start a new flash: the colour is checked at once and is still
        // white.
        skeleton.TakeDamage(1, null);
        Assert.Equal(0, skeleton.CurrentHealth);
        Assert.Equal(Color.White, renderer.Color);
        Assert.False(skeleton.GetComponent<GiveDamageToPlayer>()!.IsAlive);
        Assert.False(skeleton.Enabled);
        Assert.True(skeleton.GetComponent<Animator>()!.GetBool("Die"));
        // The collider is looked for only after a frame has run, which gives its removal time to
        // take effect.
        _rig.Frames(1);
        Assert.Null(skeleton.GetComponent<Collider>());
        // It falls out of the level and only then goes, never after a fixed wait.
        float lastY = 0;
        // The 600-frame limit keeps the loop finite if the body never leaves. The height is noted
        // before each frame, so lastY is the last position seen while the object was still active.
        for (int i = 0; i < 600 && skeleton.Owner.ActiveSelf; i++)
        {
            lastY = skeleton.Transform.Position.Y;
            _rig.Frames(1);
        }
        Assert.False(skeleton.Owner.ActiveSelf);
        // One unit of slack, because the noted height is from before the frame in which it crossed
        // the line.
        Assert.True(lastY < FallDown.OutOfLevelY + 1f, $"it went at y {lastY}, before falling out of the level");
    }

    [Fact]
    public void Without_a_fall_a_dead_enemy_goes_two_seconds_later_and_coming_back_restores_its_hit_points()
    {
        var worm = _rig.Place<Health>(EnemyKinds.Worm.Prefab, new Vector2(0, 0));
        // Removed at once, so the component is already gone when TakeDamage runs the death and the
        // timed exit is used instead.
        Objects.DestroyImmediate(worm.GetComponent<FallDown>());
        worm.TakeDamage(5, null);
        // Two seconds at 60 frames each are 120 frames. After 119 it must still be there and after
        // 121 it must be gone, which leaves one frame of tolerance on either side.
        _rig.Frames(119);
        Assert.True(worm.Owner.ActiveSelf);
        _rig.Frames(2);
        Assert.False(worm.Owner.ActiveSelf);
        // Death switches the Health component off, so it has to be switched on again along with
        // the object for the hit points to be restored.
        worm.Enabled = true;
        worm.Owner.SetActive(true);
        Assert.Equal(worm.InitialHealth, worm.CurrentHealth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_enemy_killed_outright_stays_to_show_its_death_when_it_has_the_look_and_vanishes_at_once_without(bool hasDeathLook)
    {
        var enemy = Enemy(EnemyKinds.Worm, new Vector2(0, 0));
        // A controller with nothing set up in it has no death look. It is swapped in before Start,
        // so Start already finds the replacement.
        if (!hasDeathLook) enemy.GetComponent<Animator>()!.Controller = new AnimatorController("alive");
        enemy.Start();
        enemy.Die();
        Assert.Equal(hasDeathLook, enemy.Owner.ActiveSelf);
        Assert.Equal(1, _rig.Played("enemy_killed"));
        // The fall is started in both cases, even when the object has vanished at once.
        Assert.True(enemy.GetComponent<FallDown>()!._isFalled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_boss_clears_the_level_once_whether_its_hit_points_run_out_or_it_is_killed_outright(bool byDamage)
    {
        var spy = new SceneObject("HUD").AddComponent<LevelClearSpy>();
        var boss = _rig.Place<Health>(EnemyKinds.Skeleton1.Prefab, new Vector2(0, 0), h => h.isBoss = true);
        // Ten points are far more than this skeleton has, so one blow runs the hit points out. The
        // other path skips damage and kills directly.
        if (byDamage) boss.TakeDamage(10, null);
        else boss.GetComponent<GiveDamageToPlayer>()!.Die();
        // A second death on either path; the count of 1 below shows that the level is not cleared
        // again.
        boss.GetComponent<GiveDamageToPlayer>()!.Die();
        // Confirms that the game reports to this spy, without which its count would mean nothing.
        Assert.Same(spy, GameManager._UIManager);
        Assert.Equal(1, spy.Clears);
    }

    [Fact]
    public void The_kinds_a_level_check_counts_as_stompable_are_those_whose_template_a_hero_bounces_off()
    {
        // Instantiates each kind and compares its flag with the components that make a hero
        // bounce, Beetle or Snail. Collecting names makes a failure list every mismatch at once.
        var wrong = EnemyKinds.All
            .Where(k => { var e = k.Prefab.Instantiate(); return k.Stompable != (e.GetComponent<Beetle>() != null || e.GetComponent<Snail>() != null); })
            .Select(k => k.Art);
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_bullet_the_shield_destroyed_comes_out_of_the_pool_able_to_hurt_again()
    {
        var pool = Brickhop.Game.Util.PrefabPool.Shared(EnemyBulletTemplate.Bone);
        var bullet = pool.Take(new Vector3(0, 0, 0), 0);
        // Marks the bullet as belonging to a pool, so that its death puts it back for reuse.
        bullet.GetComponent<EnemyBullet>()!.pooled = true;
        bullet.GetComponent<GiveDamageToPlayer>()!.Die();
        Assert.False(bullet.ActiveSelf);

        var again = pool.Take(new Vector3(3, 0, 0), 0);
        // Getting the same object back is what gives the next check its worth: a fresh bullet
        // would be alive anyway.
        Assert.Same(bullet, again);
        Assert.True(again.GetComponent<GiveDamageToPlayer>()!.IsAlive);
    }

    [Fact]
    public void Every_hit_costs_a_normal_hero_a_third_of_its_health_or_more()
    {
        // Every way an enemy hurts a normal hero: each kind's touch (the snail's shell its own), the throwers' bullets.
        var hurting = EnemyKinds.All.Select(k => (k.Art, k.Prefab))
            .Concat(new[] { ("bone", EnemyBulletTemplate.Bone), ("spike", EnemyBulletTemplate.Spike), ("ink", EnemyBulletTemplate.Ink), ("orb", EnemyBulletTemplate.Orb), ("boss fire", EnemyBulletTemplate.BossFire) });
        int maxHealth = HeroTemplate.DefaultBehaviorParameters().MaxHealth;
        var tooSoft = new List<string>();
        foreach (var (name, prefab) in hurting)
        {
            var enemy = prefab.Instantiate();
            // A kind without GiveDamageToPlayer gives null here, and the damage is then read from
            // its Snail component.
            int damage = enemy.GetComponent<GiveDamageToPlayer>()?.DamageToGive ?? enemy.GetComponent<Snail>()!.DamageToGive;
            // Multiplying avoids the rounding of an integer division. With a maximum of 100,
            // damage of 33 gives 99 and is too soft, while 34 gives 102 and passes.
            if (3 * damage < maxHealth) tooSoft.Add($"{name} takes {damage} of {maxHealth}");
        }
        Assert.Empty(tooSoft);
    }
}
