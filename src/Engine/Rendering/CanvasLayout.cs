using System.Numerics;
using Brickhop.Engine.Ui;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// Where the game's pixel canvas sits in the window. The canvas is 360 pixels tall and as wide as the window's
/// aspect makes it; it is scaled up by the largest whole factor that fits (crisp pixels) and centred, with bars
/// around it. A window smaller than the canvas gets a fractional factor below 1 instead.
/// </summary>
public readonly record struct CanvasLayout(int WindowWidth, int WindowHeight, int CanvasWidth, int CanvasHeight, float Scale, int OffsetX, int OffsetY)
{
    public const int Height = (int)UiSystem.ReferenceHeight;

    public static CanvasLayout For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int canvasWidth = Math.Max(1, (int)MathF.Round(Height * (float)windowWidth / windowHeight));
        float scale = Math.Min(windowWidth / canvasWidth, windowHeight / Height);
        if (scale < 1) scale = MathF.Min((float)windowWidth / canvasWidth, (float)windowHeight / Height);
        int width = (int)MathF.Round(canvasWidth * scale), height = (int)MathF.Round(Height * scale);
        return new CanvasLayout(windowWidth, windowHeight, canvasWidth, Height, scale,
            (windowWidth - width) / 2, (windowHeight - height) / 2);
    }

    /// <summary>Width / height of the canvas: what <see cref="UiSystem.Aspect"/> and the cameras use.</summary>
    public float Aspect => (float)CanvasWidth / CanvasHeight;

    /// <summary>The canvas's rectangle in window pixels.</summary>
    public (int X, int Y, int Width, int Height) Destination =>
        (OffsetX, OffsetY, (int)MathF.Round(CanvasWidth * Scale), (int)MathF.Round(CanvasHeight * Scale));

    /// <summary>A window pixel (mouse, touch) in canvas pixels; points on the bars fall outside 0…size.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
