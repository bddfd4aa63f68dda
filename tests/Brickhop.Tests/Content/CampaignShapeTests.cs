using System.Text;
using Brickhop.Engine.Tiled;
using Brickhop.Game.Level;
using Brickhop.Tests.Engine;
using Brickhop.Tests.Scenes;

namespace Brickhop.Tests.Content;

/// <summary>
/// The shape of every level of every world whose ten levels all ship: ground that climbs and falls rather than a
/// flat strip with gaps, coins to collect, a checkpoint, a finish and a secret; bonus rooms that each have a layout
/// of their own; and in each world a level with a high road and a low road. The maps are read as the game reads
/// them. Each failure lists the numbers of every level checked, so a level maker sees how far off a level is.
/// </summary>
public sealed class CampaignShapeTests
{
    private const int MinHeightChanges = 12;
    private const int MaxCommonestPercent = 70;
    private const int MinCoins = 30;

    /// <summary>Columns of a level where two surfaces stand at least this many rows apart ...</summary>
    private const int RouteSeparation = 3;

    /// <summary>... for at least this many columns: a high road over a low one.</summary>
    private const int MinTwoRouteColumns = 20;

    [Fact]
    public void Every_level_of_a_finished_world_climbs_and_falls_holds_coins_a_checkpoint_a_finish_and_a_secret()
    {
        var report = new StringBuilder();
        var faults = new List<string>();
        foreach (var level in FinishedWorlds().SelectMany(w => w.Levels))
        {
            var shape = level.Shape();
            report.AppendLine($"level {level.Number}: {shape.Changes} changes of ground height, {shape.CommonestPercent} % of "
                + $"{shape.GroundColumns} ground columns at height {shape.CommonestHeight}, {level.Coins} coins, "
                + $"{level.Count("checkpoint")} checkpoint, {level.Count("finish")} finish, secret: {level.Secret() ?? "none"}");
            if (shape.Changes < MinHeightChanges) faults.Add($"level {level.Number}: only {shape.Changes} changes of ground height");
            if (shape.CommonestPercent > MaxCommonestPercent) faults.Add($"level {level.Number}: {shape.CommonestPercent} % of its ground at one height");
            if (level.Coins < MinCoins) faults.Add($"level {level.Number}: only {level.Coins} coins");
            if (level.Count("checkpoint") == 0) faults.Add($"level {level.Number}: no checkpoint");
            if (level.Count("finish") == 0) faults.Add($"level {level.Number}: no finish");
            if (level.Secret() == null) faults.Add($"level {level.Number}: no secret");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n\n" + report);
    }

    [Fact]
    public void No_two_bonus_rooms_of_the_campaign_share_a_layout()
    {
        var rooms = FinishedWorlds().SelectMany(w => w.Levels).Select(l => (l.Number, Layout: l.BonusRoomLayout())).Where(r => r.Layout != null).ToList();
        var shared = rooms.GroupBy(r => r.Layout).Where(g => g.Count() > 1).Select(g => "levels " + string.Join(", ", g.Select(r => r.Number))).ToList();
        Assert.True(shared.Count == 0, "bonus rooms laid out alike: " + string.Join("; ", shared));
    }

    [Fact]
    public void Every_finished_world_has_a_level_with_a_high_road_and_a_low_road()
    {
        foreach (var world in FinishedWorlds())
        {
            var columns = world.Levels.Select(l => (l.Number, Columns: l.TwoRouteColumns())).ToList();
            Assert.True(columns.Any(c => c.Columns >= MinTwoRouteColumns),
                $"world {world.Number}: no level has {MinTwoRouteColumns} columns with two surfaces {RouteSeparation}+ rows apart; "
                + string.Join(", ", columns.Select(c => $"level {c.Number}: {c.Columns}")));
        }
    }

    [Fact]
    public void The_ground_height_counts_the_solid_stack_from_the_bottom_row_and_leaves_pits_out()
    {
        // Two columns at height 2, a pit, a column of 3 under a floating brick, 2 under a one-way ledge (no ground), then 1.
        string[] rows =
        [
            "...B..",
            "......",
            "...#=.",
            "##.##.",
            "##.###",
        ];
        var shape = ShapeOf(rows);
        Assert.Equal(5, shape.GroundColumns);
        Assert.Equal(3, shape.Changes); // 2 2 | 3 2 1: the pit is passed over
        Assert.Equal(2, shape.CommonestHeight);
        Assert.Equal(60, shape.CommonestPercent);
    }

    private static Shape ShapeOf(string[] rows)
    {
        // '#' ground fill (index 9), 'B' brick (32), '=' ledge (37).
        var gids = rows.SelectMany(r => r.Select(c => c switch { '#' => 10u, 'B' => 33u, '=' => 38u, _ => 0u })).ToArray();
        var layer = new TmxTileLayer { Name = "Ground", Width = rows[0].Length, Height = rows.Length, Gids = gids };
        return LevelMap.ShapeOf(layer, 1);
    }

    private sealed record World(int Number, IReadOnlyList<LevelMap> Levels);

    private sealed record Shape(int GroundColumns, int Changes, int CommonestHeight, int CommonestPercent);

    private static IEnumerable<World> FinishedWorlds()
    {
        var shipped = LevelReplay.ShippedLevelNumbers().ToHashSet();
        foreach (var world in Campaign.Worlds)
        {
            var numbers = Enumerable.Range(world.FirstLevel, world.LastLevel - world.FirstLevel + 1).ToList();
            if (numbers.All(shipped.Contains)) yield return new World(world.Number, numbers.Select(LevelMap.Load).ToList());
        }
    }

    private sealed class LevelMap
    {
        private readonly TmxMap _map;
        private readonly TmxTileLayer _ground;
        private readonly uint _firstGid;

        private LevelMap(int number, TmxMap map)
        {
            Number = number;
            _map = map;
            _ground = map.FindLayer<TmxTileLayer>("Ground") ?? throw new InvalidDataException($"level {number} has no \"Ground\" layer");
            _firstGid = map.Tilesets[0].FirstGid;
        }

        public int Number { get; }

        public int Coins => Count("coins");

        public static LevelMap Load(int number) =>
            new(number, TmxReader.Parse(File.ReadAllText(Path.Combine(TestRuntime.RepoContent(), "Maps", $"Level{number}.tmx"))));

        public int Count(string group) => Objects(group).Count();

        private IEnumerable<TmxObject> Objects(string group) => _map.FindLayer<TmxObjectGroup>(group)?.Objects ?? [];

        private IEnumerable<(TmxObject Object, string Value)> Values(string group) =>
            Objects(group).SelectMany(o => o.Properties.Select(p => (o, p.Value)));

        /// <summary>A bonus room (a way in and a way out), or a block that holds a star; null when the level hides nothing.</summary>
        public string? Secret()
        {
            var roles = Values("hidden_bonus_level").Select(v => v.Value).ToHashSet();
            if (roles.Contains("enter") && roles.Contains("exit")) return "bonus room";
            bool star = Values("bonus_blocks").Any(v => v.Value == "star")
                || Objects("destroyable_blocks").Any(o => TmxProperty.Find(o.Properties, "2")?.Value == "star");
            return star ? "star block" : null;
        }

        public Shape Shape() => ShapeOf(_ground, _firstGid);

        /// <summary>
        /// A column's ground height is the height of the solid stack that rises from the bottom row (a cave's ceiling
        /// or a floating brick is no ground); a column with nothing solid in the bottom row is a pit and is left out.
        /// </summary>
        public static Shape ShapeOf(TmxTileLayer ground, uint firstGid)
        {
            var heights = new List<int>();
            for (int x = 0; x < ground.Width; x++)
            {
                int height = 0;
                while (height < ground.Height && IsSolid(ground.GetGid(x, ground.Height - 1 - height), firstGid)) height++;
                if (height > 0) heights.Add(height);
            }
            if (heights.Count == 0) return new Shape(0, 0, 0, 0);
            int changes = heights.Zip(heights.Skip(1)).Count(p => p.First != p.Second);
            var commonest = heights.GroupBy(h => h).OrderByDescending(g => g.Count()).ThenBy(g => g.Key).First();
            return new Shape(heights.Count, changes, commonest.Key, (int)Math.Round(100.0 * commonest.Count() / heights.Count));
        }

        /// <summary>The solid tiles of the tile sets (their legend is in tools/MapMaker/README.md): ground, slopes, bricks, pipes, ice, belts.</summary>
        private static bool IsSolid(uint raw, uint firstGid)
        {
            uint gid = new TileGid(raw).Gid;
            if (gid == 0) return false;
            int index = (int)(gid - firstGid);
            return index is (>= 0 and <= 29) or (>= 31 and <= 35) or 42 or 43 or 54 or (>= 56 and <= 58) or 62;
        }

        private static bool IsLedge(uint raw, uint firstGid)
        {
            uint gid = new TileGid(raw).Gid;
            return gid != 0 && gid - firstGid is >= 36 and <= 39;
        }

        private bool Stands(int x, int y) =>
            y >= 1 && (IsSolid(_ground.GetGid(x, y), _firstGid) || IsLedge(_ground.GetGid(x, y), _firstGid))
            && !IsSolid(_ground.GetGid(x, y - 1), _firstGid) && !IsLedge(_ground.GetGid(x, y - 1), _firstGid);

        /// <summary>Columns in front of the bonus room with two surfaces to walk on, <see cref="RouteSeparation"/> or more rows apart.</summary>
        public int TwoRouteColumns()
        {
            int end = RoomSpan()?.Left ?? _ground.Width;
            int count = 0;
            for (int x = 0; x < end; x++)
            {
                var surfaces = Enumerable.Range(1, _ground.Height - 1).Where(y => Stands(x, y)).ToList();
                if (surfaces.Count >= 2 && surfaces[^1] - surfaces[0] >= RouteSeparation) count++;
            }
            return count;
        }

        /// <summary>The room's columns: from the wall left of where the hero lands to the wall right of its way out.</summary>
        private (int Left, int Right)? RoomSpan()
        {
            var fall = Values("hidden_bonus_level").FirstOrDefault(v => v.Value == "fall").Object;
            var exit = Values("hidden_bonus_level").FirstOrDefault(v => v.Value == "exit").Object;
            if (fall == null || exit == null) return null;
            int fx = (int)fall.X / _map.TileWidth, fy = (int)fall.Y / _map.TileHeight;
            int ex = (int)exit.X / _map.TileWidth, ey = (int)exit.Y / _map.TileHeight;
            int left = fx, right = ex;
            while (left > 0 && !IsSolid(_ground.GetGid(left, fy), _firstGid)) left--;
            while (right < _ground.Width - 1 && !IsSolid(_ground.GetGid(right, ey), _firstGid)) right++;
            return (left, right);
        }

        /// <summary>The room drawn as text (solid tiles, coins, blocks, the marks), or null for a level without one.</summary>
        public string? BonusRoomLayout()
        {
            if (RoomSpan() is not { } span) return null;
            var cells = new char[_ground.Height, span.Right - span.Left + 1];
            for (int y = 0; y < _ground.Height; y++)
                for (int x = span.Left; x <= span.Right; x++)
                    cells[y, x - span.Left] = IsSolid(_ground.GetGid(x, y), _firstGid) ? '#' : IsLedge(_ground.GetGid(x, y), _firstGid) ? '=' : '.';
            foreach (var (group, mark) in new[] { ("coins", 'o'), ("bonus_blocks", '?'), ("destroyable_blocks", 'b'), ("hidden_bonus_level", 'H') })
                foreach (var o in Objects(group))
                {
                    int x = (int)o.X / _map.TileWidth - span.Left, y = (int)o.Y / _map.TileHeight;
                    if (x >= 0 && x < cells.GetLength(1) && y >= 0 && y < cells.GetLength(0)) cells[y, x] = mark;
                }
            var text = new StringBuilder();
            for (int y = 0; y < cells.GetLength(0); y++)
            {
                for (int x = 0; x < cells.GetLength(1); x++) text.Append(cells[y, x]);
                text.Append('\n');
            }
            return text.ToString();
        }
    }
}
