using Brickhop.Tools.MapMaker.Levels;
using Brickhop.Tools.MapMaker.Tmx;

namespace Brickhop.Tools.MapMaker.Physics;

/// <summary>
/// Builds the "physics" group: a triangle per slope ramp, rectangles for the rest of the ground and for bricks,
/// hard blocks and pipes (each kind on its own, so every collider is one solid stretch of one thing), and a
/// half-tile "OneWayPlatform" rectangle along the top of every ledge run. Ice and conveyor belts get rectangles
/// whose type ("Ice", "ConveyorLeft", "ConveyorRight") gives the game's collider its surface.
/// </summary>
public static class ColliderBuilder
{
    private const int Size = 32;

    /// <summary>Height of a ledge's collider: the plank, drawn along the tile's top, and a little below it.</summary>
    public const int LedgeHeight = Size / 2;

    public static List<MapObject> Build(LevelSource level, List<string> problems)
    {
        var objects = new List<MapObject>();
        var taken = new bool[level.Width, level.Height];
        foreach (var ramp in SlopeRampFinder.Find(level, problems))
        {
            var (x0, y0) = ramp.Corners[0];
            objects.Add(new MapObject
            {
                Name = "slope",
                X = x0,
                Y = y0,
                Polygon = ramp.Corners.Select(c => (c.X - x0, c.Y - y0)).ToList(),
            });
            foreach (var (cx, cy) in ramp.Cells)
                if (cx >= 0 && cy >= 0 && cx < level.Width && cy < level.Height) taken[cx, cy] = true;
        }

        foreach (var (kind, name) in new[] { (CellKind.Ground, "ground"), (CellKind.Brick, "bricks"), (CellKind.Hard, "blocks"), (CellKind.Pipe, "pipe") })
        {
            var cells = new bool[level.Width, level.Height];
            for (int y = 0; y < level.Height; y++)
                for (int x = 0; x < level.Width; x++)
                    cells[x, y] = level.KindAt(x, y) == kind && !taken[x, y];
            foreach (var (x, y, w, h) in RectangleCover.Cover(cells))
                objects.Add(new MapObject { Name = name, X = x * Size, Y = y * Size, Width = w * Size, Height = h * Size });
        }

        // Ice in rectangles like the ground; belts one run per row, since each row is a belt of its own.
        var ice = new bool[level.Width, level.Height];
        for (int y = 0; y < level.Height; y++)
            for (int x = 0; x < level.Width; x++)
                ice[x, y] = level.KindAt(x, y) == CellKind.Ice;
        foreach (var (x, y, w, h) in RectangleCover.Cover(ice))
            objects.Add(new MapObject { Name = "ice", Type = CellKinds.SurfaceType(CellKind.Ice), X = x * Size, Y = y * Size, Width = w * Size, Height = h * Size });
        foreach (var kind in new[] { CellKind.ConveyorLeft, CellKind.ConveyorRight })
            foreach (var (x, y, length) in Runs(level, kind))
                objects.Add(new MapObject { Name = "conveyor", Type = CellKinds.SurfaceType(kind), X = x * Size, Y = y * Size, Width = length * Size, Height = Size });

        foreach (var (x, y, length) in Runs(level, CellKind.Ledge))
            objects.Add(new MapObject { Name = "ledge", Type = "OneWayPlatform", X = x * Size, Y = y * Size, Width = length * Size, Height = LedgeHeight });
        return objects;
    }

    /// <summary>Horizontal runs of one kind: (first column, row, length), row by row from the top.</summary>
    public static IEnumerable<(int X, int Y, int Length)> Runs(LevelSource level, CellKind kind)
    {
        for (int y = 0; y < level.Height; y++)
            for (int x = 0; x < level.Width; x++)
            {
                if (level.KindAt(x, y) != kind || level.KindAt(x - 1, y) == kind) continue;
                int length = 1;
                while (level.KindAt(x + length, y) == kind) length++;
                yield return (x, y, length);
            }
    }
}
