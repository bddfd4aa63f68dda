/*
 * Compares parsing one synthetic map with its tile data as CSV and as zlib-packed base64. Setup
 * builds both texts in memory through BuildMap, so the benchmarks measure TmxReader without any
 * disk access. Apart from the encoding of the tile data the two texts are the same, which is what
 * makes the ratio between them meaningful.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using BenchmarkDotNet.Attributes;
using Brickhop.Engine.Tiled;

namespace Brickhop.Bench;

/// <summary>
/// Reading a level-sized map: 200 × 20 tiles in two tile layers, three tilesets and a few hundred objects in the
/// groups a level holds. The target is well under a millisecond per map.
/// </summary>
[MemoryDiagnoser]
public class TmxParseBench
{
    private const int Width = 200, Height = 20;
    private string _csvMap = "";
    private string _zlibMap = "";

    [GlobalSetup]
    public void Setup()
    {
        _csvMap = BuildMap(zlib: false);
        _zlibMap = BuildMap(zlib: true);
    }

    [Benchmark(Baseline = true)]
    public TmxMap ParseCsv() => TmxReader.Parse(_csvMap);

    [Benchmark]
    public TmxMap ParseZlib() => TmxReader.Parse(_zlibMap);

    private static string BuildMap(bool zlib)
    {
        // The fixed seed, and the same order of draws in both modes, give the CSV and zlib maps
        // identical tiles.
        var random = new Random(7);
        var text = new StringBuilder();
        text.Append($"""<?xml version="1.0" encoding="UTF-8"?><map version="1.8" tiledversion="1.8.2" orientation="orthogonal" renderorder="right-down" width="{Width}" height="{Height}" tilewidth="32" tileheight="32" infinite="0">""").Append('\n');
        // The first gids are 1, 65 and 129, so the three sheets cover 1 to 192 without a gap.
        for (int t = 0; t < 3; t++)
            text.Append($"""<tileset firstgid="{1 + t * 64}" name="Tileset_{t + 1}" tilewidth="32" tileheight="32" tilecount="64" columns="8"><image source="Tileset_{t + 1}.png" width="256" height="256"/></tileset>""").Append('\n');
        foreach (string layer in new[] { "background", "ground" })
        {
            var gids = new uint[Width * Height];
            // About a third of the cells are empty. The upper bound of Next is exclusive, so 192
            // is the highest gid drawn.
            for (int i = 0; i < gids.Length; i++) gids[i] = random.Next(3) == 0 ? 0u : (uint)random.Next(1, 193);
            text.Append($"""<layer id="{layer.Length}" name="{layer}" width="{Width}" height="{Height}">""");
            if (zlib)
            {
                // Four bytes a gid, 16,000 for a layer, copied in the machine's byte order; the
                // format expects little-endian.
                var bytes = new byte[gids.Length * 4];
                Buffer.BlockCopy(gids, 0, bytes, 0, bytes.Length);
                using var packed = new MemoryStream();
                // The inner using must end before ToArray, since disposing the compressor writes
                // the last block and the checksum.
                using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(bytes);
                text.Append("<data encoding=\"base64\" compression=\"zlib\">").Append(Convert.ToBase64String(packed.ToArray()));
            }
            else
            {
                text.Append("<data encoding=\"csv\">\n");
                for (int row = 0; row < Height; row++)
                    text.AppendJoin(',', gids.Skip(row * Width).Take(Width)).Append(row < Height - 1 ? ",\n" : "\n");
            }
            text.Append("</data></layer>\n");
        }
        // One counter runs through the four groups, so the 360 objects get ids 1 to 360.
        int id = 1;
        // A culture with a decimal comma would write 64.5 as 64,5, which isn't a valid number in
        // the map.
        string F(double v) => v.ToString(CultureInfo.InvariantCulture);
        text.Append("<objectgroup id=\"10\" name=\"physics\">\n");
        // Widths cycle through 64, 64.5 and 65, so the parser meets fractions as well as whole
        // numbers.
        for (int i = 0; i < 80; i++)
            text.Append($"""<object id="{id++}" x="{i * 80}" y="576" width="{F(64 + i % 3 * 0.5)}" height="64"/>""").Append('\n');
        // Polygon points are relative to the object's x and y, and negative y is up.
        for (int i = 0; i < 40; i++)
            text.Append($"""<object id="{id++}" x="{i * 160}" y="400"><polygon points="0,0 96,0 96,-32 48,-64 0,-32"/></object>""").Append('\n');
        text.Append("</objectgroup>\n<objectgroup id=\"11\" name=\"coins\">\n");
        // Heights cycle through five rows, from 320 up to 192.
        for (int i = 0; i < 150; i++)
            text.Append($"""<object id="{id++}" x="{i * 42}" y="{320 - i % 5 * 32}"><point/></object>""").Append('\n');
        text.Append("</objectgroup>\n<objectgroup id=\"12\" name=\"enemies\">\n");
        for (int i = 0; i < 60; i++)
            text.Append($"""<object id="{id++}" x="{i * 105}" y="544" width="32" height="32"><properties><property name="1" value="{(i % 2 == 0 ? "snail" : "worm")}"/></properties></object>""").Append('\n');
        text.Append("</objectgroup>\n<objectgroup id=\"13\" name=\"bonus_blocks\">\n");
        for (int i = 0; i < 30; i++)
            text.Append($"""<object id="{id++}" x="{i * 210}" y="288" width="32" height="32"><properties><property name="1" value="coin"/></properties></object>""").Append('\n');
        text.Append("</objectgroup>\n</map>\n");
        return text.ToString();
    }
}
