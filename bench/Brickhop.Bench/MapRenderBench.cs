using BenchmarkDotNet.Attributes;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Tiled;
using StbImageWriteSharp;

namespace Brickhop.Bench;

/// <summary>
/// What --render-map does, file in and PNG out: level 1 (6400 × 640 pixels) and a 200 × 20 level maker's project
/// with every drawing feature; and the PNG encoders on level 1's picture, ours against StbImageWriteSharp, the
/// measurement the encoder was chosen by. Wall time against tmxrasterizer is timed on the built program (README).
/// </summary>
[MemoryDiagnoser]
public class MapRenderBench
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickhop-bench-maps-").FullName;
    private string _level1 = "", _features = "", _output = "";
    private Picture _level1Picture = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        _level1 = Path.Combine(BenchLevel.ContentRoot(), "Maps", "Level1.tmx");
        _features = BenchMaps.WriteFeatureMap(_folder);
        _output = Path.Combine(_folder, "out.png");
        _level1Picture = TmxRasterizer.Render(TmxReader.Parse(File.ReadAllText(_level1), new TmxReadSettings
        {
            MapPath = _level1,
            Scope = TmxPathScope.OpenedFile,
        }), path => Picture.Decode(path, File.OpenRead(path)));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public TmxRenderResult RenderLevel1() => TmxRasterizer.RenderFile(_level1, _output);

    [Benchmark]
    public TmxRenderResult RenderFeatureLevel() => TmxRasterizer.RenderFile(_features, _output);

    [Benchmark]
    public long EncodeLevel1() => Encode(stream => PngWriter.Write(_level1Picture, stream));

    [Benchmark]
    public long EncodeLevel1WithStb() => Encode(stream =>
        new ImageWriter().WritePng(_level1Picture.Rgba, _level1Picture.Width, _level1Picture.Height, ColorComponents.RedGreenBlueAlpha, stream));

    private static long Encode(Action<Stream> write)
    {
        using var stream = new MemoryStream();
        write(stream);
        return stream.Length;
    }
}

/// <summary>The 57.6-million-pixel map: the time (and memory) grow with the pixels, about a second here.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 3)]
public class GiantMapBench
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickhop-bench-giant-").FullName;
    private string _map = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        _map = BenchMaps.WriteGiantMap(_folder);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public TmxRenderResult RenderGiantMap() => TmxRasterizer.RenderFile(_map, Path.Combine(_folder, "out.png"));
}
