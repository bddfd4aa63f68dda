using System.Globalization;
using Brickhop.Game.Flow;
using Brickhop.Game.Templates;

namespace Brickhop.Game.Level.Checks;

/// <summary>
/// The highest point the hero can reach must stay in view at the smallest canvas: a jump from anything it can
/// stand on (ground, ledges, blocks, pipes, the top of a moving platform's path), a stomp off an enemy, and a
/// trampoline's throw. The camera never moves up, so a hero above the view's top is a hero the player loses.
/// Problems are reported per run of neighbouring cells, with the lowest row that would fit.
/// </summary>
internal static class ReachCheck
{
    public static void Run(LevelSource level, (int X, int Y) start, List<string> problems)
    {
        double viewTop = CameraView.SmallestTopY(start.Y, level.Height);
        int topRow = (int)Math.Ceiling(-viewTop);
        string view = $"the view at the smallest canvas (320 px) shows rows {topRow} to {level.Height - 1}";
        var launches = new List<Launch>();
        for (int y = 0; y < level.Height; y++)
            for (int x = 0; x < level.Width; x++)
                if (LaunchAt(level, x, y, viewTop) is Launch launch) launches.Add(launch);

        var tooHigh = new List<(string What, int X, int Y, double Over, int LowestRow)>();
        var water = Flooded(level);
        CheckCeilings(level, start, water, viewTop, view, problems);
        foreach (var launch in Reachable(launches.Where(l => IsOnTheCourse(level, l.X, start) && !water.Contains(l.X)).ToList(), start))
        {
            double over = launch.Feet + HeroReach.Height - viewTop;
            if (over <= 1e-6) continue;
            // Moving the launch down by whole rows lowers the reach by as much.
            tooHigh.Add((launch.What, launch.X, launch.Y, over, launch.Y + (int)Math.Ceiling(over - 1e-6)));
        }

        foreach (var run in Runs(tooHigh))
        {
            string where = run.First == run.Last ? $"column {run.First}" : $"columns {run.First}-{run.Last}";
            problems.Add(string.Create(CultureInfo.InvariantCulture,
                $"{level.Name}: from the {run.What} at {where}, row {run.Y} the hero's top reaches {run.Over:0.0} tiles above the view ({view}); put it at row {run.LowestRow} or lower, or give it more sky"));
        }

        foreach (var (x, y) in LevelChecks.Cells(level, CellKind.Trampoline))
        {
            // The game cuts a throw to the room left under the view's top; a pad with less room than a jump is no use.
            double pad = -y - 1 + HeroReach.TrampolinePad;
            double room = viewTop - HeroReach.Height - pad;
            if (room < HeroReach.JumpHeight)
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{level.Name}: the trampoline at column {x}, row {y} can throw the hero only {Math.Max(0, room):0.0} tiles, less than a jump ({HeroReach.JumpHeight:0.0}), before its top would leave the view ({view})"));
        }
    }

    /// <summary>Something the hero can be lifted from: where it is, how high it must be reached (its top), how high it lifts the feet.</summary>
    private sealed record Launch(string What, int X, int Y, double Top, double Feet);

    /// <summary>What at this cell lifts the hero, and the highest world y its feet reach from there; null if nothing.</summary>
    private static Launch? LaunchAt(LevelSource level, int x, int y, double viewTop)
    {
        var kind = level.KindAt(x, y);
        double top = -y;
        switch (kind)
        {
            case CellKind.PlatformVertical:
                return new("vertical platform (at the top of its ride)", x, y, top, top + HeroReach.VerticalPlatformRise + HeroReach.JumpHeight);
            case CellKind.PlatformZigzag:
                return new("zigzag platform (at the top of its ride)", x, y, top, top + HeroReach.ZigzagPlatformRise + HeroReach.JumpHeight);
            case CellKind.PlatformHorizontal:
                return new("horizontal platform", x, y, top, top + HeroReach.JumpHeight);
            case CellKind.PlatformGravity:
                return new("falling platform", x, y, top, top + HeroReach.JumpHeight);
            case CellKind.Trampoline:
                // The game cuts the throw to the room under the view's top, so a throw itself always fits.
                double pad = -y - 1 + HeroReach.TrampolinePad;
                return new("trampoline", x, y, pad, pad + Math.Clamp(viewTop - HeroReach.Height - pad, 0, HeroReach.TrampolineThrow));
            case CellKind.Enemy:
                string name = level[x, y].Argument(0);
                var enemy = EnemyKinds.All.FirstOrDefault(k => k.Kind == name);
                if (enemy is { Stompable: false }) return null;
                double enemyTop = -y - 1 + (enemy?.Size.Y ?? 1);
                return new($"{name} (a stomp)", x, y, enemyTop, enemyTop + HeroReach.StompRise);
        }
        if (!IsStandable(kind) || y == 0 || IsStandable(level.KindAt(x, y - 1)) || level.KindAt(x, y - 1) == CellKind.Spikes) return null;
        return new(Describe(kind), x, y, top, top + HeroReach.JumpHeight);
    }

