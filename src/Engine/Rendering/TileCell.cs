namespace Brickhop.Engine.Rendering;

/// <summary>
/// One cell of a tile layer in four bytes: which of the layer's sprites it shows (none = empty) and how it is
/// flipped. Maps run to millions of cells, so a cell holds no reference; <see cref="TileLayerRenderer.SpriteOf"/>
/// gives its sprite.
/// </summary>
public readonly struct TileCell
{
    private const uint FlipHorizontalBit = 1u << 31, FlipVerticalBit = 1u << 30, FlipDiagonalBit = 1u << 29;

    /// <summary>Largest sprite number a cell can hold.</summary>
    internal const int MaxSpriteIndex = (1 << 29) - 1;

    private readonly uint _bits;

    internal TileCell(int spriteIndex, bool flipHorizontal, bool flipVertical, bool flipDiagonal) =>
        _bits = (uint)spriteIndex | (flipHorizontal ? FlipHorizontalBit : 0) | (flipVertical ? FlipVerticalBit : 0) | (flipDiagonal ? FlipDiagonalBit : 0);

    /// <summary>1 + the index of the cell's sprite in its layer's list; 0 for an empty cell.</summary>
    internal int SpriteIndex => (int)(_bits & MaxSpriteIndex);

    public bool IsEmpty => SpriteIndex == 0;

    public bool FlipHorizontal => (_bits & FlipHorizontalBit) != 0;

    public bool FlipVertical => (_bits & FlipVerticalBit) != 0;

    /// <summary>Swap x and y before the other flips (a quarter turn with a mirror), as Tiled stores rotations.</summary>
    public bool FlipDiagonal => (_bits & FlipDiagonalBit) != 0;
}
