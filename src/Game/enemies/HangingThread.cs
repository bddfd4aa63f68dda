using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;

namespace Brickhop.Game.Enemies;

/// <summary>
/// The thread a hanging enemy dangles from: a sprite on a child that stays tied to the point above where the
/// enemy was placed and stretches down to it as it drops and climbs.
/// </summary>
internal sealed class HangingThread : Component
{
    /// <summary>Height of the tie above the enemy's starting point, world units.</summary>
    public float TieHeight = 0.5f;

    /// <summary>Where the thread meets the enemy, above its origin, world units.</summary>
    public float EndHeight = 0.3f;

    private SpriteRenderer? _renderer;
    private Vector3 _tie;

    public override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        var holder = Transform.Parent ?? Transform;
        _tie = holder.Position + new Vector3(0, TieHeight, 0);
    }

    public override void Update()
    {
        if (_renderer == null || Transform.Parent == null) return;
        var end = Transform.Parent.Position.Y + EndHeight;
        Transform.Position = _tie;
        _renderer.TiledSize = new Vector2(_renderer.Sprite?.Width / (float?)_renderer.Sprite?.PixelsPerUnit ?? 0.125f, MathF.Max(0.01f, _tie.Y - end));
    }
}
