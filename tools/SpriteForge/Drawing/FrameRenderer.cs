using Brickhop.SpriteForge.Model;
using Brickhop.SpriteForge.Parsing;
using Brickhop.Tools.Imaging;

namespace Brickhop.SpriteForge.Drawing;

/// <summary>Turns a frame source into pixels: outline (on the character grid, before scaling), colour, scale.</summary>
public static class FrameRenderer
{
    public static RgbaImage Render(FrameSource frame, SourceLibrary library)
    {
        var grid = frame.Grid;
        if (frame.OutlineInk is { } ink)
        {
            grid = grid.Clone();
            grid.Outline(ink);
        }
        var palette = library.Palettes[frame.PaletteName];
        try
        {
            return Colour(grid, palette, frame.Scale);
        }
        catch (FormatException e)
        {
            throw new FormatException($"frame '{frame.Name}': {e.Message}", e);
        }
    }

    /// <summary>Colours a character grid: every cell becomes a scale×scale block of its palette colour.</summary>
    private static RgbaImage Colour(CharGrid grid, Palette palette, int scale)
    {
        var image = new RgbaImage(grid.Width * scale, grid.Height * scale);
        for (int y = 0; y < grid.Height; y++)
            for (int x = 0; x < grid.Width; x++)
            {
                var colour = palette[grid[x, y]];
                if (colour.A == 0) continue;
                image.Fill(x * scale, y * scale, scale, scale, colour);
            }
        return image;
    }
}
