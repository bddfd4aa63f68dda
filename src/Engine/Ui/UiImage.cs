using Brickhop.Engine.Rendering;

namespace Brickhop.Engine.Ui;

/// <summary>A picture stretched over the element's rectangle; with a border it is drawn as nine slices so corners stay crisp.</summary>
public class UiImage : UiElement
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Nine-slice border in source pixels (0 = plain stretch).</summary>
    public int SliceBorder { get; set; }
}
