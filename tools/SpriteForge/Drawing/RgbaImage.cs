/*
 * Holds a picture as four bytes per pixel and supplies the drawing steps for sheets, fonts and
 * review pictures. FromGrid colours a character grid through a palette and paints its cells with
 * Fill, while Draw lays one picture over another and calls Blend where the source is partly
 * transparent. Fill and Draw write through the indexer, whose setter drops pixels outside the
 * picture.
 */
using Brickhop.SpriteForge.Model;

namespace Brickhop.SpriteForge.Drawing;

/// <summary>A straight-alpha RGBA picture, row by row from the top.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public Rgba this[int x, int y]
    {
        // Reading has no range check of its own, so x and y must lie inside the picture.
        get
        {
            int i = (y * Width + x) * 4;
            return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
        set
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height) return;
            int i = (y * Width + x) * 4;
            Pixels[i] = value.R;
            Pixels[i + 1] = value.G;
            Pixels[i + 2] = value.B;
            Pixels[i + 3] = value.A;
        }
    }

    public void Fill(int x0, int y0, int w, int h, Rgba colour)
    {
        // The loop bounds are clipped first, so a block may hang over an edge: x0 = -2 with w = 5
        // paints columns 0 to 2.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
                this[x, y] = colour;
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
                        // This has to come before Blend, which needs the pixel beneath and reads
                        // it through the unchecked getter.
                        if (px < 0 || py < 0 || px >= Width || py >= Height) continue;
                        this[px, py] = c.A == 255 ? c : Blend(this[px, py], c);
                    }
            }
    }

    /// <summary>
    /// Weights each colour by its alpha, then divides by the combined alpha to get back to straight
    /// alpha. Example: 200 at alpha 128 over 100 at alpha 255 gives outA = 128 + 127 = 255 and
    /// (25600 + 12700) / 255 = 150.
    /// </summary>
    private static Rgba Blend(Rgba under, Rgba over)
    {
        int a = over.A, inv = 255 - a;
        int outA = a + under.A * inv / 255;
        if (outA == 0) return Rgba.Clear;
        byte Mix(byte o, byte u) => (byte)((o * a + u * under.A * inv / 255) / outA);
        return new Rgba(Mix(over.R, under.R), Mix(over.G, under.G), Mix(over.B, under.B), (byte)outA);
    }

    /// <summary>Colours a character grid: every cell becomes a scale×scale block of its palette colour.</summary>
    public static RgbaImage FromGrid(CharGrid grid, Palette palette, int scale)
    {
        var image = new RgbaImage(grid.Width * scale, grid.Height * scale);
        for (int y = 0; y < grid.Height; y++)
            for (int x = 0; x < grid.Width; x++)
            {
                var colour = palette[grid[x, y]];
                // A new picture is all zero bytes, so transparent cells are already right and need
                // no painting.
                if (colour.A == 0) continue;
                image.Fill(x * scale, y * scale, scale, scale, colour);
            }
        return image;
    }
}
