namespace Brickhop.Tools.MapMaker.Imaging;

/// <summary>An RGBA picture being painted, rows from the top.</summary>
public sealed class Canvas
{
    private readonly Rgba[] _pixels;

    public Canvas(int width, int height)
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

    /// <summary>Copies <paramref name="source"/> here with its top-left at (x, y); clear source pixels leave ours alone.</summary>
    public void Stamp(Canvas source, int x, int y)
    {
        for (int sy = 0; sy < source.Height; sy++)
            for (int sx = 0; sx < source.Width; sx++)
            {
                var pixel = source[sx, sy];
                if (!pixel.IsClear) this[x + sx, y + sy] = pixel;
            }
    }

    /// <summary>The part of this picture at (x, y) of the given size, as a new canvas.</summary>
    public Canvas Crop(int x, int y, int width, int height)
    {
        var part = new Canvas(width, height);
        for (int py = 0; py < height; py++)
            for (int px = 0; px < width; px++)
                part[px, py] = this[x + px, y + py];
        return part;
    }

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
