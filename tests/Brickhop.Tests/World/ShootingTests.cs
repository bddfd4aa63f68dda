/*
 * Checks the hero's fireballs from throw to end. Most tests take a hero in the flower form from
 * FireHero, throw through CharacterShoot, and then look at the bullets that Flying finds in the
 * world. They cover the firing rate, direction and speed, what a fireball hits, what ends it and
 * its reuse from a pool. The last test goes through the whole game host instead, so that the
 * button itself decides whether a throw happens.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Enemies;
using Brickhop.Game.Hero;
using Brickhop.Game.Templates;
using Brickhop.Game.World;
using Brickhop.Tests.Hero;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.World;

public sealed class ShootingTests
{
    private readonly WorldRig _rig = new();

    /// <summary>
    /// A fireball that has ended is switched off and kept for the next throw, so counting has to
    /// leave out the inactive ones.
    /// </summary>
    private List<SimpleBullet> Flying() =>
        Objects.FindAll<SimpleBullet>().Where(b => b.Owner.ActiveSelf).ToList();

    /// <summary>
    /// The floor runs from x −50 to 200, which leaves room for fireballs in both directions. The
    /// form is set once the hero has had a few frames to settle.
    /// </summary>
    private CharacterBehavior FireHero()
    {
        TestLevel.Block(-50, -1, 200, 0);
        var hero = HeroWorld.Hero(_rig.Runtime, new Vector2(0, 0), settleFrames: 5);
        hero.currentState = CharacterBehavior.STATE.FLOWER;
        return hero;
    }

    [Fact]
    public void A_tap_throws_one_fireball_with_a_sound_and_holding_throws_one_more_silently_each_time_the_rate_has_passed()
    {
        var shoot = FireHero().GetComponent<CharacterShoot>()!;
        // Clear of a whole number of frames: the 18th frame held (0.3 s) passes it.
        shoot.FireRate = 0.29f;
        // The press and the start of holding fall in the same frame, and together they must give
        // one fireball, not two.
        shoot.ShootOnce();
        shoot.ShootStart();
        Assert.Single(Flying());
        Assert.Equal(1, _rig.Played("shoot"));
        // The press is held frame 1 and the loop adds 2 to 17, making 17/60 ≈ 0.283 s, still under
        // 0.29. The one after it makes 18/60 = 0.3 s and releases the second fireball.
        for (int i = 0; i < 16; i++)
        {
            _rig.Frames(1);
            shoot.ShootStart();
        }
        Assert.Single(Flying());
        _rig.Frames(1);
        shoot.ShootStart();
        Assert.Equal(2, Flying().Count);
        // Still one sound after two fireballs: the repeat while holding is silent.
        Assert.Equal(1, _rig.Played("shoot"));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0f, -1f)]
    public void A_fireball_flies_the_way_the_hero_faces_and_a_scale_of_zero_counts_as_left(float scaleX, float direction)
    {
        var hero = FireHero();
        var s = hero.Transform.LocalScale;
        // The hero's facing is carried by the sign of its horizontal scale. Zero has no sign, and
        // the third case fixes it as left.
        hero.Transform.LocalScale = new Vector3(scaleX, s.Y, s.Z);
        hero.GetComponent<CharacterShoot>()!.FireProjectile();
        Assert.Equal(direction, Assert.Single(Flying()).Direction.X);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    [InlineData(-6f)]
    public void A_fireball_flies_at_its_own_speed_plus_the_throwers_horizontal_speed_whatever_its_sign(float heroSpeed)
    {
        var hero = FireHero();
        hero.Controller().SetHorizontalForce(heroSpeed);
        hero.GetComponent<CharacterShoot>()!.FireProjectile();
        var ball = Assert.Single(Flying());
        float x = ball.Transform.Position.X;
        _rig.Frames(10);
        // The thrower's speed adds its size, not its sign: at both 6 and −6 the ball covers 6 × 10
        // / 60 = 1 unit more in ten frames than from a hero at rest.
        Assert.Equal((FireballTemplate.Speed + MathF.Abs(heroSpeed)) * 10 / 60f, MathF.Abs(ball.Transform.Position.X - x), 3);
    }

    [Fact]
    public void A_fireball_passes_its_thrower_and_layers_outside_its_mask_and_hurts_the_first_thing_that_can_take_damage()
    {
        var hero = FireHero();
        var coin = _rig.Place<Coin>(CoinTemplate.Placed, new Vector2(2.5f, 1f));
        var skeleton = _rig.Place<Health>(EnemyKinds.Skeleton1.Prefab, new Vector2(5f, 0f));
        // Half a unit behind the first skeleton. Its health stays full because the ball is used up
        // by the first hit and does not pass through.
        var behind = _rig.Place<Health>(EnemyKinds.Skeleton1.Prefab, new Vector2(5.5f, 0f));
        hero.GetComponent<CharacterShoot>()!.FireProjectile();
        var ball = Assert.Single(Flying());
        _rig.Frames(30);
        Assert.True(coin.Owner.ActiveSelf, "a fireball does not collect coins");
        // Exactly one portion of damage, so the hit must not repeat over the frames of contact.
        Assert.Equal(skeleton.InitialHealth - FireballTemplate.Damage, skeleton.CurrentHealth);
        Assert.Equal(behind.InitialHealth, behind.CurrentHealth);
        Assert.False(ball.Owner.ActiveSelf);
        Assert.Contains(Objects.FindAll<ParticleEmitter>(), e => e.Owner.Name == "FireballPuff" && e.Owner.ActiveSelf);
    }

    [Fact]
    public void A_wall_ends_a_fireball_and_its_time_running_out_ends_it_where_it_is()
    {
        var hero = FireHero();
        TestLevel.Block(4, 0, 5, 3);
        var shoot = hero.GetComponent<CharacterShoot>()!;
        shoot.FireProjectile();
        _rig.Frames(30);
        Assert.Empty(Flying());

        // Turned away from the wall, so nothing stands in the way and the end of the second ball
        // can come from its time alone.
        hero.Flip();
        shoot.FireProjectile();
        var ball = Assert.Single(Flying());
        ball.TimeToLive = 0;
        _rig.Frames(1);
        Assert.Empty(Flying());
    }

    [Fact]
    public void Fireballs_come_back_from_the_pool_with_their_whole_time_to_fly()
    {
        var shoot = FireHero().GetComponent<CharacterShoot>()!;
        for (int i = 0; i < 3; i++)
        {
            shoot.FireProjectile();
            // Gives each fireball time to end and return to the pool before the next throw.
            _rig.Frames(100);
        }
        shoot.FireProjectile();
        var ball = Assert.Single(Flying());
        // Read before any frame runs, as the remaining time shrinks in flight. A reused ball that
        // kept its old count would show less than the full value.
        Assert.Equal(FireballTemplate.TimeToLive, ball.TimeToLive);
        // Four throws but a single bullet object, inactive ones included, which proves that the
        // ball was reused.
        Assert.Single(Objects.FindAll<SimpleBullet>(includeInactive: true));
    }

    [Theory]
    [InlineData(CharacterBehavior.STATE.FLOWER, 1)]
    [InlineData(CharacterBehavior.STATE.MUSHROOM, 0)]
    [InlineData(CharacterBehavior.STATE.NORMAL, 0)]
    public void The_fire_button_throws_only_in_the_fire_form(CharacterBehavior.STATE form, int fireballs)
    {
        // Storage is kept in memory, so the run neither reads nor leaves a saved game on disk.
        var host = new Brickhop.Game.GameHost(new Brickhop.Game.GameHostOptions
        {
            Store = Brickhop.Engine.Storage.PersistentStore.InMemory(),
            Level = 1,
            ContentRoot = Engine.TestRuntime.RepoContent(),
        });
        host.Start();
        host.Step(null);
        while (Brickhop.Game.Flow.GameManager.IntroHoldsPlay) host.Step(null);
        // The form is set after the intro has released play and right before the button is
        // pressed, so nothing in between can change it.
        Objects.FindWithTag(Tags.Player)!.GetComponent<CharacterBehavior>()!.currentState = form;
        var fire = new Brickhop.Engine.Input.InputFrame();
        fire.Buttons.Add("Fire");
        // A single step with the button down has to be enough for the throw, and the other two
        // forms must produce none.
        host.Step(fire);
        Assert.Equal(fireballs, Flying().Count);
    }
}
