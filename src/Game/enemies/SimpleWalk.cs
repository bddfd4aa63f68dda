using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Physics;
using Brickhop.Game.Util;

namespace Brickhop.Game.Enemies;

/// <summary>
/// Walks a body left and right on its controller, turning at walls and, with <see cref="AvoidFalling"/>, at
/// ledges. With <see cref="waitingPlayer"/> it stands still until the hero is within one view width.
/// The art faces left, so turning mirrors the object by its x scale.
/// </summary>
internal class SimpleWalk : Component
{
    private static readonly Color _holeRayColor = new(1f, 0.5f, 0f, 1f);

    /// <summary>Normal walking speed, world units per second.</summary>
    public float Speed;

    /// <summary>The speed actually used; the snail changes it for sleeping and dashing.</summary>
    public float currentSpeed;

    public bool GoesRightInitially = true;

    /// <summary>Turn at ledges instead of walking off them.</summary>
    public bool AvoidFalling;

    /// <summary>Offset of the ledge probe from the front edge at the object's feet, world units.</summary>
    public Vector3 HoleDetectionOffset;

    /// <summary>How far down the ledge probe looks, world units.</summary>
    public float HoleDetectionRaycastLength = 1f;

    public SkiffController? _controller;
    public Vector2 _direction;
    public Animator? _animator;

    /// <summary>Walk only while the hero is within one view width.</summary>
    public bool waitingPlayer;

    public Transform? target;

    private BoxCollider? _boxCollider;
    private int _platformsMask;

    public override void Start()
    {
        _controller = GetComponent<SkiffController>();
        _boxCollider = GetComponent<BoxCollider>();
        _direction = GoesRightInitially ? new Vector2(1, 0) : new Vector2(-1, 0);
        _animator = GetComponent<Animator>();
        if (waitingPlayer) target = Objects.FindWithTag(Tags.Player)?.Transform;
        _platformsMask = Layers.GetMask("Platforms");
        currentSpeed = Speed;
    }

    public override void Update()
    {
        if (_controller == null) return;
        _controller.SetHorizontalForce(_direction.X * currentSpeed);
        CheckForWalls();
        if (AvoidFalling) CheckForHoles();
        if (_animator != null) UpdateAnimator();
        if (waitingPlayer) currentSpeed = HeroIsNear() ? Speed : 0f;
    }

    public virtual void UpdateAnimator() => HxAnimator.UpdateAnimatorFloat(_animator, "Speed", MathF.Abs(_controller!.Speed.X));

    public virtual void CheckForWalls()
    {
        var state = _controller!.State;
        if ((_direction.X < 0 && state.IsCollidingLeft) || (_direction.X > 0 && state.IsCollidingRight)) ChangeDirection();
    }

    /// <summary>Looks straight down just ahead of the front edge; no "Platforms" ground there is a ledge.</summary>
    public virtual void CheckForHoles()
    {
        var position = Transform.Position;
        float halfWidth = _boxCollider == null ? 0f : MathF.Abs(_boxCollider.Bounds.Size.X) / 2f;
        var origin = new Vector2(
            position.X + _direction.X * (HoleDetectionOffset.X + halfWidth),
            position.Y + HoleDetectionOffset.Y - Transform.LocalScale.Y / 2f);
        var hit = HxDebug.RayCast(origin, new Vector2(0, -1), HoleDetectionRaycastLength, _platformsMask, _holeRayColor,
            _controller!.Parameters.DrawRaycastsGizmos);
        if (!hit) ChangeDirection();
    }

    public virtual void ChangeDirection()
    {
        _direction = -_direction;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }

    private bool HeroIsNear()
    {
        if (target == null) return false;
        var camera = GameManager._camera;
        // Without a camera of this scene there is no view to measure; the walker then just walks.
        if (camera == null || camera.IsDestroyed) return true;
        return MathF.Abs(Transform.Position.X - target.Position.X) < camera.CameraBounds.Size.X;
    }
}
