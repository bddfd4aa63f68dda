/*
 * Turns a parsed sheet into its picture and index. Each frame is rendered first, because packing
 * needs the final sizes; the rendered list, the places and sheet.Frames then share one order and
 * are joined by position. The rendered frames are returned as well, so Forge can show them without
 * rendering again.
 */
using Brickhop.SpriteForge.Drawing;
using Brickhop.SpriteForge.Model;
using Brickhop.SpriteForge.Parsing;
using Brickhop.Tools.Imaging;

namespace Brickhop.SpriteForge.Output;

/// <summary>Renders a sheet's frames, packs them into one picture and writes the index that names them.</summary>
public static class SheetBuilder
{
    public const int PixelsPerUnit = 32;
    private const int MaxSheetWidth = 512;

    public static (RgbaImage Image, SheetIndexFile Index, List<RgbaImage> Frames) Build(SheetSource sheet, SourceLibrary library)
    {
        var name = sheet.SheetName ?? throw new FormatException($"{sheet.File}: frames need a 'sheet NAME' line.");
        var frames = sheet.Frames.Select(f => FrameRenderer.Render(f, library)).ToList();
        // The width is a wrapping limit, not a hard one: a frame wider than 512 gets its own shelf
        // and widens the sheet.
        var (places, width, height) = ShelfPacker.Pack(frames.Select(f => (f.Width, f.Height)).ToList(), MaxSheetWidth);
        var image = new RgbaImage(width, height);
        var entries = new List<SheetIndexFile.Frame>();
        for (int i = 0; i < frames.Count; i++)
        {
            var (x, y) = places[i];
            image.Draw(frames[i], x, y);
            var source = sheet.Frames[i];
            // Pivots are rounded to four decimals to keep the index short: 0.33333 becomes 0.3333.
            entries.Add(new SheetIndexFile.Frame(source.Name, x, y, frames[i].Width, frames[i].Height,
                Math.Round(source.PivotX, 4), Math.Round(source.PivotY, 4)));
        }
        var clips = sheet.Clips.Select(c => new SheetIndexFile.Clip(c.Name, c.Frames, c.Fps, c.Loop)).ToList();
        return (image, new SheetIndexFile($"{name}.png", PixelsPerUnit, entries, clips), frames);
    }
}
