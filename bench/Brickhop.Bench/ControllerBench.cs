using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Storage;
using Brickhop.Game.Physics;
using Brickhop.Game.Scenes;

namespace Brickhop.Bench;

/// <summary>
/// One physics step of 200 walking controllers on a level-sized set of colliders (about 300: ground runs with
/// gaps, block rows, pipes, ramps and one-way ledges over 210 units). Goal: at most 0.5 ms, no allocation.
/// <see cref="ControllerSteps"/> is the controllers' own work; <see cref="PhysicsFrame"/> is a whole runtime
/// frame with one physics step, so it adds the engine's contact detection for the 200 bodies.
/// </summary>
[MemoryDiagnoser]
public class ControllerBench
{
    private const int Bodies = 200;
    private const float WalkSpeed = 3f;

    private Runtime _runtime = null!;
    private readonly SkiffController[] _controllers = new SkiffController[Bodies];
    private readonly float[] _homes = new float[Bodies];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Store = PersistentStore.InMemory(), ContentRoot = Path.GetTempPath(), ExecutionOrders = ExecutionOrders.Table });
        _runtime.Lifecycle.BeginBuild();
        BuildLevel();
        for (int i = 0; i < Bodies; i++)
        {
            float x = 1f + i * 1.04f;
            _homes[i] = x;
            _controllers[i] = BuildBody(new Vector2(x, 1.5f), _homes[i]);
        }
        _runtime.Lifecycle.EndBuild();
        // Let everyone land and start walking.
        for (int i = 0; i < 120; i++) _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void ControllerSteps() => StepWalkers(_controllers, _homes);

    /// <summary>Each controller walks towards its home and takes one physics step.</summary>
    internal static void StepWalkers(SkiffController[] controllers, float[] homes)
    {
        for (int i = 0; i < controllers.Length; i++)
        {
            var c = controllers[i];
            c.SetHorizontalForce(c.Transform.Position.X < homes[i] ? WalkSpeed : -WalkSpeed);
            c.FixedUpdate();
        }
    }

    [Benchmark]
    public void PhysicsFrame() => _runtime.Tick(1f / 60f);

    /// <summary>The floor under <see cref="ControllerSteps"/>: the same 24 engine ray casts a body makes, without the controller.</summary>
    [Benchmark]
    public int RayCastsAlone()
    {
        int hits = 0;
        int mask = _controllers[0].PlatformMask;
        for (int i = 0; i < _controllers.Length; i++)
        {
            var p = _controllers[i].Transform.Position;
            for (int r = 0; r < 8; r++)
            {
                float t = r / 7f;
                if (Physics2D.Raycast(new Vector2(p.X, p.Y + 0.05f + t * 0.85f), new Vector2(1f, 0f), 0.6f, mask).Hit) hits++;
                if (Physics2D.Raycast(new Vector2(p.X - 0.45f + t * 0.9f, p.Y + 0.525f), new Vector2(0f, -1f), 0.53f, mask).Hit) hits++;
                if (Physics2D.Raycast(new Vector2(p.X - 0.45f + t * 0.9f, p.Y + 0.475f), new Vector2(0f, 1f), 0.525f, mask).Hit) hits++;
            }
        }
        return hits;
    }

    private static void BuildLevel()
    {
        // Ground in runs of 12 with 2-unit gaps (the bodies over a gap fall and are caught by the pit floor).
        for (float x = -2f; x < 210f; x += 14f) Box(x, -2f, x + 12f, 0f, Layers.Platforms);
        Box(-2f, -12f, 212f, -10f, Layers.Platforms);
        // Rows of blocks at 4 units, one collider a block, as a tile map's physics layer gives them.
        for (int i = 0; i < 180; i++)
        {
            float x = 3f + i * 1.1f;
            Box(x, 4f, x + 1f, 5f, Layers.Platforms);
        }
        // Pipes and walls.
        for (float x = 9f; x < 210f; x += 21f) Box(x, 0f, x + 2f, 2f, Layers.Platforms);
        // One-way ledges.
        for (float x = 5f; x < 210f; x += 9f) Box(x, 2.5f, x + 3f, 2.75f, Layers.OneWayPlatforms);
        // Ramps.
        for (float x = 15f; x < 210f; x += 28f)
        {
            var ramp = new SceneObject("ramp") { Layer = Layers.Platforms }.AddComponent<PolygonCollider>();
            ramp.IsTrigger = true;
            ramp.SetPoints(new[] { new Vector2(x, 0f), new Vector2(x + 3f, 0f), new Vector2(x + 3f, 1.5f) });
        }
    }

    private static void Box(float x0, float y0, float x1, float y1, int layer)
    {
        var o = new SceneObject("ground") { Layer = layer };
        o.Transform.Position = new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(x1 - x0, y1 - y0);
        box.IsTrigger = true;
    }

    /// <summary>A walking body the size of the hero, masked like it, patrolling around <paramref name="home"/>.</summary>
    internal static SkiffController BuildBody(Vector2 feet, float home, int layer = Layers.Player)
    {
        var o = new SceneObject("walker") { Layer = layer };
        o.Transform.Position = new Vector3(feet, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.9f, 0.95f);
        box.Offset = new Vector2(0f, 0.475f);
        o.AddComponent<PhysicsBody>();
        var controller = o.AddComponent<SkiffController>();
        controller.PlatformMask = Layers.GetMask("Platforms");
        controller.OneWayPlatformMask = Layers.GetMask("OneWayPlatforms");
        controller.MovingPlatformMask = Layers.GetMask("MovingPlatforms");
        controller.MovingOneWayPlatformMask = Layers.GetMask("MovingOneWayPlatforms");
        o.AddComponent<Walker>().Home = home;
        return controller;
    }

    /// <summary>Walks its body back and forth around a home point, as a patrolling enemy would.</summary>
    private sealed class Walker : Component
    {
        public float Home;
        private SkiffController _controller = null!;

        public override void Awake() => _controller = GetComponent<SkiffController>()!;

        public override void FixedUpdate() =>
            _controller.SetHorizontalForce(Transform.Position.X < Home ? WalkSpeed : -WalkSpeed);
    }
}
