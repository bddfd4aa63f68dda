using Brickhop.Engine.Core;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// The size of the current run's pixel canvas that the world and the UI are drawn into, as the window lays it out
/// (<see cref="CanvasLayout"/>); 640 × 360 until a window says otherwise (headless runs, tests). Cameras that were
/// given no size of their own see exactly this much: <see cref="Camera.PixelsPerUnit"/> canvas pixels a unit.
/// </summary>
public static class Canvas
{
    public const float DefaultWidth = 640f, DefaultHeight = 360f;

    public static float Width => Runtime.HasCurrent ? Runtime.Current.Canvas.Width : DefaultWidth;

    public static float Height => Runtime.HasCurrent ? Runtime.Current.Canvas.Height : DefaultHeight;

    /// <summary>Sets the current run's canvas size in pixels; sizes below 1 are taken as 1.</summary>
    public static void SetSize(float width, float height) => Runtime.Current.Canvas.Set(width, height);
}
