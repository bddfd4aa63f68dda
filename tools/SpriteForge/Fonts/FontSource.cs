using Brickhop.SpriteForge.Model;

namespace Brickhop.SpriteForge.Fonts;

/// <summary>The pixel font as read from its text source: line metrics and one ink grid per character.</summary>
public sealed class FontSource
{
    public required string Name { get; init; }
    public int LineHeight { get; set; }
    public int Baseline { get; set; }
    public SortedDictionary<int, (CharGrid Grid, int OffsetY)> Glyphs { get; } = new();
}
