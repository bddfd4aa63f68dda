using BenchmarkDotNet.Attributes;
using Brickhop.Engine.Core;

namespace Brickhop.Bench;

/// <summary>Parsing and building Level 1 (tiles, colliders, entities) in a warm runtime.</summary>
[MemoryDiagnoser]
public class LevelLoadBench
{
    private Brickhop.Game.GameHost? _host;

    [GlobalSetup]
    public void Setup() => _host = BenchLevel.Start();

    [Benchmark]
    public int LoadLevel1()
    {
        _host!.Runtime.Scenes.LoadNow("Game");
        return _host.Runtime.Physics.ColliderCount;
    }
}
