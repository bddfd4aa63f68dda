using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Level;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Flow;

public class CameraControllerTests
{
    private const float Step = 1 / 60f;

    /// <summary>A camera 20 units wide at (10, −5, −10) and a hero at (10, 0, 0); one frame = one physics step.</summary>
    private sealed class Rig
    {
        public Runtime Runtime = null!;
        public CameraController Camera = null!;
        public SceneObject Hero = null!;
        public LevelLoad Level = null!;

        public Vector3 CameraPosition => Camera.Transform.Position;

        public static Rig Build(float exitX = 0, float obstacleX = 0)
        {
            var rig = new Rig { Runtime = TestRuntime.Create() };
            rig.Runtime.Scenes.Register("Game", () =>
            {
                var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera, Layer = Layers.Nothing };
                camera.Transform.Position = new Vector3(10, -5, -10);
                var view = camera.AddComponent<Camera>();
                view.OrthographicSize = 5.625f;
                view.Aspect = 16f / 9f;
                rig.Camera = camera.AddComponent<CameraController>();
                rig.Hero = new SceneObject("Hero") { Tag = Tags.Player };
                rig.Hero.Transform.Position = new Vector3(10, 0, 0);
                rig.Level = new SceneObject("Level").AddComponent<LevelLoad>();
                rig.Level.exitPosition = new Vector3(exitX, -3, 0);
                rig.Level.firstEnemyObstacle = new Vector3(obstacleX, -3, 0);
            });
            rig.Runtime.Scenes.LoadNow("Game");
            GameManager._levelLoad = rig.Level;
            return rig;
        }

