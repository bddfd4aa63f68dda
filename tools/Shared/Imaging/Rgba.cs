using System.Globalization;

namespace Brickhop.Tools.Imaging;

/// <summary>One straight-alpha pixel colour, 0–255 per channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public bool IsClear => A == 0;

    /// <summary>Parses "rrggbb" or "rrggbbaa", with or without a leading '#' (palettes read like an art tool's).</summary>
    public static Rgba Parse(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"'{hex}' is not a #rrggbb colour.");
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>Integer blend towards <paramref name="other"/> by <paramref name="percent"/> (0–100); no floats, so results never drift.</summary>
    public Rgba Mix(Rgba other, int percent)
    {
        byte Blend(byte a, byte b) => (byte)((a * (100 - percent) + b * percent + 50) / 100);
        return new Rgba(Blend(R, other.R), Blend(G, other.G), Blend(B, other.B), Blend(A, other.A));
    }
}
