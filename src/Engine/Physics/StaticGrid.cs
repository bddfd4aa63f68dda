using nkast.Aether.Physics2D.Collision;

namespace Brickhop.Engine.Physics;

/// <summary>
/// The colliders of one layer that belong to no physics body — the level's ground, walls, blocks and
/// platforms — in square cells. Queries the controllers make (short rays, small boxes) touch one or two cells,
/// which is far cheaper than walking a tree. The cells are one dense array over the area the colliders cover
/// (a level is a few hundred cells); it grows when a collider is filed outside it. A collider that moves is
/// re-filed when its cells change.
/// </summary>
internal sealed class StaticGrid
{
    /// <summary>Cell side, world units.</summary>
    public const float CellSize = 2f;

    /// <summary>Past this many cells a query simply looks at every collider of the layer.</summary>
    public const int MaxCellsPerQuery = 256;

    /// <summary>Largest dense area, cells; a collider beyond it (a far-flung outlier) is looked at by every query.</summary>
    private const int MaxDenseCells = 1 << 20;

    private List<Collider>?[] _cells = Array.Empty<List<Collider>?>();
    private int _originX, _originY, _width, _height;
    private readonly List<Collider> _all = new();
    private readonly List<Collider> _outliers = new();

    public IReadOnlyList<Collider> All => _all;

    /// <summary>Colliders outside the dense area; every query looks at them too.</summary>
    public List<Collider> Outliers => _outliers;

    public static int Cell(float v) => (int)MathF.Floor(v * (1f / CellSize));

    public void Add(Collider c)
    {
        _all.Add(c);
        File(c);
    }

    public void Remove(Collider c)
    {
        Unfile(c);
        _all.Remove(c);
    }

    /// <summary>Re-files a collider whose bounds changed; nothing happens while it stays in the same cells.</summary>
    public void Moved(Collider c)
    {
        var (x0, y0, x1, y1) = Range(c._aabb);
        if (x0 == c._cellX0 && y0 == c._cellY0 && x1 == c._cellX1 && y1 == c._cellY1) return;
        Unfile(c);
        File(c);
    }

    /// <summary>The cells a box covers, or false when that is too many (look at <see cref="All"/> then).</summary>
    public static bool CellsOf(in AABB box, out int x0, out int y0, out int x1, out int y1)
    {
        (x0, y0, x1, y1) = Range(box);
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) <= MaxCellsPerQuery;
    }

    /// <summary>The colliders filed in a cell, or null.</summary>
    public List<Collider>? At(int x, int y)
    {
        uint dx = (uint)(x - _originX), dy = (uint)(y - _originY);
        return dx < (uint)_width && dy < (uint)_height ? _cells[dy * _width + dx] : null;
    }

    private void File(Collider c)
    {
        var (x0, y0, x1, y1) = Range(c._aabb);
        (c._cellX0, c._cellY0, c._cellX1, c._cellY1) = (x0, y0, x1, y1);
        if (!Cover(x0, y0, x1, y1))
        {
            c._cellX0 = int.MaxValue; // marks an outlier
            _outliers.Add(c);
            return;
        }
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                (_cells[(y - _originY) * _width + (x - _originX)] ??= new List<Collider>(4)).Add(c);
    }

    private void Unfile(Collider c)
    {
        if (c._cellX0 == int.MaxValue)
        {
            _outliers.Remove(c);
            return;
        }
        for (int y = c._cellY0; y <= c._cellY1; y++)
            for (int x = c._cellX0; x <= c._cellX1; x++)
                At(x, y)?.Remove(c);
    }

    /// <summary>Grows the dense area to hold the range; false when that would be too large.</summary>
    private bool Cover(int x0, int y0, int x1, int y1)
    {
        if (_width > 0 && x0 >= _originX && y0 >= _originY && x1 < _originX + _width && y1 < _originY + _height) return true;
        int nx0 = _width > 0 ? Math.Min(x0, _originX) : x0, ny0 = _width > 0 ? Math.Min(y0, _originY) : y0;
        int nx1 = _width > 0 ? Math.Max(x1, _originX + _width - 1) : x1, ny1 = _width > 0 ? Math.Max(y1, _originY + _height - 1) : y1;
        // Room to spare on every side, so a few moving things do not grow it every step.
        nx0 -= 8; ny0 -= 8; nx1 += 8; ny1 += 8;
        long size = (long)(nx1 - nx0 + 1) * (ny1 - ny0 + 1);
        if (size > MaxDenseCells) return false;
        var old = _cells;
        int ox = _originX, oy = _originY, ow = _width, oh = _height;
        _cells = new List<Collider>?[size];
        (_originX, _originY, _width, _height) = (nx0, ny0, nx1 - nx0 + 1, ny1 - ny0 + 1);
        for (int y = 0; y < oh; y++)
            for (int x = 0; x < ow; x++)
                _cells[(y + oy - _originY) * _width + (x + ox - _originX)] = old[y * ow + x];
        return true;
    }

    private static (int, int, int, int) Range(in AABB box) =>
        (Cell(box.LowerBound.X), Cell(box.LowerBound.Y), Cell(box.UpperBound.X), Cell(box.UpperBound.Y));
}
