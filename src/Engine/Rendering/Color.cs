/*
 * Holds one colour and turns bytes, hex text or other colours into new ones; as an immutable
 * value, it is changed only by making a copy.
 */
namespace Brickhop.Engine.Rendering;

/// <summary>A colour with float channels 0–1 (straight alpha).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From four bytes, RGBA 0–255.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#AARRGGBB" (Tiled's order); null when it is not a colour.</summary>
    public static Color? FromHex(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        // The digit count after the '#' picks the layout. "#80FF0000" parses to 0x80FF0000, so the
        // top byte gives alpha 128/255, about 0.5, and red is 1; six digits leave alpha at 255.
        var hex = text.TrimStart('#');
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out uint v)) return null;
        return hex.Length switch
        {
            6 => FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v),
            8 => FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v, (byte)(v >> 24)),
            _ => null,
        };
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Tints channel by channel, alpha included, so White leaves the other colour unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
