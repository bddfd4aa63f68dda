/*
 * Walks a SimpleWalk enemy along simple block courses and checks where it turns, where it falls
 * and when it starts moving. The first test runs a wall and a ledge with ledge avoidance on or
 * off; the second places a hero at a chosen distance from a walker told to wait. Both set the
 * walker's fields in the rig's callback, tick a fixed number of frames and read its position,
 * direction or speed.
 */
using System.Numerics;
using Brickhop.Game.Enemies;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Physics;

namespace Brickhop.Tests.Enemies;

public class WalkerTests
{
    public static TheoryData<string, bool, bool> Courses => new()
    {
        // course, avoid falling, turns back
        { "wall", false, true },
        { "wall", true, true },
        { "ledge", true, true },
        { "ledge", false, false },
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void A_walker_turns_at_walls_always_and_at_ledges_only_when_asked(string course, bool avoidFalling, bool turnsBack)
    {
        var runtime = TestLevel.Create();
        if (course == "wall")
        {
            TestLevel.Block(-20, -1, 20, 0);
            TestLevel.Block(3, 0, 4, 3);
        }
        else
        {
            // The floor ends at x = 3, where the other course has its wall, so one range for the
            // furthest point serves both.
            TestLevel.Block(-20, -1, 3, 0);
        }
        var walker = EnemyRig.Walker<SimpleWalk>(new Vector2(0, 0.01f), w =>
        {
            w.Speed = 2f;
            w.AvoidFalling = avoidFalling;
            // The probe starts just above the feet (the origin is at the feet, half a unit above the scale's middle).
            w.HoleDetectionOffset = new Vector3(0f, 0.6f, 0f);
        });

        float furthest = 0f;
        // 240 frames at 2 units a second are a path of 8 units: 3 to the obstacle and enough left
        // to be seen coming back.
        for (int i = 0; i < 240; i++)
        {
            runtime.Tick(TestLevel.Frame);
            furthest = MathF.Max(furthest, walker.X());
        }

        if (turnsBack)
        {
            Assert.Equal(-1f, walker._direction.X);
            Assert.True(walker.Transform.LocalScale.X < 0, "a walker going left after turning shows its art mirrored back to facing left");
            Assert.InRange(furthest, 2f, 3.05f);
            Assert.True(walker.X() < furthest - 1f);
            Assert.Equal(0f, walker.Transform.Position.Y, 2);
        }
        else
        {
            Assert.True(walker.Transform.Position.Y < -1f, "without ledge turning the walker walks off");
        }
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(25f, true)]
    public void A_waiting_walker_stands_until_the_hero_is_within_one_view_width(float heroDistance, bool stands)
    {
        var runtime = TestLevel.Create();
        TestLevel.Block(-50, -1, 50, 0);
        var camera = EnemyRig.Camera();
        var hero = EnemyRig.Hero(new Vector2(heroDistance, 5));
        var walker = EnemyRig.Walker<SimpleWalk>(new Vector2(0, 0.01f), w =>
        {
            w.Speed = 2f;
            w.GoesRightInitially = false;
            w.waitingPlayer = true;
        });
        // The view is 20 units wide, which puts the hero at 15 inside the waking distance and the
        // hero at 25 outside it.
        Assert.Equal(20f, camera.CameraBounds.Size.X, 3);

        runtime.Frames(60);
        Assert.Equal(stands ? 0f : 2f, walker.currentSpeed);
        // Precision 0 compares whole units: one second at speed 2 to the left ends near -2, and
        // the short settling at the start does not matter.
        Assert.Equal(stands ? 0f : -2f, walker.X(), 0);

        // The hero comes near: the wait is over.
        hero.Transform.Position = new Vector3(5, 5, 0);
        runtime.Frames(30);
        Assert.Equal(2f, walker.currentSpeed);
    }
}
