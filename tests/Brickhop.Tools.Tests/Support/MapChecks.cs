namespace Brickhop.Tools.Tests.Support;

/// <summary>Checks that compare a map's colliders with its "Ground" tiles, sampling every tile on a 4 × 4 grid.</summary>
internal static class MapChecks
{
    // Sample offsets chosen so no sample ever lies exactly on a slope line or a tile edge.
    private static readonly double[] SamplesX = [4.5, 12.5, 20.5, 28.5];
    private static readonly double[] SamplesY = [2.5, 10.5, 18.5, 26.5];

    /// <summary>Every point that the tiles say is solid lies in exactly one solid collider, and no other point lies in any.</summary>
    public static List<string> ColliderMismatches(TmxFile map)
    {
        var solid = map.Group("physics").Where(s => s.Type is not ("OneWayPlatform" or "NoCollider")).ToList();
        var problems = new List<string>();
        for (int cy = 0; cy < map.Height; cy++)
            for (int cx = 0; cx < map.Width; cx++)
            {
                int? tile = map.TileAt("Ground", cx, cy);
                foreach (double sx in SamplesX)
                    foreach (double sy in SamplesY)
                    {
                        bool expected = TileGeometry.IsSolid(tile, sx, sy);
                        int covering = solid.Count(s => s.Contains(cx * 32 + sx, cy * 32 + sy));
                        if (covering > 1 || expected != (covering == 1))
                            problems.Add($"tile ({cx},{cy}) point ({sx},{sy}): tile {(expected ? "solid" : "open")}, {covering} colliders");
                    }
            }
        return problems;
    }

    /// <summary>One-way colliders lie exactly along the tops of ledge tiles.</summary>
    public static List<string> LedgeMismatches(TmxFile map)
    {
        var ledges = map.Group("physics").Where(s => s.Type == "OneWayPlatform").ToList();
        var problems = new List<string>();
        for (int cy = 0; cy < map.Height; cy++)
            for (int cx = 0; cx < map.Width; cx++)
            {
                bool expected = TileGeometry.IsLedge(map.TileAt("Ground", cx, cy));
                int covering = ledges.Count(s => s.Contains(cx * 32 + 16.5, cy * 32 + 4.5));
                if (covering > 1 || expected != (covering == 1))
                    problems.Add($"tile ({cx},{cy}): {(expected ? "ledge" : "no ledge")} tile, {covering} one-way colliders");
            }
        foreach (var ledge in ledges)
            if (ledge.Top % 32 != 0 || ledge.Height > 16)
                problems.Add($"one-way collider at ({ledge.Left},{ledge.Top}) is not a thin strip along a tile top");
        return problems;
    }

    /// <summary>Runs of columns whose bottom tile is not solid: the hero falls out of the map there.</summary>
    public static List<(int First, int Last)> Pits(TmxFile map)
    {
        var pits = new List<(int, int)>();
        bool Open(int x) => !TileGeometry.IsSolid(map.TileAt("Ground", x, map.Height - 1), 16, 16);
        for (int x = 0; x < map.Width; x++)
        {
            if (!Open(x) || (x > 0 && Open(x - 1))) continue;
            int last = x;
            while (last + 1 < map.Width && Open(last + 1)) last++;
            pits.Add((x, last));
        }
        return pits;
    }
}
