namespace Brickhop.Tools.Imaging;

/// <summary>A straight-alpha RGBA picture being painted, rows from the top. Reads outside it give
/// <see cref="Rgba.Clear"/> and writes outside it do nothing, so painters may draw across its edges.</summary>
public sealed class RgbaImage
{
    private readonly Rgba[] _pixels;

    public RgbaImage(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Rgba this[int x, int y]
    {
        get => Contains(x, y) ? _pixels[y * Width + x] : Rgba.Clear;
        set
        {
            if (Contains(x, y)) _pixels[y * Width + x] = value;
        }
    }

    public void Fill(int x0, int y0, int w, int h, Rgba colour)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
                this[x, y] = colour;
    }

    /// <summary>Copies <paramref name="source"/> here with its top-left at (x, y); clear source pixels leave ours alone.</summary>
    public void Stamp(RgbaImage source, int x, int y)
    {
        for (int sy = 0; sy < source.Height; sy++)
            for (int sx = 0; sx < source.Width; sx++)
            {
                var pixel = source[sx, sy];
                if (!pixel.IsClear) this[x + sx, y + sy] = pixel;
            }
    }

    /// <summary>Draws <paramref name="source"/> at (dx, dy), each pixel as a zoom×zoom block; opaque pixels replace, others blend.</summary>
    public void Draw(RgbaImage source, int dx, int dy, int zoom = 1)
    {
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < source.Width; x++)
            {
                var c = source[x, y];
                if (c.A == 0) continue;
                for (int zy = 0; zy < zoom; zy++)
                    for (int zx = 0; zx < zoom; zx++)
                    {
                        int px = dx + x * zoom + zx, py = dy + y * zoom + zy;
                        if (!Contains(px, py)) continue;
                        this[px, py] = c.A == 255 ? c : Blend(this[px, py], c);
                    }
            }
    }

    private static Rgba Blend(Rgba under, Rgba over)
    {
        int a = over.A, inv = 255 - a;
        int outA = a + under.A * inv / 255;
        if (outA == 0) return Rgba.Clear;
        byte Mix(byte o, byte u) => (byte)((o * a + u * under.A * inv / 255) / outA);
        return new Rgba(Mix(over.R, under.R), Mix(over.G, under.G), Mix(over.B, under.B), (byte)outA);
    }

    /// <summary>The part of this picture at (x, y) of the given size, as a new picture.</summary>
    public RgbaImage Crop(int x, int y, int width, int height)
    {
        var part = new RgbaImage(width, height);
        for (int py = 0; py < height; py++)
            for (int px = 0; px < width; px++)
                part[px, py] = this[x + px, y + py];
        return part;
    }

    /// <summary>The pixels as R, G, B, A bytes row by row.</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            // Fully clear pixels are written as 0,0,0,0 so two pictures that look alike are byte-alike.
            if (p.A == 0) continue;
            bytes[i * 4] = p.R;
            bytes[i * 4 + 1] = p.G;
            bytes[i * 4 + 2] = p.B;
            bytes[i * 4 + 3] = p.A;
        }
        return bytes;
    }
}
