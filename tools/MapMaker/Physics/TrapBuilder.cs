using Brickhop.Tools.MapMaker.Levels;
using Brickhop.Tools.MapMaker.Tmx;

namespace Brickhop.Tools.MapMaker.Physics;

/// <summary>
/// Builds the "trap" group: a rectangle over the bottom row of every pit (the hero dies when it falls that far)
/// and one over the lower half of every run of spikes, where the points are drawn.
/// </summary>
public static class TrapBuilder
{
    private const int Size = 32;

    public static List<MapObject> Build(LevelSource level)
    {
        var objects = new List<MapObject>();
        foreach (var pit in PitFinder.Find(level))
            objects.Add(new MapObject { Name = "pit", X = pit.First * Size, Y = (level.Height - 1) * Size, Width = pit.Width * Size, Height = Size });
        foreach (var (x, y, length) in ColliderBuilder.Runs(level, CellKind.Spikes))
            objects.Add(new MapObject { Name = "spikes", X = x * Size, Y = y * Size + Size / 2, Width = length * Size, Height = Size / 2 });
        return objects;
    }
}
