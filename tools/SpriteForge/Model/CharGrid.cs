namespace Brickhop.SpriteForge.Model;

/// <summary>
/// A rectangle of palette characters, the unit that parts, frames and pictures are composed of. Composition
/// happens on characters, so one grid can be coloured with several palettes (the hero's fire form).
/// </summary>
public sealed class CharGrid
{
    private readonly char[] _cells;

    public CharGrid(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new FormatException($"A grid needs a positive size, not {width}×{height}.");
        Width = width;
        Height = height;
        _cells = new char[width * height];
        Array.Fill(_cells, Palette.Transparent);
    }

    public int Width { get; }
    public int Height { get; }

    public char this[int x, int y]
    {
        get => x < 0 || y < 0 || x >= Width || y >= Height ? Palette.Transparent : _cells[y * Width + x];
        set
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height) return;
            _cells[y * Width + x] = value;
        }
    }

    public static CharGrid FromRows(IReadOnlyList<string> rows)
    {
        int width = rows.Max(r => r.Length);
        var grid = new CharGrid(width, rows.Count);
        for (int y = 0; y < rows.Count; y++)
            for (int x = 0; x < rows[y].Length; x++)
                grid[x, y] = rows[y][x];
        return grid;
    }

    /// <summary>Copies every non-transparent cell of <paramref name="source"/> onto this grid at (dx, dy).</summary>
    public void Stamp(CharGrid source, int dx, int dy, bool flipX = false, bool flipY = false)
    {
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < source.Width; x++)
            {
                char c = source[flipX ? source.Width - 1 - x : x, flipY ? source.Height - 1 - y : y];
                if (c != Palette.Transparent) this[dx + x, dy + y] = c;
            }
    }

    /// <summary>
    /// Fills every transparent cell that touches a coloured one (4-neighbourhood) with <paramref name="ink"/>.
    /// Cells already drawn in the ink do not spread it, so hand-drawn thin lines (legs, threads) stay thin.
    /// </summary>
    public void Outline(char ink)
    {
        var marks = new List<(int X, int Y)>();
        bool Coloured(int x, int y) => this[x, y] != Palette.Transparent && this[x, y] != ink;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (this[x, y] != Palette.Transparent) continue;
                if (Coloured(x - 1, y) || Coloured(x + 1, y) || Coloured(x, y - 1) || Coloured(x, y + 1))
                    marks.Add((x, y));
            }
        foreach (var (x, y) in marks) this[x, y] = ink;
    }

    /// <summary>Each cell becomes a zoom×zoom block (big background shapes from small drawings).</summary>
    public CharGrid Zoomed(int zoom)
    {
        var big = new CharGrid(Width * zoom, Height * zoom);
        for (int y = 0; y < big.Height; y++)
            for (int x = 0; x < big.Width; x++)
                big[x, y] = this[x / zoom, y / zoom];
        return big;
    }

    public CharGrid Clone()
    {
        var copy = new CharGrid(Width, Height);
        copy.Stamp(this, 0, 0);
        return copy;
    }
}
