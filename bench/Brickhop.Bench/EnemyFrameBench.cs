using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Storage;
using Brickhop.Game;
using Brickhop.Game.Templates;

namespace Brickhop.Bench;

/// <summary>
/// One whole headless frame of a level-sized map (200 × 44 tiles, ten floors) holding 25, 100 or 400 enemies of
/// every kind in turn, placed from the level file and all at work: walking, hopping, patrolling, swinging and
/// throwing. They stand at least five units apart, so the cost shown is theirs, not that of crowds touching.
/// The hero idles in a pen at the far left of the lowest floor, which holds no enemies: the frame is the enemies'
/// steady work, not the hero being hurt and dying over and over.
/// </summary>
[MemoryDiagnoser]
public class EnemyFrameBench
{
    private const int Width = 200, Height = 44, FloorEvery = 4, Floors = 10, FirstColumn = 12;

    private const int WarmUpFrames = 1800;

    private GameHost _host = null!;
    private string _content = null!;

    [Params(25, 100, 400)]
    public int Enemies;

    [GlobalSetup]
    public void Setup()
    {
        _content = Path.Combine(Path.GetTempPath(), "brickhop-bench-enemies-" + Guid.NewGuid().ToString("N"));
        CopyFolder(BenchLevel.ContentRoot(), _content);
        File.WriteAllText(Path.Combine(_content, "Maps", "Level90.tmx"), Map(Enemies));
        Log.EchoToConsole = false;
        _host = new GameHost(new GameHostOptions { Store = PersistentStore.InMemory(), Level = 90, ContentRoot = _content });
        _host.Start();
        // Half a minute of play: a bullet lives up to ten seconds, so by then the pools hold all the copies ever
        // in flight at once and steady play clones nothing.
        for (int i = 0; i < WarmUpFrames; i++) _host.Step(null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_content, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void HeadlessFrame() => _host.Step(null);

    /// <summary>The map: ten floors the full width, a pen for the hero, and <paramref name="count"/> enemies spread over the floors.</summary>
    internal static string Map(int count)
    {
        var kinds = EnemyKinds.All.Select(k => k.Kind).Distinct().ToArray();
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.8" tiledversion="1.8.2" orientation="orthogonal" renderorder="right-down" width="{Width}" height="{Height}" tilewidth="32" tileheight="32" infinite="0" nextlayerid="9" nextobjectid="9000">
             <tileset firstgid="1" name="Tileset_1" tilewidth="32" tileheight="32" tilecount="64" columns="8"><image source="Tileset_1.png" width="256" height="256"/></tileset>
             <layer id="1" name="Ground" width="{Width}" height="{Height}"><data encoding="csv">{string.Join(",", Enumerable.Repeat("0", Width * Height))}</data></layer>
             <objectgroup id="2" name="physics">

            """);
        int id = 1;
        for (int f = 1; f <= Floors; f++)
            sb.Append(CultureInfo.InvariantCulture, $"  <object id=\"{id++}\" x=\"0\" y=\"{f * FloorEvery * 32}\" width=\"{Width * 32}\" height=\"32\"/>\n");
        sb.Append(CultureInfo.InvariantCulture, $"  <object id=\"{id++}\" x=\"{FirstColumn * 32 - 96}\" y=\"{(Floors * FloorEvery - 3) * 32}\" width=\"32\" height=\"96\"/>\n");
        sb.Append(" </objectgroup>\n <objectgroup id=\"3\" name=\"trap\"/>\n");
        sb.Append(CultureInfo.InvariantCulture, $" <objectgroup id=\"4\" name=\"player\"><object id=\"{id++}\" x=\"96\" y=\"{(Floors * FloorEvery - 1) * 32}\"/></objectgroup>\n");
        sb.Append(" <objectgroup id=\"5\" name=\"enemies\">\n");
        const int enemyFloors = Floors - 1;
        int perFloor = (count + enemyFloors - 1) / enemyFloors;
        float spacing = (Width - FirstColumn - 4f) / perFloor;
        for (int i = 0; i < count; i++)
        {
            int floor = i % enemyFloors + 1, slot = i / enemyFloors;
            int x = (int)((FirstColumn + slot * spacing) * 32);
            // Objects stand on the tile above their floor, as in the shipped levels; fliers and hangers a little higher.
            int y = (floor * FloorEvery - 1) * 32;
            string kind = kinds[i % kinds.Length];
            if (kind is "vbird" or "bird" or "chain" or "spider" or "sea_fish") y -= 64;
            sb.Append(CultureInfo.InvariantCulture, $"  <object id=\"{id++}\" x=\"{x}\" y=\"{y}\"><properties><property name=\"1\" value=\"{kind}\"/></properties></object>\n");
        }
        sb.Append(" </objectgroup>\n</map>\n");
        return sb.ToString();
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
