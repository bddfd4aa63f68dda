using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Hero;

namespace Brickhop.Game.Flow;

/// <summary>
/// Keeps the hero inside the view. Above, below and right refer to the view at the level's start; the left
/// side follows the camera, so the left edge of the screen, which never scrolls back, is a wall.
/// </summary>
internal class PlayerBounds : Component
{
    public BoundsBehavior Above;
    public BoundsBehavior Below;
    public BoundsBehavior Left;
    public BoundsBehavior Right;

    /// <summary>The limiting rectangle, copied once from the camera's view at start-up; empty without a camera.</summary>
    public Bounds _bounds;

    public CharacterBehavior? _player;
    public BoxCollider? _boxCollider;

    public override void Start()
    {
        _player = GetComponent<CharacterBehavior>();
        _boxCollider = GetComponent<BoxCollider>();
        if (CameraController.Instance != null) _bounds = CameraController.Instance.CameraBounds;
    }

    public override void Update()
    {
        if (_player?.BehaviorState?.IsDead == true) return;
        // The view's width follows the window's shape; the rectangle stays where the level's start put it.
        if (CameraController.Instance is { } view && _bounds.Size != Vector3.Zero)
            _bounds = new Bounds(_bounds.Center, new Vector3(view.CameraBounds.Extents.X, _bounds.Extents.Y, _bounds.Extents.Z));

        var scale = Transform.LocalScale;
        var size = _boxCollider?.Size ?? Vector2.Zero;
        var half = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)) / 2;
        if (_bounds.Size == Vector3.Zero) return;

        // Each check reads the position afresh, so it sees what the one before corrected. Strict comparisons:
        // a hero exactly on a limit is inside.
        var top = _bounds.Max.Y;
        var bottom = _bounds.Min.Y;
        var right = _bounds.Max.X;
        var p = Transform.Position;
        if (Above != BoundsBehavior.Nothing && p.Y + half.Y > top)
            ApplyBoundsBehavior(Above, new Vector2(p.X, top - half.Y));

        p = Transform.Position;
        if (Below != BoundsBehavior.Nothing && p.Y - half.Y < bottom)
            ApplyBoundsBehavior(Below, new Vector2(p.X, bottom + half.Y));

        p = Transform.Position;
        if (Right != BoundsBehavior.Nothing && p.X + half.X > right)
            ApplyBoundsBehavior(Right, new Vector2(right - half.X, p.Y));

        if (Left == BoundsBehavior.Nothing) return;
        var camera = Camera.Main;
        if (camera == null) return;
        float leftEdge = camera.Transform.Position.X - 0.5f * _bounds.Size.X;
        p = Transform.Position;
        if (p.X - half.X < leftEdge)
            ApplyBoundsBehavior(Left, new Vector2(leftEdge + half.X, p.Y));
    }

    /// <summary>Puts the hero at <paramref name="constrainedPosition"/> (z = 0); with <see cref="BoundsBehavior.Kill"/> it dies first.</summary>
    public virtual void ApplyBoundsBehavior(BoundsBehavior behavior, Vector2 constrainedPosition)
    {
        if (behavior == BoundsBehavior.Kill) LevelManager.Instance?.KillPlayer();
        if (behavior is BoundsBehavior.Kill or BoundsBehavior.Constrain)
            Transform.Position = new Vector3(constrainedPosition, 0);
    }
}
