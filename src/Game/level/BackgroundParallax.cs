using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Level;

/// <summary>
/// Lets a background layer (a child of the camera) drift against the camera's travel: the layer shows
/// <see cref="factor"/> of the camera's horizontal movement, so a far layer with a small factor seems farther
/// away than a near one. The picture repeats three times across, so the wrap is never in view. Switched off,
/// the layer stands still in the view.
/// </summary>
internal class BackgroundParallax : Component
{
    /// <summary>Whether layers drift at all in the current run (a player setting; off gives the still look).</summary>
    public static bool ParallaxEnabled
    {
        get => Runtime.Current.Services.Get<Switch>().On;
        set => Runtime.Current.Services.Get<Switch>().On = value;
    }

    private sealed class Switch
    {
        public bool On = true;
    }

    /// <summary>Share of the camera's horizontal travel the layer shows (0 = still, 1 = moves with the tiles).</summary>
    public float factor = 0.2f;

    /// <summary>Copies of the picture side by side; three cover any view the scale fits the picture to.</summary>
    private const int Copies = 3;

    private SpriteRenderer? _renderer;

    public override void Start() => _renderer = GetComponent<SpriteRenderer>();

    public override void Update()
    {
        var sprite = _renderer?.Sprite;
        var parent = Transform.Parent;
        if (sprite == null || parent == null) return;
        _renderer!.TiledSize = new Vector2(sprite.WorldWidth * Copies, sprite.WorldHeight);
        float period = sprite.WorldWidth * MathF.Abs(Transform.LocalScale.X);
        float shift = 0f;
        if (ParallaxEnabled && period > 0)
        {
            // Wrapped into (−period/2, period/2] so the middle copy always covers the view.
            shift = -(parent.Position.X * factor) % period;
            if (shift > period / 2) shift -= period;
            else if (shift <= -period / 2) shift += period;
        }
        Transform.LocalPosition = new Vector3(shift, 0f, Transform.LocalPosition.Z);
    }
}
