namespace Brickhop.Engine.Rendering;

/// <summary>
/// How to draw a tile's flip flags with a sprite batch, which mirrors the picture first and then turns it.
/// The map stores a diagonal flip (swap x and y) applied before the horizontal and vertical flips; a swap of x
/// and y is a vertical mirror followed by a quarter turn clockwise, and moving the tile's own mirrors past the
/// turn swaps their roles. So with the diagonal flag: turn clockwise, mirror horizontally if the tile had a
/// vertical flip, and vertically unless it had a horizontal one.
/// </summary>
public readonly record struct TileFlipPlan(bool MirrorHorizontally, bool MirrorVertically, bool QuarterTurnClockwise)
{
    public static TileFlipPlan For(bool flipHorizontal, bool flipVertical, bool flipDiagonal) =>
        flipDiagonal
            ? new TileFlipPlan(flipVertical, !flipHorizontal, true)
            : new TileFlipPlan(flipHorizontal, flipVertical, false);
}
