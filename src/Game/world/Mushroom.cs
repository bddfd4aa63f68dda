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
public class Mushroom : Pickup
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

    public override void Start()
    {
        _controller = GetComponent<SkiffController>();
        _box = GetComponent<BoxCollider>();
        _direction = GoesRightInitially ? new Vector2(1, 0) : new Vector2(-1, 0);
        _animator = GetComponent<Animator>();
    }

    public override void Update()
    {
        if (_controller == null) return;
        _controller.SetHorizontalForce(_direction.X * Speed);
        CheckForWalls();
        if (AvoidFalling) CheckForHoles();
        if (_animator != null) UpdateAnimator();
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
