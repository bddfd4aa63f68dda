/*
 * Packs a colour into four bytes and reads it from hex text, throwing FormatException on a wrong
 * length or digit.
 */
using System.Globalization;

namespace Brickhop.SpriteForge.Model;

/// <summary>A straight-alpha colour, one byte per channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>Parses RRGGBB or RRGGBBAA hex.</summary>
    public static Rgba Parse(string hex)
    {
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"'{hex}' is not an RRGGBB colour.");
        // Six digits get full alpha appended, so FF8000 becomes FF8000FF and both forms share the
        // shifts below.
        if (hex.Length == 6) value = (value << 8) | 0xFF;
        return new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }
}
