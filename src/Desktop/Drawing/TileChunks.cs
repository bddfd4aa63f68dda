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
    /// <summary>
    /// Cells a chunk spans each way: 512 × 128 pixels of 32-pixel tiles. Bands four rows tall keep a level's
    /// sparse upper rows apart from its solid ground, so a software renderer blends few empty pixels; a
    /// 1280 × 720 window shows two or three chunks across, three bands down.
    /// </summary>
    public const int ChunkColumns = 16, ChunkRows = 4;

    /// <summary>Pixels per world unit the chunks are drawn at (the tiles' own size).</summary>
    public const float PixelsPerUnit = 32f;

    public TileChunks(TileLayerRenderer layer, int cellMargin)
    {
        Layer = layer;
        Version = layer.Version;
        Across = (layer.Columns + ChunkColumns - 1) / ChunkColumns;
        Down = (layer.Rows + ChunkRows - 1) / ChunkRows;
        HasStillTiles = new bool[Across * Down];
        Content = new (int X, int Y, int Width, int Height)[Across * Down];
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
                var sprite = layer.SpriteOf(cell)!;
                var reach = TileReach(layer, sprite, c, r);
                for (int cy = Math.Max(0, (r - cellMargin) / ChunkRows); cy <= r / ChunkRows; cy++)
                    for (int cx = c / ChunkColumns; cx <= Math.Min(Across - 1, (c + cellMargin) / ChunkColumns); cx++)
                    {
                        int chunk = cy * Across + cx;
                        var within = Clip(reach, cx * PixelWidth, cy * PixelHeight);
                        if (within.Width <= 0 || within.Height <= 0) continue;
                        Content[chunk] = HasStillTiles[chunk] ? Union(Content[chunk], within) : within;
                        HasStillTiles[chunk] = true;
                    }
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

    /// <summary>
    /// Per chunk: the part of its picture its tiles cover (pixels from its top-left), so only that part is drawn
    /// and a chunk holding one platform blends no more than the platform.
    /// </summary>
    public (int X, int Y, int Width, int Height)[] Content { get; }

    /// <summary>Indices (row × columns + column) of the cells with animated tiles, in row order.</summary>
    public int[] AnimatedCells { get; }

    /// <summary>Chunk pixels each way at <see cref="PixelsPerUnit"/>.</summary>
    public int PixelWidth => (int)MathF.Round(ChunkColumns * Layer.CellSize * PixelsPerUnit);

    public int PixelHeight => (int)MathF.Round(ChunkRows * Layer.CellSize * PixelsPerUnit);

    // The pixels a tile may cover, from the layer's top-left: it stands on its cell's bottom-left and may be
    // larger than the cell; a quarter-turned tile swaps its sides, so take the larger side both ways.
    private static (int X, int Y, int Width, int Height) TileReach(TileLayerRenderer layer, Sprite sprite, int c, int r)
    {
        float cellPixels = layer.CellSize * PixelsPerUnit;
        float k = PixelsPerUnit / sprite.PixelsPerUnit;
        int side = (int)MathF.Ceiling(Math.Max(sprite.Width, sprite.Height) * k);
        int x = (int)MathF.Round(c * cellPixels);
        int bottom = (int)MathF.Round((r + 1) * cellPixels);
        return (x, bottom - side, side, side);
    }

    private (int X, int Y, int Width, int Height) Clip((int X, int Y, int Width, int Height) a, int left, int top)
    {
        int x0 = Math.Max(a.X, left), y0 = Math.Max(a.Y, top);
        int x1 = Math.Min(a.X + a.Width, left + PixelWidth), y1 = Math.Min(a.Y + a.Height, top + PixelHeight);
        return (x0 - left, y0 - top, x1 - x0, y1 - y0);
    }

    private static (int X, int Y, int Width, int Height) Union((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        int x1 = Math.Max(a.X + a.Width, b.X + b.Width), y1 = Math.Max(a.Y + a.Height, b.Y + b.Height);
        return (x0, y0, x1 - x0, y1 - y0);
    }
}
