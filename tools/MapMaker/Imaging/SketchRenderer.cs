using Brickhop.Tools.Imaging;

namespace Brickhop.Tools.MapMaker.Imaging;

/// <summary>
/// Turns a <see cref="Sketch"/> into pixels. Light comes from the top left: a material's pixels facing up or left
/// (towards air or another material) get its light tone, those facing down or right its shade, and air next to
/// an outlined material becomes the outline colour, one pixel outside the shape.
/// </summary>
public static class SketchRenderer
{
    public static RgbaImage Render(Sketch sketch, IReadOnlyList<Material?> materials, Rgba outline)
    {
        var canvas = new RgbaImage(sketch.Width, sketch.Height);
        Material? MaterialAt(int x, int y) => materials[sketch[x, y]];

        for (int y = 0; y < sketch.Height; y++)
            for (int x = 0; x < sketch.Width; x++)
            {
                byte id = sketch[x, y];
                if (id == 0)
                {
                    if (HasOutlinedNeighbour(sketch, materials, x, y)) canvas[x, y] = outline;
                    continue;
                }
                var material = MaterialAt(x, y)!;
                if (material.Ramp is null)
                {
                    canvas[x, y] = material.Flat;
                    continue;
                }

                bool Open(int dx, int dy) => sketch[x + dx, y + dy] != id;
                int tone = material.BaseTone;
                if (Open(0, -1) || Open(-1, 0)) tone++;
                else if (Open(0, 1) && Open(1, 0)) tone -= 2;
                else if (Open(0, 1) || Open(1, 0) || Open(1, 1)) tone--;
                else if (Open(0, 2) || Open(2, 0)) tone--;
                canvas[x, y] = material.Ramp[tone];
            }
        return canvas;
    }

    private static bool HasOutlinedNeighbour(Sketch sketch, IReadOnlyList<Material?> materials, int x, int y)
    {
        foreach (var (dx, dy) in new[] { (0, -1), (1, 0), (0, 1), (-1, 0) })
        {
            byte id = sketch[x + dx, y + dy];
            if (id != 0 && materials[id]!.Outlined) return true;
        }
        return false;
    }
}