    /// <summary>
    /// The launches the hero can get onto: first what lies no higher than where it starts, then, round after
    /// round, whatever a reached launch within a running jump to the side lifts it to. Walls too high to climb
    /// (the level's end walls) and enemies hanging out of reach never join.
    /// </summary>
    private static List<Launch> Reachable(List<Launch> launches, (int X, int Y) start)
    {
        double startFeet = -start.Y - 1;
        var reached = launches.Where(l => l.Top <= startFeet + 1e-6).ToList();
        var rest = launches.Except(reached).ToList();
        bool grew = true;
        while (grew)
        {
            grew = false;
            for (int i = rest.Count - 1; i >= 0; i--)
            {
                var l = rest[i];
                if (!reached.Any(r => Math.Abs(r.X - l.X) <= HeroReach.RunJump && r.Feet >= l.Top - 1e-6)) continue;
                reached.Add(l);
                rest.RemoveAt(i);
                grew = true;
            }
        }
        return reached;
    }

    /// <summary>
    /// The columns a sea fish floods: the game fills the stretch between the bonus room's fall and exit marks,
    /// 3.5 tiles wider each side, with water as tall as any view. Empty when the level has no sea fish.
    /// </summary>
    private static HashSet<int> Flooded(LevelSource level)
    {
        var columns = new HashSet<int>();
        bool sea = LevelChecks.Cells(level, CellKind.Enemy).Any(c => level[c.X, c.Y].Arguments.Contains("sea_fish"));
        int? Mark(string role) => LevelChecks.Cells(level, CellKind.BonusRoom)
            .Where(c => level[c.X, c.Y].Argument(0) == role).Select(c => (int?)c.X).FirstOrDefault();
        if (!sea || Mark("fall") is not int fall || Mark("exit") is not int exit) return columns;
        for (int x = (int)Math.Floor(Math.Min(fall, exit) - SeaMargin); x <= (int)Math.Ceiling(Math.Max(fall, exit) + SeaMargin); x++) columns.Add(x);
        return columns;
    }

    /// <summary>Tiles the water reaches beyond the fall and exit marks.</summary>
    private const double SeaMargin = 3.5;

    /// <summary>Under water the hero swims up as far as it likes: a flooded column needs a ceiling the view shows.</summary>
    private static void CheckCeilings(LevelSource level, (int X, int Y) start, HashSet<int> water, double viewTop, string view, List<string> problems)
    {
        var open = new List<(string What, int X, int Y, double Over, int LowestRow)>();
        foreach (int x in water.Where(x => x >= 0 && x < level.Width && IsOnTheCourse(level, x, start)).Order())
        {
            int ceiling = Enumerable.Range(0, level.Height).FirstOrDefault(y => IsStandable(level.KindAt(x, y)), -1);
            // The ceiling's underside is where a swimmer's head stops.
            if (ceiling >= 0 && -ceiling - 1 <= viewTop + 1e-6) continue;
            open.Add(("flooded column without a ceiling in view", x, 0, 0, 0));
        }
        foreach (var run in Runs(open))
            problems.Add($"{level.Name}: the water at columns {run.First}-{run.Last} has no ceiling in view, so the hero can swim up out of it ({view}); close it with ground at row {(int)Math.Ceiling(-viewTop - 1)} or lower");
    }

    /// <summary>
    /// Between the view's left edge at the start (a wall the hero never gets past) and the castle gate beyond the
    /// finish, where the level ends: the walls that close the map either side are out of play.
    /// </summary>
    private static bool IsOnTheCourse(LevelSource level, int x, (int X, int Y) start)
    {
        if (x < start.X - CameraStartPosition.DefaultHeroFromLeftEdge) return false;
        var finish = LevelChecks.Cells(level, CellKind.Finish).Select(c => (int?)c.X).Max();
        return finish is not int f || x <= f + GoalTemplates.CastleOffset;
    }

    /// <summary>Cells whose top the hero can stand on and jump from.</summary>
    private static bool IsStandable(CellKind kind) =>
        CellKindRules.IsSolid(kind) || kind is CellKind.Ledge or CellKind.Bonus or CellKind.BrickBlock or CellKind.StandBlock;

    private static string Describe(CellKind kind) => kind switch
    {
        CellKind.Ledge => "ledge",
        CellKind.Bonus => "bonus block",
        CellKind.BrickBlock => "brick block",
        CellKind.StandBlock => "crumbling block",
        CellKind.Pipe => "pipe",
        CellKind.Brick or CellKind.Hard => "wall",
        _ => "ground",
    };

    private static IEnumerable<(string What, int First, int Last, int Y, double Over, int LowestRow)> Runs(
        List<(string What, int X, int Y, double Over, int LowestRow)> cells)
    {
        foreach (var row in cells.GroupBy(c => (c.What, c.Y)).OrderBy(g => g.Min(c => c.X)))
        {
            var xs = row.OrderBy(c => c.X).ToList();
            int first = 0;
            for (int i = 1; i <= xs.Count; i++)
            {
                if (i < xs.Count && xs[i].X == xs[i - 1].X + 1) continue;
                var part = xs.GetRange(first, i - first);
                yield return (row.Key.What, part[0].X, part[^1].X, row.Key.Y, part.Max(c => c.Over), part.Max(c => c.LowestRow));
                first = i;
            }
        }
    }
}
