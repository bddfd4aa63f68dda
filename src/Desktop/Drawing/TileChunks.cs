using Brickhop.Engine.Rendering;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// How a tile layer is cut into fixed-size chunks that are drawn once into pictures of their own: which chunks
/// hold any still tile, and which cells hold an animated one (those are left out of the pictures and drawn on
/// top every frame, so their animation still plays). A layer whose <see cref="TileLayerRenderer.Version"/>
/// moves on is cut again.
/// </summary>
internal sealed class TileChunks
{
    /// <summary>Cells a chunk spans each way: 1024 × 512 pixels of 32-pixel tiles, so a level 12 rows tall is one row of chunks.</summary>
    public const int ChunkColumns = 32, ChunkRows = 16;

    /// <summary>Pixels per world unit the chunks are drawn at (the tiles' own size).</summary>
    public const float PixelsPerUnit = 32f;

    public TileChunks(TileLayerRenderer layer, int cellMargin)
    {
        Layer = layer;
        Version = layer.Version;
        Across = (layer.Columns + ChunkColumns - 1) / ChunkColumns;
        Down = (layer.Rows + ChunkRows - 1) / ChunkRows;
        HasStillTiles = new bool[Across * Down];
        var animated = new List<int>();
        var cells = layer.Cells;
        for (int r = 0; r < layer.Rows; r++)
            for (int c = 0; c < layer.Columns; c++)
            {
                ref readonly var cell = ref cells[r * layer.Columns + c];
                if (cell.IsEmpty) continue;
                if (layer.IsAnimated(cell))
                {
                    animated.Add(r * layer.Columns + c);
                    continue;
                }
                // A tile larger than its cell reaches up and right into the chunks beside it: they show it too.
                for (int cy = (r - cellMargin) / ChunkRows; cy <= r / ChunkRows; cy++)
                    for (int cx = c / ChunkColumns; cx <= Math.Min(Across - 1, (c + cellMargin) / ChunkColumns); cx++)
                        if (cy >= 0) HasStillTiles[cy * Across + cx] = true;
            }
        AnimatedCells = animated.ToArray();
    }

    public TileLayerRenderer Layer { get; }

    /// <summary>The layer's version the chunks were cut from.</summary>
    public int Version { get; }

    /// <summary>Chunks across and down.</summary>
    public int Across { get; }

    public int Down { get; }

    /// <summary>Per chunk (row by row): whether its picture shows anything.</summary>
    public bool[] HasStillTiles { get; }

    /// <summary>Indices (row × columns + column) of the cells with animated tiles, in row order.</summary>
    public int[] AnimatedCells { get; }

    /// <summary>Chunk pixels each way at <see cref="PixelsPerUnit"/>.</summary>
    public int PixelWidth => (int)MathF.Round(ChunkColumns * Layer.CellSize * PixelsPerUnit);

    public int PixelHeight => (int)MathF.Round(ChunkRows * Layer.CellSize * PixelsPerUnit);
}
