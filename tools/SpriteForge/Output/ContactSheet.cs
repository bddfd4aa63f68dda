/*
 * Collects review rows first and draws them later. AddTitle and AddRow only queue a height and a
 * drawing action; Render adds up the heights to size the image, then runs the actions from top to
 * bottom, handing each its y. Rows must therefore be queued before Render is called, and each
 * action must stay within the height queued with it.
 */
using Brickhop.SpriteForge.Drawing;
using Brickhop.SpriteForge.Model;
using Brickhop.Tools.Imaging;

namespace Brickhop.SpriteForge.Output;

/// <summary>
/// One review picture of everything: per sheet, each clip on its own row (name, fps, frames at 2×) and the
/// frames no clip uses; then the GUI pictures and the backgrounds. Frames sit on a grey checker so
/// transparent edges and outlines show.
/// </summary>
public sealed class ContactSheet
{
    private const int Width = 1400;
    private const int Zoom = 2;
    private const int LabelWidth = 300;
    private static readonly Rgba Paper = new(40, 36, 52, 255);
    private static readonly Rgba Ink = new(240, 236, 220, 255);
    private static readonly Rgba Title = new(254, 231, 97, 255);

    private readonly List<(int Height, Action<RgbaImage, int> Draw)> _rows = new();
    private readonly LabelWriter _labels;

    public ContactSheet(LabelWriter labels) => _labels = labels;

    public void AddTitle(string text) =>
        _rows.Add((_labels.LineHeight * 2 + 8, (image, y) => _labels.Write(image, 8, y + 6, text, Title, 2)));

    public void AddRow(string label, IReadOnlyList<RgbaImage> pictures, int zoom = Zoom)
    {
        // Wrap long rows so wide clips stay inside the sheet.
        var lines = new List<List<RgbaImage>> { new() };
        int x = LabelWidth;
        foreach (var picture in pictures)
        {
            // Wraps before a picture that would pass the right margin. Pictures 100 wide at zoom 2
            // start at 300, 506, 712, 918 and 1124; a sixth would end at 1530, beyond 1392, and
            // moves down. The Count test keeps a picture too wide for any line from leaving an
            // empty line before it.
            if (x + picture.Width * zoom > Width - 8 && lines[^1].Count > 0)
            {
                lines.Add(new List<RgbaImage>());
                x = LabelWidth;
            }
            lines[^1].Add(picture);
            x += picture.Width * zoom + 6;
        }
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // The row is as high as its tallest picture plus 3 pixels above and below, but never
            // lower than its label needs.
            int height = Math.Max(_labels.LineHeight + 4, line.Count == 0 ? 0 : line.Max(p => p.Height) * zoom + 6);
            // Only the first line of a wrapped row carries the label.
            string text = l == 0 ? label : "";
            _rows.Add((height, (image, y) =>
            {
                _labels.Write(image, 8, y + 3, text, Ink);
                int px = LabelWidth;
                foreach (var picture in line)
                {
                    Checker(image, px, y + 3, picture.Width * zoom, picture.Height * zoom);
                    image.Draw(picture, px, y + 3, zoom);
                    px += picture.Width * zoom + 6;
                }
            }
            ));
        }
    }

    public RgbaImage Render()
    {
        // The extra 16 pixels are the margin of 8 above the first row and 8 below the last.
        int height = _rows.Sum(r => r.Height) + 16;
        var image = new RgbaImage(Width, height);
        image.Fill(0, 0, Width, height, Paper);
        int y = 8;
        foreach (var (rowHeight, draw) in _rows)
        {
            draw(image, y);
            y += rowHeight;
        }
        return image;
    }

    private static void Checker(RgbaImage image, int x0, int y0, int w, int h)
    {
        var a = new Rgba(92, 88, 106, 255);
        var b = new Rgba(112, 108, 126, 255);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                image[x0 + x, y0 + y] = (x / 8 + y / 8) % 2 == 0 ? a : b;
    }
}
