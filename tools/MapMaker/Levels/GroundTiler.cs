using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;
using Brickhop.Tools.MapMaker.Tiles;

namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>
/// Picks the "Ground" layer's tile for every terrain cell from its neighbours: edges where ground meets air,
/// inner corners, slope feet, pipe halves and ledge ends. Outside the map, ground is taken to continue left,
/// right and down, and air to continue up.
/// </summary>
public static class GroundTiler
{
    public static TileId?[,] Tile(LevelSource level, List<string> problems)
    {
        var tiles = new TileId?[level.Width, level.Height];
        for (int y = 0; y < level.Height; y++)
            for (int x = 0; x < level.Width; x++)
                tiles[x, y] = TileFor(level, x, y, problems);
        return tiles;
    }

    private static TileId? TileFor(LevelSource level, int x, int y, List<string> problems) => level.KindAt(x, y) switch
    {
        CellKind.Ground => GroundTile(level, x, y),
        CellKind.Slope45Up => TileId.Slope45Up,
        CellKind.Slope45Down => TileId.Slope45Down,
        CellKind.GentleUpLow => TileId.SlopeGentleUpLow,
        CellKind.GentleUpHigh => TileId.SlopeGentleUpHigh,
        CellKind.GentleDownHigh => TileId.SlopeGentleDownHigh,
        CellKind.GentleDownLow => TileId.SlopeGentleDownLow,
        CellKind.Brick => TileId.Brick,
        CellKind.Hard => TileId.HardBlock,
        CellKind.Pipe => PipeTile(level, x, y, problems),
        CellKind.Ledge => LedgeTile(level, x, y),
        CellKind.Spikes => TileId.Spikes,
        CellKind.Ice => TileId.Ice,
        CellKind.ConveyorLeft or CellKind.ConveyorRight => ConveyorTile(level, x, y),
        _ => null,
    };

    private static TileId GroundTile(LevelSource level, int x, int y)
    {
        switch (level.KindAt(x, y - 1))
        {
            case CellKind.Slope45Up: return TileId.Slope45UpFoot;
            case CellKind.Slope45Down: return TileId.Slope45DownFoot;
            case CellKind.GentleUpLow: return TileId.SlopeGentleUpFoot;
            case CellKind.GentleDownLow: return TileId.SlopeGentleDownFoot;
            case CellKind.GentleUpHigh or CellKind.GentleDownHigh: return TileId.GroundFill;
        }

        bool Open(int dx, int dy) => !IsGroundAt(level, x + dx, y + dy);
        var tile = TerrainTiles.ForSides(Open(0, -1), Open(1, 0), Open(0, 1), Open(-1, 0));
        if (tile != TileId.GroundFill) return tile;
        if (Open(-1, -1)) return TileId.GroundInnerTopLeft;
        if (Open(1, -1)) return TileId.GroundInnerTopRight;
        if (Open(-1, 1)) return TileId.GroundInnerBottomLeft;
        if (Open(1, 1)) return TileId.GroundInnerBottomRight;

        // Now and then a buried bone or stone, only deep enough that it never touches the crust.
        bool deep = level.KindAt(x, y - 2) == CellKind.Ground && level.KindAt(x - 1, y - 1) == CellKind.Ground
            && level.KindAt(x + 1, y - 1) == CellKind.Ground;
        return deep && PixelHash.Chance(x, y, 19, 71) ? TileId.GroundFillDetail : TileId.GroundFill;
    }

    private static bool IsGroundAt(LevelSource level, int x, int y)
    {
        if (y < 0) return false;
        x = Math.Clamp(x, 0, level.Width - 1);
        y = Math.Min(y, level.Height - 1);
        // Ice and belts are set into the ground: the ground beside and under them goes on without an edge.
        var kind = level.KindAt(x, y);
        return CellKinds.IsGround(kind) || CellKinds.IsSurface(kind);
    }

    private static TileId PipeTile(LevelSource level, int x, int y, List<string> problems)
    {
        int run = 0;
        while (level.KindAt(x - run - 1, y) == CellKind.Pipe) run++;
        bool left = run % 2 == 0;
        if (left && level.KindAt(x + 1, y) != CellKind.Pipe)
            problems.Add($"{level.Name}: the pipe at column {x}, row {y} is one tile wide; pipes are two wide");
        bool top = level.KindAt(x, y - 1) != CellKind.Pipe;
        return (top, left) switch
        {
            (true, true) => TileId.PipeTopLeft,
            (true, false) => TileId.PipeTopRight,
            (false, true) => TileId.PipeBodyLeft,
            _ => TileId.PipeBodyRight,
        };
    }

    /// <summary>
    /// A belt's ends and middle, as seen for one that pushes right; a belt that pushes left is written mirrored,
    /// so its ends are swapped here and the flip puts them back in place.
    /// </summary>
    private static TileId ConveyorTile(LevelSource level, int x, int y)
    {
        var kind = level.KindAt(x, y);
        bool left = level.KindAt(x - 1, y) == kind;
        bool right = level.KindAt(x + 1, y) == kind;
        if (kind == CellKind.ConveyorLeft) (left, right) = (right, left);
        return (left, right) switch
        {
            (false, false) => TileId.ConveyorSingle,
            (false, true) => TileId.ConveyorLeftEnd,
            (true, true) => TileId.ConveyorMiddle,
            _ => TileId.ConveyorRightEnd,
        };
    }

    private static TileId LedgeTile(LevelSource level, int x, int y)
    {
        bool left = level.KindAt(x - 1, y) == CellKind.Ledge;
        bool right = level.KindAt(x + 1, y) == CellKind.Ledge;
        return (left, right) switch
        {
            (false, false) => TileId.LedgeSingle,
            (false, true) => TileId.LedgeLeft,
            (true, true) => TileId.LedgeMiddle,
            _ => TileId.LedgeRight,
        };
    }
}
