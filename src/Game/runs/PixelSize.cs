/*
 * Turns text such as "640x360" into a width and height for its callers, holding both numbers to
 * the same caller-given range.
 */
using System.Globalization;

namespace Brickhop.Game.Runs;

/// <summary>A size in whole pixels written "WIDTHxHEIGHT" (the window option, a replay's canvas).</summary>
internal static class PixelSize
{
    public static bool TryParse(string text, int min, int max, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so "-5x10" and "640 x 360" fail, as does an
        // overflowing number; min and max themselves pass.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < min || w > max || h < min || h > max)
            return false;
        size = (w, h);
        return true;
    }
}
