namespace Brickhop.Engine.Tiled;

/// <summary>
/// A raw tile gid as stored in layer data and tile objects: the global tile id in the low 28 bits and the flip flags
/// on top. Bit 31 flips horizontally, bit 30 vertically, bit 29 swaps the axes (the anti-diagonal flip, which with the
/// other two gives the 90° rotations); bit 28 is the 120° rotation of hexagonal maps and is dropped here. Gid 0 is
/// "no tile".
/// </summary>
internal readonly record struct TileGid(uint Raw)
{
    public const uint FlippedHorizontallyFlag = 0x8000_0000;
    public const uint FlippedVerticallyFlag = 0x4000_0000;
    public const uint FlippedDiagonallyFlag = 0x2000_0000;
    public const uint RotatedHexagonal120Flag = 0x1000_0000;
    private const uint FlagBits = FlippedHorizontallyFlag | FlippedVerticallyFlag | FlippedDiagonallyFlag | RotatedHexagonal120Flag;

    /// <summary>The global tile id with every flag cleared.</summary>
    public uint Gid => Raw & ~FlagBits;
    public bool IsEmpty => Gid == 0;
    public bool FlippedHorizontally => (Raw & FlippedHorizontallyFlag) != 0;
    public bool FlippedVertically => (Raw & FlippedVerticallyFlag) != 0;
    public bool FlippedDiagonally => (Raw & FlippedDiagonallyFlag) != 0;

    /// <summary>
    /// The tileset that owns <paramref name="gid"/> (flags are ignored): the one with the largest firstgid not above
    /// it, the later one in the document on a tie. Null for gid 0 or a gid below every firstgid. The tile may still lie
    /// past the end of that set; check <see cref="TmxTileset.Contains"/> before drawing it.
    /// </summary>
    public static TmxTileset? FindTileset(IReadOnlyList<TmxTileset> tilesets, uint gid)
    {
        gid &= ~FlagBits;
        if (gid == 0) return null;
        TmxTileset? owner = null;
        foreach (var tileset in tilesets)
            if (tileset.FirstGid <= gid && (owner is null || tileset.FirstGid >= owner.FirstGid))
                owner = tileset;
        return owner;
    }
}
