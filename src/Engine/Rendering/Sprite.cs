namespace Brickhop.Engine.Rendering;

/// <summary>
/// A region of a picture. <see cref="X"/>/<see cref="Y"/> are pixels from the picture's top-left; the pivot is
/// normalised with (0, 0) at the region's bottom-left, y up. At 32 pixels a unit one tile is 32 pixels.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 32f;

    public Sprite(Picture picture, int x, int y, int width, int height, float pivotX = 0.5f, float pivotY = 0.5f,
        float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        Picture = picture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PivotX = pivotX;
        PivotY = pivotY;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? picture.Name;
    }

    public Picture Picture { get; }
    public string Name { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float PivotX { get; }
    public float PivotY { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The bands of the region that hold its visible pixels (see <see cref="VisiblePart"/>); found on first use.</summary>
    public PixelBand[] VisibleBands => _visibleBands ??= VisiblePart.BandsOf(Picture, X, Y, Width, Height);

    private PixelBand[]? _visibleBands;

    /// <summary>Size in world units.</summary>
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    /// <summary>The same region with another pivot (a template whose origin is a corner, not the centre).</summary>
    public Sprite WithPivot(float pivotX, float pivotY) => new(Picture, X, Y, Width, Height, pivotX, pivotY, PixelsPerUnit, Name);

    /// <summary>A sprite of a whole picture.</summary>
    public static Sprite Whole(Picture picture, float pivotX = 0.5f, float pivotY = 0.5f) =>
        new(picture, 0, 0, picture.Width, picture.Height, pivotX, pivotY);
}
