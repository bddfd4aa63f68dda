using nkast.Aether.Physics2D.Collision;

namespace Brickhop.Engine.Physics;

/// <summary>
/// The colliders of one layer that belong to no physics body and stay where they were put — the level's ground,
/// walls, blocks — in square cells. Queries the controllers make (short rays, small boxes) touch one or two cells,
/// which is far cheaper than walking a tree. The cells are one dense array over the area the colliders cover
/// (a level is a few hundred cells). The area grows only while the scene is built (<see cref="Seal"/> ends
/// that); a collider that would need more room, or that moves, is left to the layer's tree instead, so the
/// array is never reallocated during play.
/// </summary>
internal sealed class StaticGrid
{
    /// <summary>Cell side, world units.</summary>
    public const float CellSize = 2f;

    /// <summary>Past this many cells a query simply looks at every collider of the layer.</summary>
    public const int MaxCellsPerQuery = 256;

    /// <summary>Largest dense area, cells.</summary>
    private const int MaxDenseCells = 1 << 20;

    /// <summary>Cell numbers are clamped to this, so a query far outside the world cannot overflow them.</summary>
    private const int CellLimit = 1 << 28;

    private List<Collider>?[] _cells = Array.Empty<List<Collider>?>();
    private int _originX, _originY, _width, _height;
    private bool _sealed;
    private readonly List<Collider> _all = new();

    public IReadOnlyList<Collider> All => _all;

    /// <summary>Cells of the dense area (a diagnostic: it must not change during play).</summary>
    public int CellCount => _cells.Length;

    /// <summary>The cell number of a coordinate, clamped (NaN counts as far below).</summary>
    public static int Cell(float v)
    {
        float f = MathF.Floor(v * (1f / CellSize));
        if (!(f > -CellLimit)) return -CellLimit;
        return f < CellLimit ? (int)f : CellLimit;
    }

    /// <summary>From now on the area does not grow; what does not fit goes elsewhere.</summary>
    public void Seal() => _sealed = true;

    /// <summary>Lets the area grow again (a new scene is being built).</summary>
    public void Unseal() => _sealed = false;

    /// <summary>Files a collider; false (and nothing filed) when it lies outside an area that may not grow.</summary>
    public bool TryAdd(Collider c)
    {
        var (x0, y0, x1, y1) = Range(c._aabb);
        if (!Cover(x0, y0, x1, y1)) return false;
        (c._cellX0, c._cellY0, c._cellX1, c._cellY1) = (x0, y0, x1, y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                (_cells[(y - _originY) * _width + (x - _originX)] ??= new List<Collider>(4)).Add(c);
        _all.Add(c);
        return true;
    }

    public void Remove(Collider c)
    {
        for (int y = c._cellY0; y <= c._cellY1; y++)
            for (int x = c._cellX0; x <= c._cellX1; x++)
                At(x, y)?.Remove(c);
        _all.Remove(c);
    }

    /// <summary>Whether a collider's bounds still cover the cells it is filed in.</summary>
    public static bool SameCells(Collider c)
    {
        var (x0, y0, x1, y1) = Range(c._aabb);
        return x0 == c._cellX0 && y0 == c._cellY0 && x1 == c._cellX1 && y1 == c._cellY1;
    }

    /// <summary>The cells a box covers, or false when that is too many (look at <see cref="All"/> then).</summary>
    public static bool CellsOf(in AABB box, out int x0, out int y0, out int x1, out int y1)
    {
        (x0, y0, x1, y1) = Range(box);
        return ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1) <= MaxCellsPerQuery;
    }

    /// <summary>The colliders filed in a cell, or null.</summary>
    public List<Collider>? At(int x, int y)
    {
        long dx = (long)x - _originX, dy = (long)y - _originY;
        return dx >= 0 && dx < _width && dy >= 0 && dy < _height ? _cells[dy * _width + dx] : null;
    }

    /// <summary>Grows the dense area to hold the range; false when it may not grow or would grow too large.</summary>
    private bool Cover(int x0, int y0, int x1, int y1)
    {
        if (_width > 0 && x0 >= _originX && y0 >= _originY && x1 < _originX + _width && y1 < _originY + _height) return true;
        if (_sealed) return false;
        long nx0 = _width > 0 ? Math.Min(x0, _originX) : x0, ny0 = _width > 0 ? Math.Min(y0, _originY) : y0;
        long nx1 = _width > 0 ? Math.Max(x1, _originX + _width - 1) : x1, ny1 = _width > 0 ? Math.Max(y1, _originY + _height - 1) : y1;
        // Room to spare on every side, so things added near the edge while the scene builds do not grow it each time.
        nx0 -= 8; ny0 -= 8; nx1 += 8; ny1 += 8;
        long size = (nx1 - nx0 + 1) * (ny1 - ny0 + 1);
        if (size > MaxDenseCells) return false;
        var old = _cells;
        int ox = _originX, oy = _originY, ow = _width, oh = _height;
        _cells = new List<Collider>?[size];
        (_originX, _originY, _width, _height) = ((int)nx0, (int)ny0, (int)(nx1 - nx0 + 1), (int)(ny1 - ny0 + 1));
        for (int y = 0; y < oh; y++)
            for (int x = 0; x < ow; x++)
                _cells[(y + oy - _originY) * _width + (x + ox - _originX)] = old[y * ow + x];
        return true;
    }

    private static (int, int, int, int) Range(in AABB box) =>
        (Cell(box.LowerBound.X), Cell(box.LowerBound.Y), Cell(box.UpperBound.X), Cell(box.UpperBound.Y));
}
