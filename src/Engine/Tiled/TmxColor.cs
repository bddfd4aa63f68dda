/*
 * Turns colour attribute text into four bytes and back, with alpha first in the text but last in
 * the record, and combines two colours by multiplying their channels.
 */
using System.Globalization;

namespace Brickhop.Engine.Tiled;

/// <summary>A colour as Tiled writes it: "#RRGGBB" or "#AARRGGBB" (the leading '#' is optional).</summary>
public readonly record struct TmxColor(byte R, byte G, byte B, byte A)
{
    public static readonly TmxColor White = new(255, 255, 255, 255);

    public static bool TryParse(string? text, out TmxColor color)
    {
        // A false result leaves color at transparent black.
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        var hex = text.AsSpan().TrimStart('#');
        if ((hex.Length != 6 && hex.Length != 8) ||
            !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            return false;
        byte a = hex.Length == 8 ? (byte)(value >> 24) : (byte)255;
        color = new TmxColor((byte)(value >> 16), (byte)(value >> 8), (byte)value, a);
        return true;
    }

    /// <summary>Channel-wise product, as nested group tints combine.</summary>
    public TmxColor Multiply(TmxColor other) =>
        new(Mul(R, other.R), Mul(G, other.G), Mul(B, other.B), Mul(A, other.A));

    public override string ToString() => $"#{A:x2}{R:x2}{G:x2}{B:x2}";

    /// <summary>
    /// Adding 127 before the division rounds to the nearest value, so 255 leaves the other factor
    /// unchanged and 128 × 128 gives 16511 / 255 = 64.
    /// </summary>
    private static byte Mul(byte a, byte b) => (byte)((a * b + 127) / 255);
}
