using Brickhop.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// World units to canvas pixels for one frame: the camera's view, y flipped, and the camera snapped to whole
/// canvas pixels so that scrolling moves everything by whole pixels and pixel art does not shimmer.
/// </summary>
internal readonly struct WorldView
{
    public WorldView(Camera camera, CanvasLayout layout)
    {
        PixelsPerUnit = layout.CanvasHeight / (2f * MathF.Max(0.01f, camera.OrthographicSize));
        var p = camera.Transform.Position;
        CameraPixelX = MathF.Round(p.X * PixelsPerUnit);
        CameraPixelY = MathF.Round(p.Y * PixelsPerUnit);
        HalfWidth = layout.CanvasWidth / 2;
        HalfHeight = layout.CanvasHeight / 2;
        Left = (CameraPixelX - HalfWidth) / PixelsPerUnit;
        Right = (CameraPixelX + layout.CanvasWidth - HalfWidth) / PixelsPerUnit;
        Top = (CameraPixelY + HalfHeight) / PixelsPerUnit;
        Bottom = (CameraPixelY - (layout.CanvasHeight - HalfHeight)) / PixelsPerUnit;
    }

    /// <summary>Canvas pixels per world unit (32 at the game's camera size).</summary>
    public float PixelsPerUnit { get; }

    private float CameraPixelX { get; }
    private float CameraPixelY { get; }
    private int HalfWidth { get; }
    private int HalfHeight { get; }

    /// <summary>The visible world rectangle's edges, world units.</summary>
    public float Left { get; }
    public float Right { get; }
    public float Top { get; }
    public float Bottom { get; }

    public Vector2 ToCanvas(float worldX, float worldY) =>
        new(worldX * PixelsPerUnit - CameraPixelX + HalfWidth, CameraPixelY - worldY * PixelsPerUnit + HalfHeight);
}
