using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Input;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game;
using Brickhop.Game.Flow;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Scenes;

/// <summary>Level 1 in windows of every shape: the view, the left-edge wall and the camera's bounds are the window's.</summary>
public sealed class WindowShapeTests : IDisposable
{
    private const float HeroHalfWidth = 0.45f;

    public void Dispose() => UiSystem.Aspect = 16f / 9f;

    private static GameHost StartLevel1()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        var host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = 1, ContentRoot = TestRuntime.RepoContent() });
        host.Start();
        host.Step(null);
        return host;
    }

    private static void Window(int width, int height)
    {
        var layout = CanvasLayout.For(width, height);
        Canvas.SetSize(layout.CanvasWidth, layout.CanvasHeight);
    }

    private static float LeftEdge => Camera.Main!.Transform.Position.X - Camera.Main.ViewWidth / 2f;

    private static Transform Hero => Objects.FindWithTag(Tags.Player)!.Transform;

    private static void Walk(GameHost host, float horizontal, int frames)
    {
        var input = new InputFrame();
        input.Axes["Horizontal"] = horizontal;
        for (int i = 0; i < frames; i++) host.Step(input);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(1000, 750)]
    [InlineData(1700, 800)]
    public void A_level_started_in_any_window_shows_the_hero_and_walls_it_in_at_the_visible_left_edge(int width, int height)
    {
        Window(width, height);
        var host = StartLevel1();
        var view = Camera.Main!;
        Assert.Equal(Canvas.Width / Camera.PixelsPerUnit, view.ViewWidth, 3);
        Assert.Equal(view.ViewWidth, CameraController.Instance!.CameraBounds.Size.X, 3);
        // The hero starts where a respawn puts it: 2.4 units right of the left edge.
        Assert.Equal(2.4f, Hero.Position.X - LeftEdge, 2);

        // Far enough right (not yet to the first pit) that the view has scrolled past the level's own left wall,
        // then back against the edge.
        Walk(host, 1f, 180);
        Walk(host, -1f, 150);
        Assert.Equal(LeftEdge + HeroHalfWidth, Hero.Position.X, 3);
    }

    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1000, 750)]
    [InlineData(1700, 800)]
    public void When_the_window_changes_shape_mid_level_the_wall_and_the_bounds_follow_the_new_view(int width, int height)
    {
        Window(1280, 720);
        var host = StartLevel1();
        Walk(host, 1f, 180);
        float bottom = Camera.Main!.Transform.Position.Y - Camera.Main.OrthographicSize;

        Window(width, height);
        Walk(host, -1f, 150);
        var view = Camera.Main;
        Assert.Equal(view.ViewWidth, CameraController.Instance!.CameraBounds.Size.X, 3);
        Assert.Equal(LeftEdge + HeroHalfWidth, Hero.Position.X, 3);
        // A taller or lower view keeps its bottom edge: the ground stays put on the screen.
        Assert.Equal(bottom, view.Transform.Position.Y - view.OrthographicSize, 3);
    }
}
