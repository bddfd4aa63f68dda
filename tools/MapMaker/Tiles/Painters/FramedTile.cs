using Brickhop.Tools.Imaging;
using Brickhop.Tools.MapMaker.Imaging;

namespace Brickhop.Tools.MapMaker.Tiles.Painters;

/// <summary>A square solid tile: the theme's outline round its edge, and a face painted pixel by pixel inside it.</summary>
public static class FramedTile
{
    private const int Size = TilesetLayout.TileSize;

    public static RgbaImage Paint(Theme theme, Func<int, int, Rgba> face)
    {
        var tile = new RgbaImage(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                tile[x, y] = x == 0 || y == 0 || x == Size - 1 || y == Size - 1 ? theme.Outline : face(x, y);
        return tile;
    }
}
