/*
 * A fixed table searched by exact, case-sensitive name; CheckArguments refuses a 'deco' word with
 * no match here, which is why the stamper and the camera check use the result without a null test.
 */
using Brickhop.Tools.MapMaker.Tiles;

namespace Brickhop.Tools.MapMaker.Levels;

/// <summary>The decorations of every tileset, by the name a legend uses ("deco bush").</summary>
public static class Decorations
{
    /// <summary>
    /// The cloud's upper row has dy -1, so anchored at row 5 it fills rows 4 and 5.
    /// </summary>
    public static IReadOnlyList<Decoration> All { get; } =
    [
        new("bush", [(0, 0, TileId.BushLeft), (1, 0, TileId.BushMiddle), (2, 0, TileId.BushRight)]),
        new("cloud",
        [
            (0, -1, TileId.CloudTopLeft), (1, -1, TileId.CloudTopMiddle), (2, -1, TileId.CloudTopRight),
            (0, 0, TileId.CloudBottomLeft), (1, 0, TileId.CloudBottomMiddle), (2, 0, TileId.CloudBottomRight),
        ]),
        new("tall_plant", [(0, -1, TileId.TallPlantTop), (0, 0, TileId.TallPlantBottom)]),
        new("small_plant", [(0, 0, TileId.SmallPlant)]),
        new("grass", [(0, 0, TileId.GrassTuft)]),
        new("rock", [(0, 0, TileId.Rock)]),
        new("pebbles", [(0, 0, TileId.Pebbles)]),
        new("sign", [(0, 0, TileId.Sign)]),
    ];

    public static Decoration? Find(string name) => All.FirstOrDefault(d => d.Name == name);
}
