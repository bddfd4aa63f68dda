using Microsoft.Xna.Framework;

namespace Brickhop.Desktop.Drawing;

/// <summary>One character of a bitmap font: its rectangle in the font picture, how far the pen moves, and its drop below the line top.</summary>
internal readonly record struct Glyph(Rectangle Source, int Advance, int OffsetY);
