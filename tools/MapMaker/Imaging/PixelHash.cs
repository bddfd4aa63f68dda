namespace Brickhop.Tools.MapMaker.Imaging;

/// <summary>
/// A fixed integer hash used wherever art needs "random" speckles: the same coordinates and salt always give
/// the same value, on every machine, with no random generator involved.
/// </summary>
public static class PixelHash
{
    public static uint Of(int x, int y, int salt = 0)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)salt * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }

    /// <summary>True for about one in <paramref name="oneIn"/> coordinates.</summary>
    public static bool Chance(int x, int y, int oneIn, int salt = 0) => Of(x, y, salt) % (uint)oneIn == 0;
}
