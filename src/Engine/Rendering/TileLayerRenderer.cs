using Brickhop.Engine.Core;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// One tile layer of a map: a grid of tiles drawn as one piece. The tile of column c and row r has its top-left
/// corner at (c, −r) relative to the object, one world unit a cell; larger tiles stand on the cell's bottom.
/// </summary>
public sealed class TileLayerRenderer : Component
{
    private TileCell[] _cells = Array.Empty<TileCell>();

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    public int SortingOrder { get; set; }

    /// <summary>Layer opacity and tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Cell size in world units (a 32-pixel tile is 1).</summary>
    public float CellSize { get; set; } = 1f;

    public void Resize(int columns, int rows)
    {
        Columns = columns;
        Rows = rows;
        _cells = new TileCell[columns * rows];
    }

    public ref TileCell this[int column, int row] => ref _cells[row * Columns + column];

    public ReadOnlySpan<TileCell> Cells => _cells;
}
