using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Game.Physics;

namespace Brickhop.Bench;

/// <summary>
/// One physics step of 200 controllers walking on level 1's own colliders (spread over its ground, each
/// patrolling around its spot). Goal: at most 0.5 ms and no allocation.
/// </summary>
[MemoryDiagnoser]
public class Level1ControllerBench
{
    private const int Bodies = 200;
    private readonly SkiffController[] _controllers = new SkiffController[Bodies];
    private readonly float[] _homes = new float[Bodies];

    [GlobalSetup]
    public void Setup()
    {
        var host = BenchLevel.Start();
        int ground = Layers.GetMask("Platforms");
        int placed = 0;
        // Built like a template clone: the controllers wake once their masks are set.
        host.Runtime.Lifecycle.BeginBuild();
        // Spots with ground under them, left to right, several rows of walkers over the level's length.
        for (float x = 4f; placed < Bodies; x += 0.9f)
        {
            if (x > 195f) x = 4.3f + placed % 7 * 0.1f;
            var below = Physics2D.Raycast(new Vector2(x, -2f), -Vector2.UnitY, 30f, ground);
            if (!below.Hit || below.Point.Y < -18f) continue;
            _homes[placed] = x;
            _controllers[placed] = ControllerBench.BuildBody(new Vector2(x, below.Point.Y + 0.01f), x, Layers.Enemies);
            placed++;
        }
        host.Runtime.Lifecycle.EndBuild();
        for (int i = 0; i < 60; i++) host.Step(null);
    }

    [Benchmark]
    public void ControllerSteps() => ControllerBench.StepWalkers(_controllers, _homes);
}
