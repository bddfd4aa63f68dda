namespace Brickhop.Engine.Rendering;

/// <summary>One cell of a tile layer: the tile's sprite (none = empty) and how it is flipped.</summary>
public struct TileCell
{
    public Sprite? Sprite;
    public bool FlipHorizontal;
    public bool FlipVertical;
    /// <summary>Swap x and y before the other flips (a quarter turn with a mirror), as Tiled stores rotations.</summary>
    public bool FlipDiagonal;
}
