using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Input;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Game.Runs;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Scenes;

/// <summary>Level 1 in windows of every shape: the view, the left-edge wall and the camera's bounds are the window's.</summary>
public sealed class WindowShapeTests
{
    private const float HeroHalfWidth = 0.45f;

    private static GameHost StartLevel1(int width, int height) => GameSceneContentTests.StartLevel1(CanvasFor(width, height));

    private static (float, float) CanvasFor(int width, int height)
    {
        var layout = CanvasLayout.For(width, height);
        return (layout.CanvasWidth, layout.CanvasHeight);
    }

    private static void Window(int width, int height)
    {
        var (canvasWidth, canvasHeight) = CanvasFor(width, height);
        Canvas.SetSize(canvasWidth, canvasHeight);
    }

    private static float LeftEdge => Camera.Main!.Transform.Position.X - Camera.Main.ViewWidth / 2f;

    private static Transform Hero => Objects.FindWithTag(Tags.Player)!.Transform;

    private static void Walk(GameHost host, float horizontal, int frames)
    {
        var input = new InputFrame();
        input.Axes["Horizontal"] = horizontal;
        for (int i = 0; i < frames; i++) host.Step(input);
    }

    private static void ScrollRight(float units)
    {
        var camera = CameraController.Instance!;
        camera.JumpCamera(camera.Transform.Position + new System.Numerics.Vector3(units, 0f, 0f));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(1000, 750)]
    [InlineData(1700, 800)]
    public void A_level_started_in_any_window_shows_the_hero_and_walls_it_in_at_the_visible_left_edge(int width, int height)
    {
        var host = StartLevel1(width, height);
        var view = Camera.Main!;
        Assert.Equal(Canvas.Width / Camera.PixelsPerUnit, view.ViewWidth, 3);
        Assert.Equal(view.ViewWidth, CameraController.Instance!.CameraBounds.Size.X, 3);
        // The hero starts where a respawn puts it: 2.4 units right of the left edge.
        Assert.Equal(2.4f, Hero.Position.X - LeftEdge, 2);

        // The view moved on past the level's own left wall (as if the hero had run ahead), then back into the edge.
        ScrollRight(6f);
        Walk(host, -1f, 30);
        Assert.Equal(LeftEdge + HeroHalfWidth, Hero.Position.X, 3);
    }

    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1000, 750)]
    [InlineData(1700, 800)]
    public void When_the_window_changes_shape_mid_level_the_wall_and_the_bounds_follow_the_new_view(int width, int height)
    {
        var host = StartLevel1(1280, 720);
        ScrollRight(6f);
        float bottom = Camera.Main!.Transform.Position.Y - Camera.Main.OrthographicSize;

        Window(width, height);
        Walk(host, -1f, 30);
        var view = Camera.Main;
        Assert.Equal(view.ViewWidth, CameraController.Instance!.CameraBounds.Size.X, 3);
        Assert.Equal(LeftEdge + HeroHalfWidth, Hero.Position.X, 3);
        // A taller or lower view keeps its bottom edge: the ground stays put on the screen.
        Assert.Equal(bottom, view.Transform.Position.Y - view.OrthographicSize, 3);
    }

    [Fact]
    public void A_run_recorded_in_a_window_of_another_shape_replays_headless_with_the_view_it_had()
    {
        var dir = Directory.CreateTempSubdirectory("brickhop-canvas-").FullName;
        try
        {
            var replay = Path.Combine(dir, "run.txt");
            var lines = new List<string> { ReplayFormat.HeaderLine, "!canvas=500x375" };
            for (int i = 0; i < 9; i++) lines.Add(".");
            File.WriteAllText(replay, string.Join("\n", lines) + "\n");

            HeadlessRunner.Run(new LaunchOptions { Headless = true, Level = 1, ReplayPath = replay, SaveDirectory = Path.Combine(dir, "saves") });
            Assert.Equal((500f, 375f), (Canvas.Width, Canvas.Height));
            Assert.Equal(500f / Camera.PixelsPerUnit, Camera.Main!.ViewWidth, 3);
            // The level was built with the recorded view: the hero starts 2.4 units right of its left edge.
            Assert.Equal(2.4f, Hero.Position.X - LeftEdge, 2);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
