using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Level;

/// <summary>
/// Stretches a background picture over the camera's whole view, with a margin of <see cref="delta"/> times its
/// size on each axis (the picture's own aspect is not kept). A desktop window changes shape while it runs, and
/// the level's look swaps pictures, so the picture is fitted again whenever the view's size or the picture
/// changes, not only at start-up.
/// </summary>
internal class ScaleBackground : Component
{
    /// <summary>Margin added to both scale factors (a fraction of the picture's size).</summary>
    public float delta = 0.1f;

    private float _fittedWidth, _fittedHeight;
    private Sprite? _fittedSprite;

    private SpriteRenderer? _renderer;
    private Camera? _camera;

    /// <summary>The main camera, looked up again only when the one kept has gone.</summary>
    private Camera? MainCamera => _camera is { IsDestroyed: false } kept ? kept : _camera = Camera.Main;

    public override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        Resize();
    }

    public override void Update()
    {
        var camera = MainCamera;
        var sprite = _renderer?.Sprite;
        if (camera != null && (camera.ViewWidth != _fittedWidth || camera.ViewHeight != _fittedHeight || sprite != _fittedSprite)) Resize();
    }

    public virtual void Resize()
    {
        var renderer = _renderer;
        if (renderer?.Sprite == null) return;
        Transform.LocalScale = Vector3.One;
        var camera = MainCamera;
        if (camera == null) return;
        float w = renderer.Sprite.WorldWidth, h = renderer.Sprite.WorldHeight;
        float height = camera.ViewHeight, width = camera.ViewWidth;
        _fittedWidth = width;
        _fittedHeight = height;
        _fittedSprite = renderer.Sprite;
        Transform.LocalScale = new Vector3(width / w + delta, height / h + delta, 1f);
    }
}