        /// <summary>Puts the hero at x (and y) and runs one frame.</summary>
        public void StepWithHeroAt(float x, float y = 0)
        {
            Hero.Transform.Position = new Vector3(x, y, 0);
            Runtime.Tick(Step);
        }
    }

    [Fact]
    public void On_waking_the_camera_registers_and_measures_a_view_as_wide_as_it_sees_and_43_high()
    {
        var rig = Rig.Build();
        Assert.Same(rig.Camera, CameraController.Instance);
        Assert.Same(rig.Camera, GameManager._camera);
        Assert.False(rig.Camera.FollowsPlayer);
        Assert.Equal(new Vector3(10, -5, 0), rig.Camera.CameraBounds.Center with { Z = 0 });
        Assert.Equal(20f, rig.Camera.CameraBounds.Size.X, 4);
        Assert.Equal(43f, rig.Camera.CameraBounds.Size.Y, 4);
        rig.Runtime.Tick(Step);
        Assert.True(rig.Camera.FollowsPlayer);
    }

    [Fact]
    public void Following_is_the_smooth_damp_of_the_worked_example_on_x_and_keeps_the_camera_height()
    {
        var rig = Rig.Build();
        // Goal 2 units ahead, at rest: 2 × the unit step of the spring (0.0055920, velocity 0.6629387).
        rig.StepWithHeroAt(12);
        Assert.Equal(10.011184f, rig.CameraPosition.X, 4);
        Assert.Equal(-5f, rig.CameraPosition.Y);
        Assert.Equal(-10f, rig.CameraPosition.Z);
        Assert.Equal(1.3258773f, rig.Camera._currentVelocity.X, 4);
        // The hero is 5 units above the camera: the spring's y velocity moves, the camera does not.
        Assert.True(rig.Camera._currentVelocity.Y > 0);
    }

    [Fact]
    public void While_the_hero_jumps_and_falls_the_camera_height_never_changes()
    {
        var rig = Rig.Build();
        for (int i = 0; i < 240; i++)
        {
            float t = i * Step;
            rig.StepWithHeroAt(10 + 6 * t, 4 * MathF.Sin(3 * t) - 2);
            Assert.Equal(-5f, rig.CameraPosition.Y);
        }
        Assert.True(rig.CameraPosition.X > 15);
    }

    [Fact]
    public void Walking_left_never_scrolls_back_and_walking_on_resumes_with_the_velocity_it_had()
    {
        var rig = Rig.Build();
        for (int i = 0; i < 30; i++) rig.StepWithHeroAt(10 + 0.1f * (i + 1));
        var stopAt = rig.CameraPosition;
        var velocity = rig.Camera._currentVelocity;
        Assert.True(velocity.X > 0);

        // The hero turns and walks left of the camera's centre.
        for (int i = 0; i < 60; i++)
        {
            rig.StepWithHeroAt(stopAt.X - 0.05f * (i + 1));
            Assert.Equal(stopAt, rig.CameraPosition);
            Assert.Equal(velocity, rig.Camera._currentVelocity);
        }

        // Back past the centre: the first step uses the kept velocity, not a spring at rest.
        var goal = new Vector3(stopAt.X + 0.5f, 0, -10);
        var kept = velocity;
        var expected = Mathf.SmoothDamp(stopAt, goal, ref kept, 0.3f, float.PositiveInfinity, Step);
        var rest = Vector3.Zero;
        var fromRest = Mathf.SmoothDamp(stopAt, goal, ref rest, 0.3f, float.PositiveInfinity, Step);
        rig.StepWithHeroAt(goal.X);
        Assert.Equal(expected.X, rig.CameraPosition.X, 5);
        Assert.NotEqual(fromRest.X, rig.CameraPosition.X, 4);
    }

    [Fact]
    public void A_hero_exactly_at_the_camera_centre_is_still_followed()
    {
        var rig = Rig.Build();
        rig.Camera._currentVelocity = new Vector3(2, 0, 0);
        rig.StepWithHeroAt(10);
        // Goal x equals camera x: the spring runs and its kept velocity carries the camera on a little.
        Assert.NotEqual(10f, rig.CameraPosition.X);
    }

    [Theory]
    // exit marker x, rightmost enemy obstacle x, the line the camera's centre stops at (line − half view)
    [InlineData(25f, 0f, 15f)]
    [InlineData(0f, 25f, 15f)]
    [InlineData(40f, 25f, 15f)]
    [InlineData(25f, 40f, 15f)]
    [InlineData(25f, -3f, 15f)]
    public void Following_stops_in_the_step_after_the_view_right_edge_reaches_the_nearer_stop_line(float exitX,
        float obstacleX, float line)
    {
        var rig = Rig.Build(exitX, obstacleX);
        var xs = new List<float>();
        for (int i = 0; i < 600; i++)
        {
            rig.StepWithHeroAt(10 + 10 * (i + 1) * Step);
            xs.Add(rig.CameraPosition.X);
        }
        int reached = xs.FindIndex(x => x >= line);
        Assert.True(reached > 0);
        Assert.False(rig.Camera.FollowsPlayer);
        // It moved in the step that reached the line, then stood still: past the line, not on it.
        Assert.True(xs[reached - 1] < line);
        Assert.True(xs[reached] > line);
        Assert.All(xs.Skip(reached), x => Assert.Equal(xs[reached], x));
    }

    [Fact]
    public void Without_an_exit_or_enemy_obstacle_the_camera_follows_to_the_end_of_the_map()
    {
        var rig = Rig.Build(exitX: 0, obstacleX: -1);
        for (int i = 0; i < 1200; i++) rig.StepWithHeroAt(MathF.Min(10 + 12 * (i + 1) * Step, 200));
        Assert.True(rig.Camera.FollowsPlayer);
        Assert.Equal(200f, rig.CameraPosition.X, 1);
    }

    [Fact]
    public void Once_stopped_it_stays_stopped_and_a_respawn_beyond_the_line_is_stopped_again_at_the_next_step()
    {
        var rig = Rig.Build(exitX: 25);
        for (int i = 0; i < 300; i++) rig.StepWithHeroAt(60);
        Assert.False(rig.Camera.FollowsPlayer);
        var stopped = rig.CameraPosition;
        for (int i = 0; i < 30; i++) rig.StepWithHeroAt(80);
        Assert.Equal(stopped, rig.CameraPosition);

        // A respawn places the camera beyond the line and asks for following again.
        rig.Camera.FollowsPlayer = true;
        rig.Camera.JumpCamera(new Vector3(30, -5, -10));
        rig.StepWithHeroAt(40);
        Assert.False(rig.Camera.FollowsPlayer);
        Assert.Equal(new Vector3(30, -5, -10), rig.CameraPosition);
    }

    [Fact]
    public void JumpCamera_places_the_camera_at_once_even_to_the_left_and_keeps_the_spring_velocity()
    {
        var rig = Rig.Build();
        for (int i = 0; i < 60; i++) rig.StepWithHeroAt(30);
        var velocity = rig.Camera._currentVelocity;
        Assert.True(rig.CameraPosition.X > 12);

        rig.Camera.JumpCamera(new Vector3(4, -6, -10));
        Assert.Equal(new Vector3(4, -6, -10), rig.CameraPosition);
        Assert.Equal(velocity, rig.Camera._currentVelocity);

        // Following goes on from the new place, at its new height.
        rig.StepWithHeroAt(6);
        Assert.True(rig.CameraPosition.X > 4);
        Assert.Equal(-6f, rig.CameraPosition.Y);
    }
}
