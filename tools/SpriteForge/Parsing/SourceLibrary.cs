using Brickhop.SpriteForge.Model;

namespace Brickhop.SpriteForge.Parsing;

/// <summary>What every source file can refer to: the palettes and the pixel font's glyphs (for drawn text).</summary>
public sealed class SourceLibrary
{
    public Dictionary<string, Palette> Palettes { get; } = new();
    public Dictionary<char, CharGrid> Glyphs { get; } = new();

    /// <summary>Row of the line box where each glyph's top row sits (0 = top of capitals).</summary>
    public Dictionary<char, int> GlyphTops { get; } = new();

    /// <summary>Parts shared by every file (declared in the palette file), looked up after a file's own.</summary>
    public Dictionary<string, CharGrid> SharedParts { get; } = new();

    public Palette Palette(string name, SourceLine where) =>
        Palettes.TryGetValue(name, out var palette) ? palette : throw where.Error($"unknown palette '{name}'.");
}
