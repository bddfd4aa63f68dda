using System.Numerics;
using Brickhop.Engine.Core;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// An orthographic camera at its object's position. <see cref="OrthographicSize"/> is half the visible height in
/// world units, <see cref="Aspect"/> width / height. Unless they are set, both follow the <see cref="Canvas"/>
/// every time they are read, at <see cref="PixelsPerUnit"/>: so a view is as big as the window shows, whatever
/// shape the window takes and whenever it changes.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Canvas pixels per world unit: the sprites' own, so pixel art is drawn one to one.</summary>
    public const float PixelsPerUnit = 32f;

    private float? _orthographicSize;
    private float? _aspect;

    public float OrthographicSize
    {
        get => _orthographicSize ?? Canvas.Height / (2f * PixelsPerUnit);
        set => _orthographicSize = value;
    }

    public float Aspect
    {
        get => _aspect ?? Canvas.Width / Canvas.Height;
        set => _aspect = value;
    }

    public Color BackgroundColor { get; set; } = new(0.36f, 0.58f, 0.99f);

    public float ViewWidth => 2f * OrthographicSize * Aspect;

    public float ViewHeight => 2f * OrthographicSize;

    /// <summary>The visible world rectangle.</summary>
    public Rect ViewRect
    {
        get
        {
            var p = Transform.Position;
            return new Rect(p.X - ViewWidth / 2, p.Y - ViewHeight / 2, ViewWidth, ViewHeight);
        }
    }

    /// <summary>The first enabled camera on an object tagged "MainCamera", else the first camera.</summary>
    public static Camera? Main
    {
        get
        {
            var tagged = Objects.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
            return tagged ?? Objects.FindFirst<Camera>();
        }
    }

    public Vector2 WorldToViewport(Vector3 world)
    {
        var r = ViewRect;
        return new Vector2((world.X - r.X) / r.Width, (world.Y - r.Y) / r.Height);
    }
}
