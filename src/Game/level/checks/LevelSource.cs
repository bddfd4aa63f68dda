namespace Brickhop.Game.Level.Checks;

/// <summary>A parsed level layout: its name, tileset number and a rectangular grid of legend entries.</summary>
public sealed class LevelSource
{
    private readonly LegendEntry[,] _cells;

    public LevelSource(string name, int tileset, LegendEntry[,] cells)
    {
        Name = name;
        Tileset = tileset;
        _cells = cells;
    }

    public string Name { get; }
    public int Tileset { get; }
    public int Width => _cells.GetLength(0);
    public int Height => _cells.GetLength(1);

    /// <summary>The cell at column x, row y (row 0 is the top); outside the grid everything is empty.</summary>
    public LegendEntry this[int x, int y] => x >= 0 && y >= 0 && x < Width && y < Height ? _cells[x, y] : LegendEntry.Empty;

    public CellKind KindAt(int x, int y) => this[x, y].Kind;
}
