using Brickhop.SpriteForge.Model;
using Brickhop.SpriteForge.Parsing;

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
            return RgbaImage.FromGrid(grid, palette, frame.Scale);
        }
        catch (FormatException e)
        {
            throw new FormatException($"frame '{frame.Name}': {e.Message}", e);
        }
    }
}
