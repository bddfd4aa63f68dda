/*
 * Steps enemies that throw bullets through a running level and checks when they throw, how a
 * bullet flies and what ends its flight. Each test builds a level and a camera, places a
 * ThrowAttackAI with a fire rate in seconds and a bullet prefab, then ticks whole frames of 1/60
 * s. Results are read from the active EnemyBullet components or the hero's health, so the frame
 * counts follow from fire rate and bullet speed.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Enemies;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Hero;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.Enemies;

public class ThrowerTests
{
    /// <summary>A bullet template: a small trigger on "Hazards" moving 0.1 units a frame to the left.</summary>
    private static Prefab Bullet(Action<SceneObject>? extra = null) => new("bullet", () =>
    {
        var o = new SceneObject("bullet") { Layer = Layers.Hazards };
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.4f, 0.4f);
        box.IsTrigger = true;
        o.AddComponent<PhysicsBody>().IsKinematic = true;
        var bullet = o.AddComponent<EnemyBullet>();
        bullet._speed = 0.1f;
        bullet._direction = new Vector3(-1, 0, 0);
        extra?.Invoke(o);
        return o;
    });

    private static List<EnemyBullet> Flying() => Objects.FindAll<EnemyBullet>();

    [Theory]
    [InlineData(0f, 30, 30)]
    [InlineData(1f, 150, 2)]
    public void A_thrower_throws_on_its_beat_whether_or_not_the_hero_is_near(float fireRate, int frames, int thrown)
    {
        var runtime = TestLevel.Create();
        EnemyRig.Camera();
        EnemyRig.Thing<ThrowAttackAI>(new Vector2(0, 0), t => { t.FireRate = fireRate; t.Projectile = Bullet(); });

        int made = 0;
        for (int i = 0; i < frames; i++)
        {
            // Counting around a single tick makes a throw show up as a rise. At rate 0 each of the
            // 30 frames throws; at rate 1 the 150 frames are 2.5 s, room for two throws.
            int before = Flying().Count;
            runtime.Tick(TestLevel.Frame);
            if (Flying().Count > before) made++;
        }
        Assert.Equal(thrown, made);
    }

    [Fact]
    public void A_bullet_moves_a_fixed_step_a_frame_and_goes_back_to_the_pool_far_from_the_camera()
    {
        var runtime = TestLevel.Create();
        EnemyRig.Camera();
        EnemyRig.Thing<ThrowAttackAI>(new Vector2(-35, 0), t => { t.FireRate = 0.5f; t.Projectile = Bullet(); });
        // 0.5 s is 30 frames, so 31 frames hold the first throw and not yet the second.
        runtime.Frames(31);
        var bullet = Assert.Single(Flying());
        var start = bullet.Transform.Position.X;
        runtime.Frames(10);
        Assert.Equal(start - 1f, bullet.Transform.Position.X, 3);

        // Past 40 units from the camera it goes dark; later throws reuse it instead of making more.
        runtime.Frames(45);
        Assert.False(bullet.Owner.ActiveSelf);
        runtime.Frames(300);
        // Flying from -35 to -40 at 0.1 a frame takes about 50 frames and throws come 30 apart, so
        // two bullets cover the whole run.
        Assert.Equal(2, Objects.FindAll<EnemyBullet>(includeInactive: true).Count);
        Assert.All(Flying(), b => Assert.InRange(b.Transform.Position.X, -40f, -34f));
    }

    [Fact]
    public void A_bullet_is_gone_once_it_touches_the_hero()
    {
        var runtime = TestLevel.Create();
        EnemyRig.Camera();
        TestLevel.Block(-20, -1, 20, 0);
        var hero = HeroWorld.Hero(runtime, new Vector2(-3, 0));
        EnemyRig.Thing<ThrowAttackAI>(new Vector2(0, 0.5f), t => { t.FireRate = 10f; t.Projectile = Bullet(); });
        // 601 frames just pass the 10 s wait. The bullet then crosses the 3 units to the hero in
        // about 30 frames, long before another throw could refill the list.
        runtime.Frames(601);
        var bullet = Assert.Single(Flying());
        runtime.Frames(40);
        Assert.Empty(Flying());
        Assert.False(bullet.Owner.ActiveSelf);
        Assert.True(hero.Transform.Position.X < -2.5f);
    }

    [Fact]
    public void Each_thrown_bone_that_reaches_a_normal_hero_takes_its_damage()
    {
        var runtime = TestLevel.Create();
        EnemyRig.Camera();
        TestLevel.Block(-20, -1, 20, 0);
        var hero = HeroWorld.Hero(runtime, new Vector2(-3, 0));
        EnemyRig.Thing<ThrowAttackAI>(new Vector2(0, 0.5f), t => { t.FireRate = 1f; t.Projectile = Brickhop.Game.Templates.EnemyBulletTemplate.Bone; });

        // Two seconds hold two throws, but only the first has had time to land; the next second
        // adds one more hit.
        runtime.Frames(120);
        Assert.Equal(hero.BehaviorParameters.MaxHealth - Brickhop.Game.Templates.EnemyKinds.TouchDamage, hero.Health);
        runtime.Frames(60);
        Assert.Equal(hero.BehaviorParameters.MaxHealth - 2 * Brickhop.Game.Templates.EnemyKinds.TouchDamage, hero.Health);
    }
}
