/*
 * Plays out stomps, kicks and side touches between the real hero and enemies from the game's
 * templates, stepping the physics instead of calling the contact handlers. `World` lays the
 * ground, `Enemy` places a kind that stands still unless told to walk, and `RunUntil` steps until
 * something happens. The snail gets the most attention: it sleeps when stomped, dashes when kicked
 * and wakes when left alone. The last test kills enemies outright and checks that their behaviours
 * stop and that they fall out of the level.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Game.Enemies;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;
using Brickhop.Game.Templates;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Hero;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.Enemies;

public class StompAndShellTests
{
    /// <summary>A kind's template on long flat ground at (x, 0), standing still unless <paramref name="walk"/> is given.</summary>
    private static SceneObject Enemy(EnemyKind kind, float x, float walk = 0f)
    {
        var enemy = kind.Prefab.Instantiate(new Vector3(x, 0.01f, 0));
        var walker = enemy.GetComponent<SimpleWalk>();
        if (walker != null)
        {
            walker.Speed = walk;
            walker.waitingPlayer = false;
        }
        var shell = enemy.GetComponent<Snail>();
        // The snail holds a walking speed of its own besides the walker's, so both are set to the
        // same value.
        if (shell != null) shell.normalSpeed = walk;
        var thrower = enemy.GetComponent<ThrowAttackAI>();
        // Throwing is switched off so that no projectile can hurt the hero in a test about
        // touches.
        if (thrower != null) thrower.Enabled = false;
        return enemy;
    }

    private static Runtime World()
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-40, -1, 40, 0);
        return runtime;
    }

    /// <summary>Runs until <paramref name="until"/> holds (or <paramref name="frames"/> pass); true when it held.</summary>
    private static bool RunUntil(Runtime runtime, int frames, Func<bool> until)
    {
        // The condition is tested after each step, so at least one frame runs even if it held from
        // the start. It may also act, as the test that steers the hero inside it does.
        for (int i = 0; i < frames; i++)
        {
            runtime.Tick(TestLevel.Frame);
            if (until()) return true;
        }
        return false;
    }

    [Fact]
    public void A_hero_falling_onto_a_walker_bounces_and_stomps_it_while_a_side_touch_hurts_the_hero()
    {
        var runtime = World();
        var worm = Enemy(EnemyKinds.Worm, 0f);
        var hero = HeroWorld.Hero(runtime, new Vector2(0f, 4f), settleFrames: 0);
        var health = worm.GetComponent<Health>()!;

        // The hero starts in the air and falls, so the first upward speed is the bounce. The
        // checks after it look at that same frame.
        Assert.True(RunUntil(runtime, 120, () => hero.Controller().Speed.Y > 0), "the hero bounces off the worm");
        Assert.Equal(0, health.CurrentHealth);
        Assert.Equal(hero.BehaviorParameters.MaxHealth, hero.Health);
        Assert.True(worm.GetComponent<FallDown>()!._isFalled, "the stomped worm drops out of the level");

        // A second worm, met from the side on the ground: the hero is hurt and knocked back to the left.
        var other = Enemy(EnemyKinds.Worm, 6f);
        // A second for the hero to come down from the bounce, so that it meets the next worm from
        // the side and not from above.
        runtime.Frames(60);
        Assert.True(RunUntil(runtime, 120, () =>
        {
            // The move is given again after every step. The loop ends in the frame in which health
            // drops, before the knockback has had time to fade.
            hero.SetHorizontalMove(1f);
            return hero.Health < hero.BehaviorParameters.MaxHealth;
        }));
        Assert.Equal(hero.BehaviorParameters.MaxHealth - EnemyKinds.TouchDamage, hero.Health);
        Assert.True(hero.Controller().Speed.X <= -10f, "knocked back to the left");
        // Touching from the side must not count as a stomp: the worm keeps its one hit point.
        Assert.Equal(1, other.GetComponent<Health>()!.CurrentHealth);
    }

    [Fact]
    public void The_boss_takes_a_point_per_stomp_shoves_the_hero_up_and_back_and_flashes_its_bar()
    {
        var runtime = World();
        var boss = Enemy(EnemyKinds.Turtle, 0f);
        var health = boss.GetComponent<Health>()!;
        Assert.True(health.isBoss);
        // Dropped slightly right of the boss's middle, yet the shove below goes left, so the side
        // it lands on does not decide the direction.
        var hero = HeroWorld.Hero(runtime, new Vector2(0.3f, 5f), settleFrames: 0);

        Assert.True(RunUntil(runtime, 120, () => hero.Controller().Speed.Y > 0));
        Assert.Equal(EnemyKinds.BossHealth - 1, health.CurrentHealth);
        // The boss faces left (scale +1): the shove is to the left, against the way it looks.
        Assert.True(hero.Controller().Speed.X < 0);
        Assert.True(boss.GetComponent<BossHealthBar>()!.RecentlyHit);
    }

    [Fact]
    public void A_snail_sleeps_when_stomped_dashes_away_when_kicked_kills_what_it_meets_and_wakes_when_left_alone()
    {
        var runtime = World();
        var snail = Enemy(EnemyKinds.Snail, 0f).GetComponent<Snail>()!;
        var walker = snail.GetComponent<SimpleWalk>()!;
        var hero = HeroWorld.Hero(runtime, new Vector2(0f, 4f), settleFrames: 0);

        Assert.True(RunUntil(runtime, 120, () => snail.currentState != Snail.STATE.WALKING));
        Assert.Equal(Snail.STATE.SLEEPING, snail.currentState);
        Assert.Equal(0f, walker.currentSpeed);

        // Left alone on the ground beside it, the shell wakes after its time.
        hero.Transform.Position = new Vector3(-3f, 0.01f, 0f);
        // The hero has been moved three units aside, because it would otherwise come down on the
        // shell again.
        Assert.True(RunUntil(runtime, 400, () => snail.currentState == Snail.STATE.WALKING));
        // The timer is back near 0 on waking, so the next sleep lasts its full time.
        Assert.InRange(snail.sleepTimer, 0f, 0.1f);

        // Asleep again, then kicked from the left: it shoots off to the right at its dash speed.
        snail.Sleep();
        var worm = Enemy(EnemyKinds.Worm, 8f);
        // The hero walks right from x -3 into the shell near 0, which sends it towards the worm at
        // 8.
        runtime.Hold(hero, 80, horizontal: 1f);
        Assert.Equal(Snail.STATE.DASHING, snail.currentState);
        Assert.Equal(1f, walker._direction.X);
        // The kick itself must cost the hero nothing.
        Assert.Equal(hero.BehaviorParameters.MaxHealth, hero.Health);
        Assert.True(RunUntil(runtime, 120, () => worm.GetComponent<GiveDamageToPlayer>()!.IsDead), "the dashing shell kills the worm in its way");
        Assert.Equal(SnailTemplate.DashSpeed, MathF.Abs(snail.Controller().Speed.X), 1);
    }

    [Fact]
    public void A_dashing_shell_turns_at_walls_and_runs_off_ledges()
    {
        // Built here instead of with `World`, as the test needs a short floor from x -6 to 10 with
        // a wall at its left end.
        var runtime = TestLevel.Create();
        TestLevel.Block(-6, -1, 10, 0);
        TestLevel.Block(-7, 0, -6, 3);
        var snail = Enemy(EnemyKinds.Snail, 0f).GetComponent<Snail>()!;
        // A few frames to settle on the ground, since the snail is placed just above it.
        runtime.Frames(5);
        snail.Dash();
        var walker = snail.GetComponent<SimpleWalk>()!;
        // Set after `Dash`, so that the direction given here is the one in force when the shell
        // heads for the wall.
        walker._direction = new Vector2(-1, 1);
        Assert.True(RunUntil(runtime, 120, () => walker._direction.X > 0), "the wall turns it");
        // The floor is one unit thick, so a height below -2 means the shell has gone over the
        // right edge and is falling.
        Assert.True(RunUntil(runtime, 180, () => snail.Transform.Position.Y < -2f), "no ledge turning while dashing");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_grown_or_shielded_hero_touching_a_walking_snail_shrinks_or_kills_it_and_takes_no_damage(bool shield)
    {
        var runtime = World();
        var snail = Enemy(EnemyKinds.Snail, 3f).GetComponent<Snail>()!;
        var hero = HeroWorld.Hero(runtime, new Vector2(0f, 0.01f));
        // One protection at a time: the shield kills the snail, while the MUSHROOM form is used up
        // in place of health.
        if (shield) hero.hasShield = true;
        else hero.currentState = CharacterBehavior.STATE.MUSHROOM;
        runtime.Hold(hero, 60, horizontal: 1f);
        Assert.Equal(hero.BehaviorParameters.MaxHealth, hero.Health);
        if (shield) Assert.True(snail.IsDead);
        else Assert.Equal(CharacterBehavior.STATE.NORMAL, hero.currentState);
    }

    public static TheoryData<string> Killable() => new() { "frog", "bird", "cactus", "vbird" };

    [Theory]
    [MemberData(nameof(Killable))]
    public void An_enemy_killed_outright_stops_hopping_flying_and_throwing_and_drops_out_of_the_level(string kind)
    {
        var runtime = World();
        EnemyRig.Hero(new Vector2(-3f, 0f));
        var enemy = EnemyKinds.All.First(k => k.Kind == kind).Prefab.Instantiate(new Vector3(0f, 2f, 0f));
        runtime.Frames(30);
        enemy.GetComponent<GiveDamageToPlayer>()!.Die();
        // `is` with its `or` list binds tighter than `&&`, so the test reads "one of these types,
        // and enabled". A behaviour may stay on the enemy as long as it is switched off.
        Assert.DoesNotContain(enemy.Components, c => c is SimpleJump or MagnetFly or ThrowAttackAI or Brickhop.Game.World.PathMovement && c.Enabled);
        // Five seconds, enough to fall through the ground the enemy was above and on past the
        // bottom of the level.
        runtime.Frames(300);
        Assert.False(enemy.ActiveInHierarchy, $"the killed {kind} fell out of the level and was switched off");
    }
}
