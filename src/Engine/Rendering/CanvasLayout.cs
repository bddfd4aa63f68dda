using System.Numerics;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// Where the game's pixel canvas sits in the window. Pixels stay crisp because the canvas is scaled by a whole
/// factor; the window is still filled because the canvas height floats between <see cref="MinHeight"/> and
/// <see cref="MaxHeight"/>: of the factors that put a canvas in that range, the one that leaves the thinnest
/// border wins (then the one nearest <see cref="PreferredHeight"/>), and the canvas is the window divided by it,
/// so what is left is a border under one factor wide. A window too low even for the smallest canvas gets a
/// fractional factor below 1; one whose height no whole factor fits (481–639 px) gets the tallest canvas with
/// bars above and below.
/// </summary>
public readonly record struct CanvasLayout(int WindowWidth, int WindowHeight, int CanvasWidth, int CanvasHeight, float Scale, int OffsetX, int OffsetY)
{
    /// <summary>Canvas heights the game is drawn for, pixels (10 to 15 tiles of world).</summary>
    public const int MinHeight = 320, MaxHeight = 480;

    /// <summary>The height the levels are designed around (11.25 tiles); a tie goes to the canvas nearest it.</summary>
    public const int PreferredHeight = 360;

    public static CanvasLayout For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);

        int bestFactor = 0, bestBorder = int.MaxValue, bestDistance = int.MaxValue;
        for (int k = 1; windowHeight / k >= MinHeight; k++)
        {
            int height = windowHeight / k;
            if (height > MaxHeight) continue;
            int border = windowHeight - k * height, distance = Math.Abs(height - PreferredHeight);
            if (border < bestBorder || (border == bestBorder && distance < bestDistance))
                (bestFactor, bestBorder, bestDistance) = (k, border, distance);
        }

        if (bestFactor == 0 && windowHeight < MinHeight)
        {
            // Too low for crisp pixels: the smallest canvas, shrunk to fit.
            int width = Math.Max(1, (int)MathF.Round(MinHeight * (float)windowWidth / windowHeight));
            float shrink = (float)windowHeight / MinHeight;
            return Centred(windowWidth, windowHeight, width, MinHeight, shrink);
        }

        int factor = Math.Max(1, bestFactor);
        int canvasHeight = bestFactor == 0 ? MaxHeight : windowHeight / factor;
        return Centred(windowWidth, windowHeight, Math.Max(1, windowWidth / factor), canvasHeight, factor);
    }

    /// <summary>A canvas of a given size (a replay's) in the window: the largest whole factor that fits, centred;
    /// below 1 when even that does not fit.</summary>
    public static CanvasLayout ForCanvas(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        canvasWidth = Math.Max(1, canvasWidth);
        canvasHeight = Math.Max(1, canvasHeight);
        float scale = Math.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        if (scale < 1) scale = MathF.Min((float)windowWidth / canvasWidth, (float)windowHeight / canvasHeight);
        return Centred(windowWidth, windowHeight, canvasWidth, canvasHeight, scale);
    }

    private static CanvasLayout Centred(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight, float scale)
    {
        int width = (int)MathF.Round(canvasWidth * scale), height = (int)MathF.Round(canvasHeight * scale);
        return new CanvasLayout(windowWidth, windowHeight, canvasWidth, canvasHeight, scale,
            Math.Max(0, (windowWidth - width) / 2), Math.Max(0, (windowHeight - height) / 2));
    }

    /// <summary>Width / height of the canvas.</summary>
    public float Aspect => (float)CanvasWidth / CanvasHeight;

    /// <summary>The canvas's rectangle in window pixels.</summary>
    public (int X, int Y, int Width, int Height) Destination =>
        (OffsetX, OffsetY, (int)MathF.Round(CanvasWidth * Scale), (int)MathF.Round(CanvasHeight * Scale));

    /// <summary>A window pixel (mouse, touch) in canvas pixels; points on the border fall outside 0…size.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
