using Brickhop.Engine.Core;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// One tile layer of a map: a grid of tiles drawn as one piece. The tile of column c and row r has its top-left
/// corner at (c, −r) relative to the object, one world unit a cell; larger tiles stand on the cell's bottom.
/// Cells are four bytes each and name their sprite by its place in the layer's own list.
/// </summary>
public sealed class TileLayerRenderer : Component
{
    private TileCell[] _cells = Array.Empty<TileCell>();
    private readonly List<Sprite> _sprites = new();
    // What each of those sprites shows now: itself, or the current frame of its animation.
    private readonly List<Sprite> _shown = new();
    private readonly Dictionary<Sprite, int> _spriteIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<TileAnimation> _animations = new();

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

    public TileCell this[int column, int row] => _cells[row * Columns + column];

    public ReadOnlySpan<TileCell> Cells => _cells;

    /// <summary>The sprite a cell shows now (an animated tile's current frame), or null for an empty one.</summary>
    public Sprite? SpriteOf(in TileCell cell) => cell.IsEmpty ? null : _shown[cell.SpriteIndex - 1];

    /// <summary>Whether any tile of the layer is animated (its picture changes from frame to frame).</summary>
    public bool HasAnimations => _animations.Count > 0;

    /// <summary>The sprite at a cell, or null.</summary>
    public Sprite? SpriteAt(int column, int row) => SpriteOf(_cells[row * Columns + column]);

    /// <summary>Puts a tile into a cell (null empties it).</summary>
    public void Set(int column, int row, Sprite? sprite, bool flipHorizontal = false, bool flipVertical = false, bool flipDiagonal = false)
    {
        int index = sprite == null ? 0 : Slot(sprite);
        _cells[row * Columns + column] = new TileCell(index, flipHorizontal, flipVertical, flipDiagonal);
    }

    /// <summary>
    /// Makes every cell that shows <paramref name="tile"/> cycle through <paramref name="frames"/> (sprite and
    /// seconds each), in step with game time; a tile given frames twice keeps the first.
    /// </summary>
    public void Animate(Sprite tile, IReadOnlyList<(Sprite Frame, float Seconds)> frames)
    {
        if (frames.Count == 0) return;
        int slot = Slot(tile) - 1;
        foreach (var existing in _animations)
            if (existing.SpriteSlot == slot) return;
        var animation = new TileAnimation(slot, frames);
        _animations.Add(animation);
        _shown[slot] = animation.FrameAt(Time.GameTime);
    }

    public override void Update()
    {
        if (_animations.Count == 0) return;
        float now = Time.GameTime;
        foreach (var animation in _animations)
            _shown[animation.SpriteSlot] = animation.FrameAt(now);
    }

    // 1 + the sprite's place in the layer's list, adding it the first time.
    private int Slot(Sprite sprite)
    {
        if (_spriteIndex.TryGetValue(sprite, out int index)) return index;
        if (_sprites.Count >= TileCell.MaxSpriteIndex) throw new InvalidOperationException("A tile layer holds too many different sprites.");
        _sprites.Add(sprite);
        _shown.Add(sprite);
        index = _sprites.Count;
        _spriteIndex[sprite] = index;
        return index;
    }
}
