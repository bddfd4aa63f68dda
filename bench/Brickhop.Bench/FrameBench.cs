using BenchmarkDotNet.Attributes;
using Brickhop.Engine.Input;
using Brickhop.Game;

namespace Brickhop.Bench;

/// <summary>One whole headless frame of level 1: input, a physics step with the hero's casts and contacts, every per-frame step, routines.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private GameHost _host = null!;
    private readonly InputFrame _walkRight = new();
    private readonly InputFrame _walkLeft = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchLevel.Start();
        _walkRight.Axes["Horizontal"] = 1f;
        _walkLeft.Axes["Horizontal"] = -1f;
    }

    /// <summary>The hero walking a second right, then a second left, over and over on the first stretch of ground.</summary>
    [Benchmark]
    public void HeadlessFrame()
    {
        _frame++;
        _host.Step(_frame / 60 % 2 == 0 ? _walkRight : _walkLeft);
    }
}
