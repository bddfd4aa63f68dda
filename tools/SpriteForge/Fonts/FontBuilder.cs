/*
 * Packs the font's glyphs into one picture and serialises an index of where each one landed. The
 * sorted glyph table gives the glyphs in code order, ShelfPacker keeps that order, and the loop
 * joins both lists by position, so the same font gives the same layout.
 */
using System.Text.Json;
using Brickhop.SpriteForge.Drawing;
using Brickhop.SpriteForge.Model;
using Brickhop.SpriteForge.Output;
using Brickhop.Tools.Imaging;

namespace Brickhop.SpriteForge.Fonts;

/// <summary>Packs the glyphs into a white-on-transparent picture and writes the glyph index beside it.</summary>
public static class FontBuilder
{
    public sealed record GlyphEntry(int C, int X, int Y, int W, int H, int Advance, int OffsetY);

    public sealed record FontIndexFile(string Image, int LineHeight, int Baseline, IReadOnlyList<GlyphEntry> Glyphs);

    public static (RgbaImage Image, string Json) Build(FontSource font)
    {
        var glyphs = font.Glyphs.ToList();
        var (places, width, height) = ShelfPacker.Pack(glyphs.Select(g => (g.Value.Grid.Width, g.Value.Grid.Height)).ToList(), 128);
        var image = new RgbaImage(width, height);
        var ink = new Rgba(255, 255, 255, 255);
        var entries = new List<GlyphEntry>();
        for (int i = 0; i < glyphs.Count; i++)
        {
            var (code, (grid, top)) = glyphs[i];
            var (x, y) = places[i];
            for (int gy = 0; gy < grid.Height; gy++)
                for (int gx = 0; gx < grid.Width; gx++)
                    if (grid[gx, gy] == '#') image[x + gx, y + gy] = ink;
            // The advance is the width plus one blank column, the same step LabelWriter takes: a
            // glyph 5 wide advances 6.
            entries.Add(new GlyphEntry(code, x, y, grid.Width, grid.Height, grid.Width + 1, top));
        }
        var index = new FontIndexFile($"{font.Name}.png", font.LineHeight, font.Baseline, entries);
        // Line ends are made "\n" so the bytes do not depend on the platform.
        var json = JsonSerializer.Serialize(index, SheetIndexFile.Options).Replace("\r\n", "\n") + "\n";
        return (image, json);
    }
}
