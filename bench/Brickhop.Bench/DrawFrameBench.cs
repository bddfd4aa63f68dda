using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Brickhop.Desktop.Drawing;
using Brickhop.Engine.Input;
using Brickhop.Engine.Rendering;
using Brickhop.Game;

namespace Brickhop.Bench;

/// <summary>
/// The window's draw path without a graphics device: the world's and the UI's quads for a frame of a level at
/// 1280 × 720, drawn into a <see cref="DrawRecorder"/>, alone and after the game frame they show. With
/// <see cref="Chunks"/> off the tile layers are drawn tile by tile, as before their chunks were cached; the
/// Quads and MapQuads columns count a frame's draw calls, all of them and the tile layers'.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class DrawFrameBench
{
    private GameHost _host = null!;
    private DrawRecorder _recorder = null!;
    private WorldRenderer _world = null!;
    private UiRenderer _ui = null!;
    private CanvasLayout _layout;
    private readonly InputFrame _walkRight = new();
    private readonly InputFrame _walkLeft = new();
    private int _frame;

    // Level 11, and level 23: the most objects of the shipped levels.
    [Params(11, 23)]
    public int Level { get; set; }

    [Params(true, false)]
    public bool Chunks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchLevel.Start(Level);
        BenchLevel.KeepHeroSafe();
        _layout = CanvasLayout.For(1280, 720);
        Canvas.SetSize(_layout.CanvasWidth, _layout.CanvasHeight);
        _recorder = new DrawRecorder { KeepsChunks = Chunks };
        _world = new WorldRenderer();
        _ui = new UiRenderer(FontAtlas.Load(_host.Runtime.Content));
        _walkRight.Axes["Horizontal"] = 1f;
        _walkLeft.Axes["Horizontal"] = -1f;
        // Past the level's first frames, and every list and layout has grown to its size.
        for (int i = 0; i < 240; i++) StepAndDrawFrame();
    }

    [Benchmark]
    public int DrawFrame()
    {
        _recorder.Clear();
        var camera = Camera.Main;
        if (camera != null) _world.Draw(_recorder, _host.Runtime, new WorldView(camera, _layout));
        _ui.Draw(_recorder, _host.Runtime);
        return _recorder.Count;
    }

    [Benchmark]
    public int StepAndDrawFrame()
    {
        _frame++;
        _host.Step(_frame / 60 % 2 == 0 ? _walkRight : _walkLeft);
        return DrawFrame();
    }

    /// <summary>The counts of one frame, for the columns.</summary>
    private static (int Quads, int MapQuads) Count(int level, bool chunks)
    {
        var bench = new DrawFrameBench { Level = level, Chunks = chunks };
        bench.Setup();
        // The map's share: the frame again without its tile layers.
        var layers = Brickhop.Engine.Core.Objects.FindAll<TileLayerRenderer>();
        int all = bench.DrawFrame();
        foreach (var layer in layers) layer.Enabled = false;
        int withoutMap = bench.DrawFrame();
        foreach (var layer in layers) layer.Enabled = true;
        return (all, all - withoutMap);
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(new CountColumn("Quads", static c => c.Quads));
            AddColumn(new CountColumn("MapQuads", static c => c.MapQuads));
        }
    }

    private sealed class CountColumn(string name, Func<(int Quads, int MapQuads), int> pick) : IColumn
    {
        private readonly Dictionary<(int, bool), (int, int)> _counts = new();

        public string Id => name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => name == "Quads" ? "Quads drawn in one frame" : "Of those, the tile layers' (chunk pictures and animated cells)";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            int level = (int)benchmarkCase.Parameters["Level"];
            bool chunks = (bool)benchmarkCase.Parameters["Chunks"];
            if (!_counts.TryGetValue((level, chunks), out var counts)) _counts[(level, chunks)] = counts = Count(level, chunks);
            return pick(counts).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
