namespace Brickhop.Engine.Rendering;

/// <summary>One run's pixel canvas, <see cref="Canvas.DefaultWidth"/> × <see cref="Canvas.DefaultHeight"/> until a window (or a replay) says otherwise.</summary>
public sealed class CanvasSize
{
    public float Width { get; private set; } = Canvas.DefaultWidth;

    public float Height { get; private set; } = Canvas.DefaultHeight;

    /// <summary>Sets the size in pixels; sizes below 1 are taken as 1.</summary>
    public void Set(float width, float height)
    {
        Width = MathF.Max(1f, width);
        Height = MathF.Max(1f, height);
    }
}
