using System.Globalization;
using Brickhop.Engine.Maps;
using Brickhop.Engine.Tiled;
using Brickhop.Game.Templates;

namespace Brickhop.Game.Level.Checks;

/// <summary>
/// Any Tiled level seen as the checks' grid of cells, so the checks MapMaker runs on its layouts run on a level
/// maker's own map: a cell is solid where the middle of it lies inside a "physics" object (one-way ledges, ice and
/// belts by the object's type), spikes where it lies inside a "trap" object, and each entity stands in the cell of
/// its grid point, as the placement puts it.
/// </summary>
internal static class TmxLevelSource
{
    private const int Tile = LevelGrid.TileSize;

    public static LevelSource From(TmxMap map, string name)
    {
        int width = Math.Max(map.Width, 0), height = Math.Max(map.Height, 0);
        var cells = new LegendEntry[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                cells[x, y] = LegendEntry.Empty;

        foreach (var group in map.ObjectGroups)
        {
            switch (group.Name)
            {
                case LevelWords.Physics:
                    foreach (var obj in group.Objects)
                        if (GroundKind(obj.Type) is { } kind) Fill(cells, obj, kind);
                    break;
                case LevelWords.Trap:
                    foreach (var obj in group.Objects) Fill(cells, obj, CellKind.Spikes);
                    break;
            }
        }
        // Entities after the ground: a block or a coin in a cell is what the checks care about there.
        foreach (var group in map.ObjectGroups)
        {
            foreach (var obj in group.Objects)
                if (EntityIn(group.Name, obj) is { } entry) Put(cells, obj, entry);
        }
        return new LevelSource(name, 0, cells);
    }

    private static CellKind? GroundKind(string type) => type switch
    {
        TiledMap.NoColliderType => null,
        TiledMap.OneWayPlatformType => CellKind.Ledge,
        SurfaceTypes.Ice => CellKind.Ice,
        SurfaceTypes.ConveyorLeft => CellKind.ConveyorLeft,
        SurfaceTypes.ConveyorRight => CellKind.ConveyorRight,
        _ => CellKind.Ground,
    };

    private static LegendEntry? EntityIn(string group, TmxObject obj)
    {
        string[] values = obj.Properties.Select(p => p.Value).ToArray();
        string Property(string name) => TmxProperty.Find(obj.Properties, name)?.Value ?? "";
        return group switch
        {
            LevelWords.Player => new(CellKind.Player, []),
            "coins" => new(CellKind.Coin, []),
            "bonus_blocks" => new(CellKind.Bonus, [Property("1")]),
            "destroyable_blocks" => new(CellKind.BrickBlock, Property("2") is { Length: > 0 } item ? [Property("1"), item] : [Property("1")]),
            "checkpoint" => new(CellKind.Checkpoint, []),
            "finish" => new(CellKind.Finish, []),
            "trampoline" => new(CellKind.Trampoline, []),
            "platform_horizontal" => new(CellKind.PlatformHorizontal, [MovingPlatformTemplate.HorizontalTravel.ToString(CultureInfo.InvariantCulture)]),
            "platform_gravity" => new(CellKind.PlatformGravity, []),
            "platform_zigzag" => new(CellKind.PlatformZigzag, []),
            "stand_destroy_blocks" => new(CellKind.StandBlock, []),
            "enemies_obstacles" => new(CellKind.EnemyObstacle, []),
            "hidden_bonus_level" => new(CellKind.BonusRoom, values),
            "enemies" => values.Length > 0 ? new(CellKind.Enemy, values) : null,
            _ when LevelWords.VerticalPlatformGroups.Contains(group) => new(CellKind.PlatformVertical, [group]),
            _ => null,
        };
    }

    /// <summary>Marks every cell whose middle lies inside the object's outline.</summary>
    private static void Fill(LegendEntry[,] cells, TmxObject obj, CellKind kind)
    {
        if (obj.Shape is TmxObjectShape.Point or TmxObjectShape.Polyline) return;
        var outline = obj.GetOutline().Select(p => Rotate(p, obj.Rotation)).Select(p => (X: p.X + obj.X, Y: p.Y + obj.Y)).ToList();
        if (outline.Count < 3) return;
        int left = Math.Max(0, (int)Math.Floor(outline.Min(p => p.X) / Tile)), right = Math.Min(cells.GetLength(0) - 1, (int)Math.Ceiling(outline.Max(p => p.X) / Tile));
        int top = Math.Max(0, (int)Math.Floor(outline.Min(p => p.Y) / Tile)), bottom = Math.Min(cells.GetLength(1) - 1, (int)Math.Ceiling(outline.Max(p => p.Y) / Tile));
        for (int x = left; x <= right; x++)
            for (int y = top; y <= bottom; y++)
                if (Inside(outline, x * Tile + Tile / 2.0, y * Tile + Tile / 2.0)) cells[x, y] = new LegendEntry(kind, []);
    }

    private static void Put(LegendEntry[,] cells, TmxObject obj, LegendEntry entry)
    {
        // The level grid rule: whole pixels, divided toward zero.
        int x = (int)obj.X / Tile, y = (int)obj.Y / Tile;
        if (x < 0 || y < 0 || x >= cells.GetLength(0) || y >= cells.GetLength(1)) return;
        if (cells[x, y].Kind == CellKind.Player) return;
        cells[x, y] = entry;
    }

    private static TmxPoint Rotate(TmxPoint p, double degrees)
    {
        if (degrees == 0) return p;
        double a = degrees * Math.PI / 180, cos = Math.Cos(a), sin = Math.Sin(a);
        return new TmxPoint(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }

    /// <summary>Even-odd rule.</summary>
    private static bool Inside(List<(double X, double Y)> polygon, double x, double y)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (xi, yi) = polygon[i];
            var (xj, yj) = polygon[j];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }
}
