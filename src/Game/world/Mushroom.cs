using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Hero;
using Brickhop.Game.Physics;
using Brickhop.Game.Util;

namespace Brickhop.Game.World;

/// <summary>
/// The mushroom: it walks along the ground on its own controller, turns at walls and, with
/// <see cref="AvoidFalling"/>, at ledges, and grows the hero that touches it. It walks from its start-up on,
/// also while it is still rising out of its block.
/// </summary>
public class Mushroom : Pickup, IPooled
{
    public float Speed;
    public bool GoesRightInitially = true;
    public bool AvoidFalling;
    public Vector3 HoleDetectionOffset;
    public float HoleDetectionRaycastLength = 1.0f;
    public SkiffController? _controller;
    public Vector2 _direction;
    public Animator? _animator;

    private BoxCollider? _box;
    private bool _carried;
    private float _settledAt;

    public override void Start()
    {
        _controller = GetComponent<SkiffController>();
        _box = GetComponent<BoxCollider>();
        _direction = GoesRightInitially ? new Vector2(1, 0) : new Vector2(-1, 0);
        _animator = GetComponent<Animator>();
    }

    /// <summary>Out of the pool again: it sets off the way a new one does, from a standstill.</summary>
    public void OnTakenAgain()
    {
        _direction = GoesRightInitially ? new Vector2(1, 0) : new Vector2(-1, 0);
        _carried = false;
        _settledAt = 0;
        _controller?.SetForce(Vector2.Zero);
    }

    public override void Update()
    {
        if (_controller == null) return;
        if (Carried()) return;
        _controller.SetHorizontalForce(_direction.X * Speed);
        CheckForWalls();
        if (AvoidFalling) CheckForHoles();
        if (_animator != null) UpdateAnimator();
    }

    /// <summary>Seconds the mushroom waits on its block after the lift: the block's bounce (up and down) is over by then.</summary>
    public const float SettleTime = 2 * Block.BounceTime;

    /// <summary>
    /// While its block lifts it (its box is off until it arrives) the lift places it frame by frame, and its
    /// controller rests: inside the block, or under the block still bouncing up, it would take the block for ground
    /// to climb out of and leave it at speed. It walks off from a standstill once the block is still.
    /// </summary>
    private bool Carried()
    {
        bool carried = _box is { Enabled: false };
        if (carried) _settledAt = Time.GameTime + SettleTime;
        else if (_carried) carried = Time.GameTime < _settledAt;
        if (carried == _carried) return carried;
        _carried = carried;
        _controller!.Enabled = !carried;
        if (!carried) _controller.SetForce(Vector2.Zero);
        return carried;
    }

    public virtual void UpdateAnimator() =>
        HxAnimator.UpdateAnimatorFloat(_animator, "Speed", MathF.Abs(_controller?.Speed.X ?? 0f));

    public virtual void CheckForWalls()
    {
        var state = _controller!.State;
        if ((_direction.X < 0 && state.IsCollidingLeft) || (_direction.X > 0 && state.IsCollidingRight)) ChangeDirection();
    }

    /// <summary>Turns when the probe ahead of the front edge finds no "Platforms" ground below it.</summary>
    public virtual void CheckForHoles()
    {
        var p = Transform.Position;
        float halfWidth = _box != null ? MathF.Abs(_box.Bounds.Size.X) / 2f : 0f;
        var origin = new Vector2(
            p.X + _direction.X * (HoleDetectionOffset.X + halfWidth),
            p.Y + HoleDetectionOffset.Y - Transform.LocalScale.Y / 2f);
        var hit = HxDebug.RayCast(origin, -Vector2.UnitY, HoleDetectionRaycastLength, Layers.GetMask("Platforms"), Color.Yellow, true);
        if (!hit.Hit) ChangeDirection();
    }

    public virtual void ChangeDirection()
    {
        _direction = -_direction;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    protected override void Collect(CharacterBehavior hero)
    {
        hero.GetMushRoom();
        AudioManager.instance?.PlayHitMushRoom();
    }
}
