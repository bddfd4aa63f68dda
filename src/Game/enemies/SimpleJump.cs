using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Physics;
using Brickhop.Game.Util;

namespace Brickhop.Game.Enemies;

/// <summary>
/// Hops on its controller on a fixed beat: left and right in turn while the hero is out of sight, towards the
/// hero once a sight ray has found it. Sight is tested only on the ground; the beat runs in the air as well.
/// </summary>
internal class SimpleJump : Component
{
    /// <summary>Sideways and upward speed of a hop, world units per second (about 7.5 units of rise).</summary>
    public static readonly Vector2 HopForce = new(7.5f, 15f);

    public SkiffController? _controller;

    /// <summary>Seconds between hops.</summary>
    public float coolDownToJump;

    public float _timer;

    /// <summary>Direction of the next hop, +1 or −1.</summary>
    public float _direction;

    /// <summary>The hero is out of sight (patrol).</summary>
    public bool isWaiting;

    public Animator? _animator;

    /// <summary>Length of the sight ray, world units.</summary>
    // Spelled so on purpose: templates and callers use this name.
    public float raycastLenght;

    public Vector2 _directionCheck;

    public Transform? _target;

    private int _playerMask;

    public override void Start()
    {
        _controller = GetComponent<SkiffController>();
        isWaiting = true;
        _direction = -1;
        _animator = GetComponent<Animator>();
        _target = Objects.FindWithTag(Tags.Player)?.Transform;
        // The first look, before any hop, is up and to the left.
        _directionCheck = new Vector2(-1, 1);
        _playerMask = Layers.GetMask("Player");
    }

    public override void Update()
    {
        if (_controller == null) return;
        if (_controller.State.IsGrounded)
        {
            _controller.SetForce(Vector2.Zero);
            HxAnimator.UpdateAnimatorBool(_animator, "Jump", false);
            isWaiting = !CheckNearbyPlayer();
        }

        _timer += Time.DeltaTime;
        if (_timer < coolDownToJump) return;
        _timer = 0;
        HxAnimator.UpdateAnimatorBool(_animator, "Jump", true);
        if (isWaiting)
        {
            Jump(_direction);
            _directionCheck = new Vector2(_direction, 0);
            _direction = -_direction;
        }
        else
        {
            // Something else on the hero's layer was seen while no hero is tagged: keep the last direction.
            if (_target != null) _direction = _target.Position.X >= Transform.Position.X ? 1 : -1;
            _directionCheck = new Vector2(_direction, 0);
            Jump(_direction);
        }
    }

    public virtual void Jump(float direction)
    {
        // The art faces left: a hop to the right mirrors it.
        Transform.LocalScale = new Vector3(-direction, 1, 1);
        _controller!.AddForce(new Vector2(HopForce.X * direction, HopForce.Y));
    }

    /// <summary>True when a ray along the sight direction finds the hero.</summary>
    public virtual bool CheckNearbyPlayer() =>
        HxDebug.RayCast(new Vector2(Transform.Position.X, Transform.Position.Y), _directionCheck, raycastLenght, _playerMask,
            Color.Yellow, _controller!.Parameters.DrawRaycastsGizmos);
}
