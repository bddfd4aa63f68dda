/*
 * Plays deaths through a whole level and checks their cost and what follows. Each test builds the
 * level with GameRig, causes deaths by hazard, damage or a direct KillPlayer, and then advances
 * game time to see the respawn or the game over. The hearts are taken at the moment of death,
 * while the return waits for time to pass, so the checks on either side of a wait matter.
 * GameManager and LevelManager hold the shared state that the tests read, and the hero starts with
 * three hearts.
 */
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;

namespace Brickhop.Tests.Flow;

/// <summary>The ways to die, the heart each one costs, and the return 2 s later at the last checkpoint.</summary>
public sealed class DeathAndRespawnTests
{
    /// <summary>
    /// These keys are read by Die. A new one needs its own case there, since any unknown key falls
    /// through to the health death.
    /// </summary>
    public static TheoryData<string> Deaths => new() { "trap", "fall", "health" };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_death_takes_one_heart_and_two_seconds_later_the_hero_is_back_at_its_start_in_normal_form(string how)
    {
        var rig = GameRig.Level1();
        var hero = rig.Hero;
        // The power-ups are taken first so that the NORMAL form after the respawn shows a real
        // reset.
        hero.GetFlower();
        hero.GetShield();
        rig.Seconds(1.1f);
        Die(rig, how);
        Assert.True(hero.BehaviorState.IsDead);
        Assert.Equal(2, GameManager._heart);
        // The heart icons go out from the highest index: with 2 of 3 left, index 2 is off and
        // index 1 still on.
        Assert.False(rig.Hud.heart[2]!.ActiveSelf);
        Assert.True(rig.Hud.heart[1]!.ActiveSelf);
        Assert.False(GameManager._camera!.FollowsPlayer);

        // The two waits bracket the 2 s delay: still dead at 1.9 s, back at 2.1 s.
        rig.Seconds(1.9f);
        Assert.True(hero.BehaviorState.IsDead);
        rig.Seconds(0.2f);
        Assert.False(hero.BehaviorState.IsDead);
        Assert.Equal(2, GameManager._heart);
        Assert.Equal(CharacterBehavior.STATE.NORMAL, hero.currentState);
        Assert.Equal(100, hero.Health);
        Assert.True(GameManager._camera.FollowsPlayer);
        Assert.InRange(hero.Transform.Position.X, GameRig.Start.X - 0.01f, GameRig.Start.X + 0.01f);
        // The camera's position is its centre, so half the view width is taken off to get the left
        // edge. The hero must reappear 2.4 units to the right of it.
        float viewLeft = GameManager._camera.Transform.Position.X - GameManager._camera.CameraBounds.Size.X / 2;
        Assert.Equal(2.4f, GameRig.Start.X - viewLeft, 2);
    }

    [Fact]
    public void After_a_checkpoint_the_hero_comes_back_there_facing_right_even_when_an_earlier_one_was_touched_later()
    {
        var rig = GameRig.Level1();
        var hero = rig.Hero;
        rig.Teleport(new Vector3(GameRig.CheckpointX + 0.5f, -7.5f, 0));
        rig.Frames(3);
        var checkpoint = LevelManager.Instance!.currentCheckPoint;
        // The stored point is the checkpoint's own position at height -7, not the place at -7.5
        // where the hero touched it.
        Assert.Equal(new Vector3(GameRig.CheckpointX, -7, 0), checkpoint);

        // Turned round before dying, the hero can only end with a positive x scale if the respawn
        // sets the facing.
        hero.Flip();
        LevelManager.Instance.KillPlayer();
        rig.Seconds(2.1f);
        Assert.Equal(checkpoint.X, hero.Transform.Position.X, 2);
        Assert.True(hero.Transform.LocalScale.X > 0);
    }

    [Fact]
    public void An_enemy_touching_a_checkpoint_moves_nothing()
    {
        var rig = GameRig.Level1();
        var start = LevelManager.Instance!.currentCheckPoint;
        var walker = new SceneObject("walker") { Layer = Layers.Enemies };
        walker.AddComponent<BoxCollider>().Size = Vector2.One;
        // The body lets the walker take part in contacts, and being kinematic keeps it in place.
        // It stands where the hero stood in the test above, so only who touches the checkpoint
        // differs.
        walker.AddComponent<PhysicsBody>().IsKinematic = true;
        walker.Transform.Position = new Vector3(GameRig.CheckpointX + 0.5f, -7.5f, 0);
        rig.Frames(3);
        Assert.Equal(start, LevelManager.Instance.currentCheckPoint);
    }

    [Fact]
    public void Health_running_out_in_one_hit_starts_exactly_one_death()
    {
        var rig = GameRig.Level1();
        rig.Hero.TakeDamage(500, null);
        // The health stays used up during these frames, and none of them may start another death.
        rig.Frames(5);
        Assert.Equal(2, GameManager._heart);
    }

    [Fact]
    public void Two_deaths_in_one_frame_cost_two_hearts_and_the_third_leads_to_game_over_instead_of_a_respawn()
    {
        var rig = GameRig.Level1();
        // The second call comes while the hero is already dead and still costs a heart: 3 - 2 = 1.
        LevelManager.Instance!.KillPlayer();
        LevelManager.Instance.KillPlayer();
        Assert.Equal(1, GameManager._heart);
        rig.Seconds(2.1f);
        LevelManager.Instance.KillPlayer();
        Assert.Equal(0, GameManager._heart);
        Assert.All(rig.Hud.heart, h => Assert.False(h!.ActiveSelf));
        // With no heart left, the moment of the usual respawn passes and the hero stays dead; the
        // panel is checked a second later.
        rig.Seconds(2.1f);
        Assert.True(rig.Hero.BehaviorState.IsDead);
        rig.Seconds(1f);
        Assert.Equal("gameOver", rig.Hud.ShownPanel);
    }

    [Fact]
    public void The_right_edge_of_the_map_is_a_wall()
    {
        GameRig.Level1();
        var level = GameManager._levelLoad!;
        // Above the wall at the map's end, which reaches the map's top.
        Assert.Equal(194f, level.mapRightEdge);
        // The ray starts 5 units before the edge at 194 and could reach 199, so it would pass a
        // missing wall.
        var hit = Physics2D.Raycast(new Vector2(189, 3), Vector2.UnitX, 10, 1 << Layers.Platforms);
        Assert.True(hit.Hit);
        Assert.Equal(194f, hit.Point.X, 3);
    }

    /// <summary>
    /// Returns with the hero dead, as the caller checks at once. The trap needs time to fall into,
    /// the fall needs one frame for the bounds to be checked, and damage equal to the remaining
    /// health kills within the call.
    /// </summary>
    private static void Die(GameRig rig, string how)
    {
        switch (how)
        {
            case "trap":
                rig.Teleport(GameRig.AbovePit);
                // The limit of 120 frames keeps a missed trap from looping for ever; the caller's
                // check then reports the failure.
                for (int i = 0; i < 120 && !rig.Hero.BehaviorState.IsDead; i++) rig.Frames(1);
                break;
            case "fall":
                // Below the view the level began with: nothing to stand on there.
                var bottom = rig.Hero.GetComponent<PlayerBounds>()!._bounds.Min.Y;
                rig.Teleport(new Vector3(10, bottom - 2, 0));
                rig.Frames(1);
                break;
            default:
                rig.Hero.TakeDamage(rig.Hero.Health, null);
                break;
        }
    }
}
