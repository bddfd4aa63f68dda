namespace Brickhop.Tools.MapMaker.Imaging;

/// <summary>One straight-alpha pixel colour, 0–255 per channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public bool IsClear => A == 0;

    /// <summary>Parses "#rrggbb" or "#rrggbbaa"; palettes are written that way so they read like an art tool's.</summary>
    public static Rgba Hex(string hex)
    {
        var digits = hex.TrimStart('#');
        if (digits.Length != 6 && digits.Length != 8) throw new FormatException($"'{hex}' is not a #rrggbb colour.");
        byte Part(int i) => Convert.ToByte(digits.Substring(i * 2, 2), 16);
        return new Rgba(Part(0), Part(1), Part(2), digits.Length == 8 ? Part(3) : (byte)255);
    }

    /// <summary>Integer blend towards <paramref name="other"/> by <paramref name="percent"/> (0–100); no floats, so results never drift.</summary>
    public Rgba Mix(Rgba other, int percent)
    {
        byte Blend(byte a, byte b) => (byte)((a * (100 - percent) + b * percent + 50) / 100);
        return new Rgba(Blend(R, other.R), Blend(G, other.G), Blend(B, other.B), Blend(A, other.A));
    }
}
