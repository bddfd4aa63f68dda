using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Ui;

namespace Brickhop.Game.Menus;

/// <summary>
/// Keeps a backdrop or a dimming cover over the whole canvas as the window changes shape (the canvas is 320 to
/// 480 pixels tall and of any width). With a <see cref="PictureSize"/> the picture keeps its proportions and is
/// scaled to cover the canvas (its edges may be cut); without one the element is simply the canvas's size.
/// </summary>
internal sealed class FillCanvas : Component
{
    /// <summary>The picture's own size, pixels; zero: stretch to the canvas.</summary>
    public Vector2 PictureSize;

    private UiElement? _element;

    public static FillCanvas On(UiElement element, Vector2 pictureSize = default)
    {
        var fill = element.Owner.AddComponent<FillCanvas>();
        fill._element = element;
        fill.PictureSize = pictureSize;
        fill.Fit();
        return fill;
    }

    public override void OnEnable() => Fit();

    public override void Update() => Fit();

    private void Fit()
    {
        if (_element == null) return;
        var canvas = new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight);
        if (PictureSize.X <= 0 || PictureSize.Y <= 0)
        {
            _element.Size = canvas;
            return;
        }
        float scale = MathF.Max(canvas.X / PictureSize.X, canvas.Y / PictureSize.Y);
        _element.Size = PictureSize * scale;
    }
}
