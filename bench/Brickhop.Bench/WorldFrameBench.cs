using BenchmarkDotNet.Attributes;
using Brickhop.Engine.Input;
using Brickhop.Game;

namespace Brickhop.Bench;

/// <summary>
/// A headless frame of level 1 with every entity of its file placed and active (41 coins, 9 blocks, 7 enemies,
/// the platform, the trampoline), beside the same frame with the hero alone (every placed entity switched off).
/// The hero walks back and forth on the first stretch of ground, as in <see cref="FrameBench"/>.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBench
{
    private GameHost _host = null!;
    private readonly InputFrame _walkRight = new();
    private readonly InputFrame _walkLeft = new();
    private int _frame;

    [Params(false, true)]
    public bool Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchLevel.Start();
        if (!Entities)
            foreach (var placed in BenchLevel.Loader.PlacedObjects) placed.SetActive(false);
        _walkRight.Axes["Horizontal"] = 1f;
        _walkLeft.Axes["Horizontal"] = -1f;
        // Past the first frames' start steps, so the measured frames are steady ones.
        for (int i = 0; i < 120; i++) Step();
    }

    [Benchmark]
    public void HeadlessFrame() => Step();

    private void Step()
    {
        _frame++;
        _host.Step(_frame / 60 % 2 == 0 ? _walkRight : _walkLeft);
    }
}
