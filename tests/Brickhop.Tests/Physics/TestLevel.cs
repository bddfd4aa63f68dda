using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Flow;
using Brickhop.Game.Physics;
using Brickhop.Game.World;
using Brickhop.Tests.Engine;

namespace Brickhop.Tests.Physics;

/// <summary>Small worlds built in code: ground, walls, slopes, ledges and ceilings, and bare controller bodies.</summary>
internal static class TestLevel
{
    public const float Frame = TestRuntime.Frame;

    /// <summary>A fresh runtime: its game registry starts empty.</summary>
    public static Runtime Create() => TestRuntime.Create();

    /// <summary>A trigger box from (x0, y0) to (x1, y1), as the level's ground is.</summary>
    public static BoxCollider Block(float x0, float y0, float x1, float y1, int layer = Layers.Platforms, string name = "block")
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(x1 - x0, y1 - y0);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A ramp rising to the right from (x, y) at <paramref name="degrees"/>, <paramref name="run"/> units long, then flat on top.</summary>
    public static PolygonCollider Slope(float x, float y, float degrees, float run)
    {
        float rise = run * MathF.Tan(degrees * MathF.PI / 180f);
        var o = new SceneObject("slope") { Layer = Layers.Platforms };
        var polygon = o.AddComponent<PolygonCollider>();
        polygon.IsTrigger = true;
        polygon.SetPoints(new[]
        {
            new Vector2(x, y), new Vector2(x + run + 4f, y), new Vector2(x + run + 4f, y + rise), new Vector2(x + run, y + rise),
        });
        return polygon;
    }

    /// <summary>
    /// A controller body with its feet at <paramref name="feet"/>: a box of <paramref name="size"/> standing on its
    /// origin, a kinematic physics body, and the four platform masks. Built as one piece, so the controller wakes
    /// with its masks already set.
    /// </summary>
    public static SkiffController Body(Vector2 feet, Vector2? size = null, Action<SkiffController>? configure = null, float offsetX = 0f)
    {
        var lifecycle = Runtime.Current.Lifecycle;
        lifecycle.BeginBuild();
        try
        {
            var o = new SceneObject("Body") { Layer = Layers.Player };
            o.Transform.Position = new Vector3(feet, 0f);
            var s = size ?? new Vector2(1f, 1f);
            var box = o.AddComponent<BoxCollider>();
            box.Size = s;
            box.Offset = new Vector2(offsetX, s.Y / 2f);
            o.AddComponent<PhysicsBody>();
            var controller = o.AddComponent<SkiffController>();
            controller.PlatformMask = Layers.MaskOf(Layers.Platforms);
            controller.OneWayPlatformMask = Layers.MaskOf(Layers.OneWayPlatforms);
            controller.MovingPlatformMask = Layers.MaskOf(Layers.MovingPlatforms);
            controller.MovingOneWayPlatformMask = Layers.MaskOf(Layers.MovingOneWayPlatforms);
            configure?.Invoke(controller);
            return controller;
        }
        finally
        {
            lifecycle.EndBuild();
        }
    }

    /// <summary>A platform whose top-left corner is at (x, y), following <paramref name="path"/> at <paramref name="speed"/>.</summary>
    public static PathMovement Platform(float x, float y, float width, float speed, params Vector3[] path)
    {
        var lifecycle = Runtime.Current.Lifecycle;
        lifecycle.BeginBuild();
        try
        {
            var o = new SceneObject("platform") { Layer = Layers.MovingPlatforms };
            o.Transform.Position = new Vector3(x, y, 0f);
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector2(width, 0.5f);
            box.Offset = new Vector2(width / 2f, -0.25f);
            box.IsTrigger = true;
            var mover = o.AddComponent<PathMovement>();
            mover.Path = path.ToList();
            mover.LoopPath = false;
            mover.Speed = speed;
            return mover;
        }
        finally
        {
            lifecycle.EndBuild();
        }
    }

    /// <summary>Runs frames, calling <paramref name="beforeEach"/> before each one (input does its work between frames).</summary>
    public static void Run(this Runtime runtime, int frames, Action beforeEach)
    {
        for (int i = 0; i < frames; i++)
        {
            beforeEach();
            runtime.Tick(Frame);
        }
    }

    public static Vector2 Feet(this SkiffController c) => new(c.Transform.Position.X, c.Transform.Position.Y);
}
