using BenchmarkDotNet.Attributes;
using Brickhop.Engine.Input;
using Brickhop.Game;

namespace Brickhop.Bench;

/// <summary>
/// A steady headless frame of every shipped level with everything its file places: the hero walking a second
/// right, then a second left, near the start, kept out of harm's way (<see cref="BenchLevel.KeepHeroSafe"/>).
/// Its Allocated column reads <c>-</c> on every level: a frame that leaves garbage shows here.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBench
{
    private GameHost _host = null!;
    private readonly InputFrame _walkRight = new();
    private readonly InputFrame _walkLeft = new();
    private int _frame;

    public static IEnumerable<int> Levels => BenchLevel.ShippedLevels();

    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchLevel.Start(Level);
        BenchLevel.KeepHeroSafe();
        _walkRight.Axes["Horizontal"] = 1f;
        _walkLeft.Axes["Horizontal"] = -1f;
        // Past the level's first frames: start steps, buffers growing to their size.
        for (int i = 0; i < 600; i++) HeadlessFrame();
    }

    [Benchmark]
    public void HeadlessFrame()
    {
        _frame++;
        _host.Step(_frame / 60 % 2 == 0 ? _walkRight : _walkLeft);
    }
}
