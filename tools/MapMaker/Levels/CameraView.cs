namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>
/// The rows the game's camera shows. Its height never changes during a level: the view is 11.25 tiles tall
/// (360 canvas pixels), its bottom edge 4 tiles below the hero's start, never below the map's bottom.
/// </summary>
public static class CameraView
{
    public const double Height = 11.25;
    public const double HeroAboveBottomEdge = 4;

    /// <summary>
    /// The first row (from the top) of which at least half is in view, for a hero starting on
    /// <paramref name="startRow"/> of a map <paramref name="mapHeight"/> rows tall. Row r spans world y −r−1 … −r.
    /// </summary>
    public static int TopRow(int startRow, int mapHeight)
    {
        double bottom = Math.Max(-startRow - HeroAboveBottomEdge, -mapHeight);
        double top = bottom + Height;
        return (int)Math.Ceiling(-top - 0.5);
    }
}
