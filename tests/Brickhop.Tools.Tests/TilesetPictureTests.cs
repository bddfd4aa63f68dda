/*
 * Compares the tileset pictures, pixel by pixel, with what the tiles are meant to be. Both tests
 * load one theme's picture and use OpaquePixels to cut out a cell; the first counts its pixels,
 * the second holds them against TileGeometry. A pixel counts as drawn as soon as its alpha is not
 * zero.
 */
using Brickhop.Tools.MapMaker.Tiles;
using Brickhop.Tools.Tests.Support;
using StbImageSharp;

namespace Brickhop.Tools.Tests;

public class TilesetPictureTests
{
    public static TheoryData<int> Themes => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryNamedTileIsDrawnAndTheSpareCellsAreEmpty(int theme)
    {
        var picture = Load(theme);

        // 256 by 256 pixels make 8 by 8 cells of 32, which is where the 64 indexes below come
        // from.
        Assert.Equal((256, 256), (picture.Width, picture.Height));
        for (int index = 0; index < 64; index++)
        {
            int opaque = OpaquePixels(picture, index).Count();
            if (Enum.IsDefined((TileId)index))
                Assert.True(opaque >= 40, $"Tileset_{theme} tile {index} ({(TileId)index}) has only {opaque} opaque pixels");
            else
                Assert.True(opaque == 0, $"Tileset_{theme} spare cell {index} is not empty");
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void GroundAndSlopesAreDrawnExactlyWhereTheyAreSolid(int theme)
    {
        // A slope drawn the wrong way round, or a tile in the wrong cell, shows here: the picture's opaque
        // pixels must match each tile's solid shape, give or take the pixel a line or rounded corner passes through.
        var picture = Load(theme);
        // Spikes are drawn but TileGeometry calls them open throughout, so their pixels would fail
        // the comparison.
        var terrain = Enumerable.Range(0, 32).Where(i => i != (int)TileId.Spikes);
        foreach (int index in terrain)
        {
            var opaque = OpaquePixels(picture, index).ToHashSet();
            for (int y = 0; y < 32; y++)
                for (int x = 0; x < 32; x++)
                {
                    // Adding 0.5 samples the pixel's centre.
                    bool solid = TileGeometry.IsSolid(index, x + 0.5, y + 0.5);
                    // Distance is also measured to the tile's border, so the outermost ring of
                    // pixels, 0.5 away, is exempt too; the next ring, at 1.5, is not.
                    if (solid == opaque.Contains((x, y)) || TileGeometry.DistanceToEdge(index, x + 0.5, y + 0.5) < 1.5) continue;
                    Assert.Fail($"Tileset_{theme} tile {index} ({(TileId)index}) pixel ({x},{y}) is {(solid ? "clear but solid" : "drawn but open")}");
                }
        }
    }

    /// <summary>
    /// Asking for four channels fixes the layout at 4 bytes a pixel, which the alpha lookup in
    /// OpaquePixels relies on.
    /// </summary>
    private static ImageResult Load(int theme) =>
        ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Repository.Maps, $"Tileset_{theme}.png")), ColorComponents.RedGreenBlueAlpha);

    private static IEnumerable<(int X, int Y)> OpaquePixels(ImageResult picture, int index)
    {
        // Index 10 is column 2 of row 1, so its cell starts at (64, 32).
        int left = index % 8 * 32, top = index / 8 * 32;
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                if (picture.Data[((top + y) * picture.Width + left + x) * 4 + 3] != 0) yield return (x, y);
    }
}
