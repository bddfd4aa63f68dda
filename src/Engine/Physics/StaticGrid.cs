using nkast.Aether.Physics2D.Collision;

namespace Brickhop.Engine.Physics;

/// <summary>
/// The colliders of one layer that belong to no physics body — the level's ground, walls, blocks and
/// platforms — in square cells. Queries the controllers make (short rays, small boxes) touch one or two cells,
/// which is far cheaper than walking a tree. A collider that moves is re-filed when its cells change.
/// </summary>
internal sealed class StaticGrid
{
    /// <summary>Cell side, world units.</summary>
    public const float CellSize = 2f;

    /// <summary>Past this many cells a query simply looks at every collider of the layer.</summary>
    public const int MaxCellsPerQuery = 256;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _all = new();

    public IReadOnlyList<Collider> All => _all;

    public static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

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

    public List<Collider>? At(int x, int y) => _cells.GetValueOrDefault(Key(x, y));

    private void File(Collider c)
    {
        var (x0, y0, x1, y1) = Range(c._aabb);
        (c._cellX0, c._cellY0, c._cellX1, c._cellY1) = (x0, y0, x1, y1);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                long key = Key(x, y);
                if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<Collider>(4);
                list.Add(c);
            }
    }

    private void Unfile(Collider c)
    {
        for (int x = c._cellX0; x <= c._cellX1; x++)
            for (int y = c._cellY0; y <= c._cellY1; y++)
                if (_cells.TryGetValue(Key(x, y), out var list)) list.Remove(c);
    }

    private static (int, int, int, int) Range(in AABB box) =>
        (Cell(box.LowerBound.X), Cell(box.LowerBound.Y), Cell(box.UpperBound.X), Cell(box.UpperBound.Y));
}
