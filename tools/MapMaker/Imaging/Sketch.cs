namespace Brickhop.Tools.MapMaker.Imaging;

/// <summary>
/// A grid of material numbers (0 is air) painted with simple shapes, then turned into pixels by
/// <see cref="SketchRenderer"/>. Later shapes cover earlier ones, like paint. Shapes test pixel centres, so
/// their edges come out the same on every machine.
/// </summary>
public sealed class Sketch
{
    private readonly byte[] _cells;

    public Sketch(int width, int height)
    {
        Width = width;
        Height = height;
        _cells = new byte[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public byte this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < Width && y < Height ? _cells[y * Width + x] : (byte)0;
        set
        {
            if (x >= 0 && y >= 0 && x < Width && y < Height) _cells[y * Width + x] = value;
        }
    }

    public void Rect(int x, int y, int width, int height, byte material)
    {
        for (int py = y; py < y + height; py++)
            for (int px = x; px < x + width; px++)
                this[px, py] = material;
    }

    /// <summary>Fills the ellipse centred on (cx, cy) with radii (rx, ry); half-pixel centres are allowed.</summary>
    public void Ellipse(double cx, double cy, double rx, double ry, byte material)
    {
        for (int py = (int)Math.Floor(cy - ry) - 1; py <= (int)Math.Ceiling(cy + ry) + 1; py++)
            for (int px = (int)Math.Floor(cx - rx) - 1; px <= (int)Math.Ceiling(cx + rx) + 1; px++)
            {
                double dx = (px + 0.5 - cx) / rx, dy = (py + 0.5 - cy) / ry;
                if (dx * dx + dy * dy <= 1.0) this[px, py] = material;
            }
    }

    public void Disc(double cx, double cy, double r, byte material) => Ellipse(cx, cy, r, r, material);

    /// <summary>Like <see cref="Ellipse"/>, but paints only over pixels that already hold <paramref name="over"/> (a highlight inside a shape).</summary>
    public void EllipseOver(double cx, double cy, double rx, double ry, byte over, byte material)
    {
        for (int py = (int)Math.Floor(cy - ry) - 1; py <= (int)Math.Ceiling(cy + ry) + 1; py++)
            for (int px = (int)Math.Floor(cx - rx) - 1; px <= (int)Math.Ceiling(cx + rx) + 1; px++)
            {
                double dx = (px + 0.5 - cx) / rx, dy = (py + 0.5 - cy) / ry;
                if (dx * dx + dy * dy <= 1.0 && this[px, py] == over) this[px, py] = material;
            }
    }

    /// <summary>Fills a polygon given as (x, y) corner pairs, by the even-odd rule on pixel centres.</summary>
    public void Polygon(byte material, params (double X, double Y)[] corners)
    {
        double minY = corners.Min(c => c.Y), maxY = corners.Max(c => c.Y);
        for (int py = (int)Math.Floor(minY); py <= (int)Math.Ceiling(maxY); py++)
        {
            double sy = py + 0.5;
            var crossings = new List<double>();
            for (int i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % corners.Length];
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                    crossings.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            crossings.Sort();
            for (int i = 0; i + 1 < crossings.Count; i += 2)
                for (int px = (int)Math.Ceiling(crossings[i] - 0.5); px + 0.5 < crossings[i + 1]; px++)
                    this[px, py] = material;
        }
    }

    /// <summary>A straight line one pixel wide from (x0, y0) to (x1, y1), both ends included.</summary>
    public void Line(int x0, int y0, int x1, int y1, byte material)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1;
        int error = dx + dy;
        while (true)
        {
            this[x0, y0] = material;
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * error;
            if (e2 >= dy)
            {
                error += dy;
                x0 += sx;
            }
            if (e2 <= dx)
            {
                error += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>A line of the given thickness, drawn as a row of discs.</summary>
    public void ThickLine(double x0, double y0, double x1, double y1, double thickness, byte material)
    {
        double length = Math.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
        int steps = Math.Max(1, (int)Math.Ceiling(length * 2));
        for (int i = 0; i <= steps; i++)
        {
            double t = (double)i / steps;
            Disc(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, thickness / 2, material);
        }
    }

    /// <summary>Replaces <paramref name="from"/> with <paramref name="to"/> inside a rectangle (for stripes and patches).</summary>
    public void Recolour(int x, int y, int width, int height, byte from, byte to)
    {
        for (int py = y; py < y + height; py++)
            for (int px = x; px < x + width; px++)
                if (this[px, py] == from) this[px, py] = to;
    }
}
