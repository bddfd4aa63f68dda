using Brickhop.Game.Flow;

namespace Brickhop.Game.Level.Checks;

/// <summary>
/// The rows the game's camera shows. Its height never changes during a level; its bottom edge is 4 tiles below
/// the hero's start, never below the map's bottom, whatever the canvas. The levels are drawn for a view 11.25
/// tiles tall (360 canvas pixels); the smallest canvas the window allows (320 pixels) shows 10 tiles, and that
/// is what the hero's reach must stay inside.
/// </summary>
internal static class CameraView
{
    public const double Height = 11.25;
    public static readonly double SmallestHeight = CameraController.SmallestViewHeight;
    public static readonly double HeroAboveBottomEdge = CameraStartPosition.DefaultHeroAboveBottomEdge;

    /// <summary>World y of the view's bottom edge; row r spans world y −r−1 … −r.</summary>
    public static double BottomY(int startRow, int mapHeight) => Math.Max(-startRow - HeroAboveBottomEdge, -mapHeight);

    /// <summary>World y of the top edge of the smallest view: what every canvas shows lies below it.</summary>
    public static double SmallestTopY(int startRow, int mapHeight) => BottomY(startRow, mapHeight) + SmallestHeight;

    /// <summary>
    /// The first row (from the top) of which at least half is in view, for a hero starting on
    /// <paramref name="startRow"/> of a map <paramref name="mapHeight"/> rows tall.
    /// </summary>
    public static int TopRow(int startRow, int mapHeight)
    {
        double top = BottomY(startRow, mapHeight) + Height;
        return (int)Math.Ceiling(-top - 0.5);
    }
}
