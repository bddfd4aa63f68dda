using Brickhop.Engine.Rendering;

namespace Brickhop.Engine.Ui;

/// <summary>A line (or lines) of text in the pixel font, aligned inside the element's rectangle.</summary>
public sealed class UiText : UiElement
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Whole-pixel scale of the font (1 = its own size on the 360-pixel canvas).</summary>
    public int Scale { get; set; } = 1;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draws a one-pixel dark shadow below and right of the text, for readability over the level.</summary>
    public bool Shadow { get; set; } = true;
}
