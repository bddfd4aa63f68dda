/*
 * Times short ray casts against the first level's platform colliders. Setup starts the level and
 * fills two arrays that belong together index by index, so the measured loop only casts and sums.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;

namespace Brickhop.Bench;

/// <summary>Ray casts against Level 1's colliders, as the controllers cast them: short rays down, sideways and up.</summary>
[MemoryDiagnoser]
public class RaycastBench
{
    private const int Rays = 10_000;
    private Vector2[] _origins = Array.Empty<Vector2>();
    private Vector2[] _directions = Array.Empty<Vector2>();
    private int _mask;

    [GlobalSetup]
    public void Setup()
    {
        // The host isn't kept, because the casts reach the level through the static Physics2D.
        BenchLevel.Start();
        _mask = Layers.GetMask("Platforms", "OneWayPlatforms", "MovingPlatforms", "MovingOneWayPlatforms");
        var random = new GameRandom(7);
        _origins = new Vector2[Rays];
        _directions = new Vector2[Rays];
        var dirs = new[] { -Vector2.UnitY, Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY };
        for (int i = 0; i < Rays; i++)
        {
            _origins[i] = new Vector2(random.Range(0f, 200f), random.Range(-20f, 0f));
            // Directions take turns, so each of the four gets 2,500 rays.
            _directions[i] = dirs[i % dirs.Length];
        }
    }

    /// <summary>10,000 casts of 1.5 units; divide by 10,000 for one.</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public float TenThousandRays()
    {
        float sum = 0;
        for (int i = 0; i < Rays; i++)
        {
            var hit = Physics2D.Raycast(_origins[i], _directions[i], 1.5f, _mask);
            if (hit.Hit) sum += hit.Distance;
        }
        // Returning the sum keeps the casts from being removed as unused work.
        return sum;
    }
}
