using System.Collections;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Physics;
using Brickhop.Engine.Rendering;
using Brickhop.Game.Flow;
using Brickhop.Game.Physics;
using Brickhop.Game.Util;

namespace Brickhop.Game.Hero;

/// <summary>
/// The hero. Input hands it two axis values and button events; every frame it turns them into forces on its
/// <see cref="SkiffController"/>: walking and running with smoothing and ground friction, jumps with a height
/// that depends on how long the button is held, dropping through one-way platforms, crouching, looking up,
/// wall clinging and wall jumps, ledge detection and the gravity switch. It also feeds the animator.
/// </summary>
public partial class CharacterBehavior : Component
{
    private static readonly int _oneWayPlatformsLayer = Layers.NameToLayer("OneWayPlatforms");
    private static readonly int _movingPlatformsLayer = Layers.NameToLayer("MovingPlatforms");
    private static readonly int _movingOneWayPlatformsLayer = Layers.NameToLayer("MovingOneWayPlatforms");

    /// <summary>An axis value within ±this counts as centred: it neither moves, turns, crouches nor clings.</summary>
    public const float AxisDeadZone = 0.1f;

    /// <summary>Tested before standing up from a crouch; may be absent (the crouch then ends at once).</summary>
    public BoxCollider? HeadCollider;

    /// <summary>Hit points; <see cref="CharacterBehaviorParameters.MaxHealth"/> after start-up.</summary>
    public int Health;

    public CharacterBehaviorParameters DefaultBehaviorParameters = new();

    public CharacterBehaviorPermissions Permissions = new();

    /// <summary>Spawned at the feet on landing; may be absent.</summary>
    public Prefab? TouchTheGroundEffect;

    /// <summary>Spawned where the hero is hurt; may be absent.</summary>
    public Prefab? HurtEffect;

    /// <summary>Seconds one-way platforms stay open after a drop-through.</summary>
    public float OneWayPlatformsJumpCollisionOffDuration = 0.3f;

    /// <summary>Seconds moving platforms stay open after jumping off one.</summary>
    public float MovingPlatformsJumpCollisionOffDuration = 0.05f;

    private CameraController? _sceneCamera;
    private SkiffController _controller = null!;
    private Animator? _animator;
    private Color _initialColor;
    private Vector3 _initialScale;
    private CharacterBehaviorParameters? _overrideBehaviorParameters;
    private float _originalGravity;
    private float _normalizedHorizontalSpeed;
    private float _jumpButtonPressTime;
    private bool _jumpButtonPressed;
    private bool _jumpButtonReleased;
    private bool _isFacingRight = true;
    private Vector3 _leftOne = new(-1f, 1f, 1f);
    private float _horizontalMove;
    private float _verticalMove;

    public CharacterBehaviorState BehaviorState { get; private set; } = new();

    /// <summary>The tuning in force: a water volume's while inside one, else <see cref="DefaultBehaviorParameters"/>.</summary>
    public CharacterBehaviorParameters BehaviorParameters => _overrideBehaviorParameters ?? DefaultBehaviorParameters;

    /// <summary>Whether the jump rules allow a jump where the hero is now.</summary>
    public bool JumpAuthorized => BehaviorParameters.JumpRestrictions switch
    {
        CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhere => true,
        CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhereAnyNumberOfTimes => true,
        CharacterBehaviorParameters.JumpBehavior.CanJumpOnGround => _controller.State.IsGrounded,
        _ => false,
    };

    public override void Awake()
    {
        BehaviorState = new CharacterBehaviorState();
        _sceneCamera = Objects.FindWithTag(Tags.MainCamera)?.GetComponent<CameraController>();
        _controller = GetComponent<SkiffController>()!;
        if (_controller == null) Log.Error("The CharacterBehavior of " + Owner.Name + " needs a SkiffController on the same object; it will not move.");
        _initialScale = Transform.LocalScale;
        goThrough = false;
        canGoThrough = false;
        OneWayPlatformsJumpCollisionOffDuration = 0.3f;
        MovingPlatformsJumpCollisionOffDuration = 0.05f;
        Health = BehaviorParameters.MaxHealth;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) _initialColor = renderer.Color;
        hidenState = false;
        hasShield = false;
    }

    public override void Start()
    {
        _animator = GetComponent<Animator>();
        _isFacingRight = Transform.LocalScale.X > 0f;
        if (_controller != null) _originalGravity = _controller.Parameters.Gravity;
        BehaviorState.Initialize();
        BehaviorState.NumberOfJumpsLeft = BehaviorParameters.NumberOfJumps;
        BehaviorState.CanJump = true;
    }

    public override void Update()
    {
        if (_controller == null) return;
        // Pipe travel moves the hero by itself.
        if (!goThrough) EveryFrame();
    }

    /// <summary>The hero's work of one frame, in a fixed order.</summary>
    public virtual void EveryFrame()
    {
        var state = BehaviorState;
        var parameters = BehaviorParameters;

        if (parameters.UseDefaultMecanim) UpdateAnimator();

        if (state.IsDead)
        {
            _controller.SetHorizontalForce(0f);
            return;
        }

        // Restores gravity that a moving platform or a dash switched off.
        GravityActive(true);

        HorizontalMovement();
        VerticalMovement();

        state.UpdateReset();

        if (_controller.State.JustGotGrounded)
        {
            state.Jumping = false;
            state.DoubleJumping = false;
        }

        ClimbLadder();
        Grip();
        WallClinging();
        Dangling();

        if (state.Dashing)
        {
            GravityActive(false);
            _controller.SetVerticalForce(0f);
        }

        // The jump cut: once the minimum air time has passed, a released button stops the rise at once.
        if (Permissions.JumpEnabled
            && _jumpButtonPressTime != 0f
            && Time.GameTime - _jumpButtonPressTime >= parameters.JumpMinimumAirTime
            && _controller.Speed.Y > MathF.Sqrt(MathF.Abs(_controller.Parameters.Gravity))
            && _jumpButtonReleased
            && (!_jumpButtonPressed || state.Jetpacking))
        {
            _jumpButtonReleased = false;
            if (parameters.JumpIsProportionalToThePressTime)
            {
                _jumpButtonPressTime = 0f;
                _controller.SetVerticalForce(0f);
            }
        }

        if (_jumpButtonReleased && _controller.Speed.Y <= 0f) _jumpButtonReleased = false;
    }

    public override void FixedUpdate()
    {
        if (_controller == null) return;
        if (_controller.State.JustGotGrounded) BehaviorState.NumberOfJumpsLeft = BehaviorParameters.NumberOfJumps;
    }

    /// <summary>Writes the hero's state into the animator parameters it has.</summary>
    public virtual void UpdateAnimator()
    {
        if (_animator == null) return;
        var state = BehaviorState;
        var body = _controller.State;
        HxAnimator.UpdateAnimatorBool(_animator, "Grounded", body.IsGrounded);
        HxAnimator.UpdateAnimatorFloat(_animator, "Speed", MathF.Abs(_normalizedHorizontalSpeed));
        HxAnimator.UpdateAnimatorFloat(_animator, "vSpeed", _controller.Speed.Y);
        HxAnimator.UpdateAnimatorBool(_animator, "Running", state.Running);
        HxAnimator.UpdateAnimatorBool(_animator, "Dashing", state.Dashing);
        HxAnimator.UpdateAnimatorBool(_animator, "Crouching", state.Crouching);
        HxAnimator.UpdateAnimatorBool(_animator, "LookingUp", state.LookingUp);
        HxAnimator.UpdateAnimatorBool(_animator, "WallClinging", state.WallClinging);
        HxAnimator.UpdateAnimatorBool(_animator, "Jetpacking", state.Jetpacking);
        HxAnimator.UpdateAnimatorBool(_animator, "Diving", state.Diving);
        HxAnimator.UpdateAnimatorBool(_animator, "LadderClimbing", state.LadderClimbing);
        HxAnimator.UpdateAnimatorFloat(_animator, "LadderClimbingSpeed", state.LadderClimbingSpeed);
        HxAnimator.UpdateAnimatorBool(_animator, "FiringStop", state.FiringStop);
        HxAnimator.UpdateAnimatorBool(_animator, "Firing", state.Firing);
        HxAnimator.UpdateAnimatorInteger(_animator, "FiringDirection", state.FiringDirection);
        HxAnimator.UpdateAnimatorBool(_animator, "MeleeAttacking", state.MeleeAttacking);
        HxAnimator.UpdateAnimatorBool(_animator, "Jumping", state.Jumping);
        HxAnimator.UpdateAnimatorBool(_animator, "DoubleJumping", state.DoubleJumping);
        HxAnimator.UpdateAnimatorBool(_animator, "JustStartedJumping", state.JustStartedJumping);
        HxAnimator.UpdateAnimatorBool(_animator, "CollidingLeft", body.IsCollidingLeft);
        HxAnimator.UpdateAnimatorBool(_animator, "CollidingRight", body.IsCollidingRight);
        HxAnimator.UpdateAnimatorBool(_animator, "Dangling", state.Dangling);
    }

    /// <summary>The horizontal axis, −1 (left) to 1 (right).</summary>
    public virtual void SetHorizontalMove(float value) => _horizontalMove = value;

    /// <summary>The vertical axis, −1 (down) to 1 (up).</summary>
    public virtual void SetVerticalMove(float value) => _verticalMove = value;

    /// <summary>Turns the horizontal axis into a horizontal force: facing, smoothing, then ground friction.</summary>
    public virtual void HorizontalMovement()
    {
        if (!BehaviorState.CanMoveFreely) return;

        // Within ±0.1 the stick counts as centred and never turns the hero.
        if (_horizontalMove > AxisDeadZone)
        {
            _normalizedHorizontalSpeed = _horizontalMove;
            if (!_isFacingRight) Flip();
        }
        else if (_horizontalMove < -AxisDeadZone)
        {
            _normalizedHorizontalSpeed = _horizontalMove;
            if (_isFacingRight) Flip();
        }
        else
        {
            _normalizedHorizontalSpeed = 0f;
        }

        var controllerParameters = _controller.Parameters;
        float acceleration = _controller.State.IsGrounded
            ? controllerParameters.SpeedAccelerationOnGround
            : controllerParameters.SpeedAccelerationInAir;
        float dt = Time.DeltaTime;

        float target = _normalizedHorizontalSpeed * BehaviorParameters.MovementSpeed;
        float speed = BehaviorParameters.SmoothMovement
            ? Mathf.Lerp(_controller.Speed.X, target, dt * acceleration)
            : target;

        // Friction above 1 slows the walk down; between 0 and 1 it makes every change sluggish (ice).
        float friction = _controller.Friction;
        if (friction > 1f) speed /= friction;
        else if (friction > 0f && friction < 1f) speed = Mathf.Lerp(_controller.Speed.X, speed, dt * friction * 10f);

        _controller.SetHorizontalForce(speed);
    }

    /// <summary>Looking up, the landing effect, crouching and standing up again.</summary>
    public virtual void VerticalMovement()
    {
        var state = BehaviorState;
        var parameters = BehaviorParameters;
        bool grounded = _controller.State.IsGrounded;

        state.LookingUp = _verticalMove > 0f && grounded;

        if (_controller.State.JustGotGrounded && TouchTheGroundEffect != null)
            TouchTheGroundEffect.Instantiate(_controller.BottomPosition, Transform.Rotation);

        if (!state.CanMoveFreely) return;

        if (_verticalMove < -AxisDeadZone && grounded && Permissions.CrouchEnabled)
        {
            state.Crouching = true;
            parameters.MovementSpeed = parameters.CrouchSpeed;
            state.Running = false;
        }
        else if (state.Crouching)
        {
            if (HeadCollider == null)
            {
                state.Crouching = false;
                return;
            }

            // Stand up only when nothing solid is where the head goes.
            if (!HeadIsBlocked())
            {
                if (!state.Running) parameters.MovementSpeed = parameters.WalkSpeed;
                state.Crouching = false;
                state.CanJump = true;
            }
            else
            {
                state.CanJump = false;
            }
        }

        // The collider may change with the pose; the rays follow a little later.
        if (state.Crouching != state.CrouchingPreviously) Invoke(RecalculateRays, 10f * Time.DeltaTime);

        state.CrouchingPreviously = state.Crouching;
    }

    public virtual void RecalculateRays() => _controller.SetRaysParameters();

    /// <summary>Something solid where the head of the standing hero goes; false without a head box.</summary>
    public bool HeadIsBlocked()
    {
        if (HeadCollider == null || _controller == null) return false;
        var head = HeadCollider.Bounds;
        return Physics2D.OverlapCircle(new Vector2(head.Center.X, head.Center.Y), head.Size.X / 2f, _controller.PlatformMask) != null;
    }

    /// <summary>Standing at a ledge: one ray down just ahead of the hero finds nothing.</summary>
    public virtual void Dangling()
    {
        if (!Permissions.DanglingEnabled || !_controller.State.IsGrounded)
        {
            BehaviorState.Dangling = false;
            return;
        }

        var offset = BehaviorParameters.DanglingRaycastOrigin;
        if (!_isFacingRight) offset *= _leftOne;
        var origin = Transform.Position + offset;
        int mask = _controller.PlatformMask | _controller.OneWayPlatformMask | _controller.MovingOneWayPlatformMask;
        var hit = HxDebug.RayCast(new Vector2(origin.X, origin.Y), new Vector2(0f, -1f), BehaviorParameters.DanglingRaycastLength,
            mask, Color.Black, _controller.Parameters.DrawRaycastsGizmos);
        BehaviorState.Dangling = !hit.Hit;
    }

    /// <summary>Runs when allowed; input calls it every frame the button is held, so a run starts on landing.</summary>
    public virtual void RunStart()
    {
        var state = BehaviorState;
        if (!Permissions.RunEnabled || !state.CanMoveFreely || !_controller.State.IsGrounded || state.Crouching) return;
        BehaviorParameters.MovementSpeed = BehaviorParameters.RunSpeed;
        state.Running = true;
    }

    public virtual void RunStop()
    {
        BehaviorParameters.MovementSpeed = BehaviorParameters.WalkSpeed;
        BehaviorState.Running = false;
    }

    /// <summary>A jump press: a jump, a wall jump, or (holding down on a one-way platform) a drop through it.</summary>
    public virtual void JumpStart()
    {
        var state = BehaviorState;
        var parameters = BehaviorParameters;
        var body = _controller.State;
        if (!Permissions.JumpEnabled || !JumpAuthorized || state.IsDead || body.IsCollidingAbove) return;
        // The crouched box is lower than the ceiling that keeps the hero down, so no ceiling hit is reported:
        // the head test refuses the jump instead.
        if (state.Crouching && HeadIsBlocked()) return;

        bool grounded = body.IsGrounded;
        state.CanJump = grounded || state.LadderClimbing || state.WallClinging || state.NumberOfJumpsLeft >= 1;
        if (!state.CanJump && parameters.JumpRestrictions != CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhereAnyNumberOfTimes) return;

        int standingLayer = _controller.StandingOn?.Layer ?? -1;
        bool onOneWay = standingLayer == _oneWayPlatformsLayer || standingLayer == _movingOneWayPlatformsLayer;
        bool onMoving = standingLayer == _movingPlatformsLayer || standingLayer == _movingOneWayPlatformsLayer;

        if (_verticalMove < 0f && grounded && onOneWay)
        {
            // Drop through: no jump is used and no sound plays.
            var position = Transform.Position;
            Transform.Position = new Vector3(position.X, position.Y - 0.1f, 0f);
            StartRoutine(_controller.DisableCollisionsWithOneWayPlatforms(OneWayPlatformsJumpCollisionOffDuration));
            _controller.DetachFromMovingPlatform();
            return;
        }

        if (_verticalMove >= 0f && grounded && onMoving)
        {
            StartRoutine(_controller.DisableCollisionsWithMovingPlatforms(MovingPlatformsJumpCollisionOffDuration));
            _controller.DetachFromMovingPlatform();
        }

        state.Jumping = true;
        if (state.NumberOfJumpsLeft != parameters.NumberOfJumps) state.DoubleJumping = true;
        state.JustStartedJumping = true;
        state.NumberOfJumpsLeft -= 1;
        state.LadderClimbing = false;
        state.Gripping = false;
        state.CanMoveFreely = true;

        GravityActive(true);
        _jumpButtonPressTime = Time.GameTime;
        _jumpButtonPressed = true;
        _jumpButtonReleased = false;

        AudioManager.instance?.PlayCharacterJump();

        float gravity = MathF.Abs(_controller.Parameters.Gravity);
        if (state.WallClinging)
        {
            float away = body.IsCollidingRight ? -1f : 1f;
            _controller.SlowFall(0f);
            // A negative height term would give the root of a negative number: it pushes up nothing instead.
            float up = MathF.Sqrt(MathF.Max(0f, 2f * parameters.WallJumpForce.Y * gravity));
            _controller.AddForce(new Vector2(away * parameters.WallJumpForce.X, up));
            state.WallClinging = false;
        }
        else
        {
            // Under constant gravity g this take-off speed rises exactly JumpHeight.
            _controller.SetVerticalForce(MathF.Sqrt(2f * parameters.JumpHeight * gravity));
        }
    }

    /// <summary>The jump button is let go; the cut itself happens in the next frames.</summary>
    public virtual void JumpStop()
    {
        _jumpButtonPressed = false;
        _jumpButtonReleased = true;
    }

    /// <summary>Holding on to something switches gravity off. Nothing in the game grips.</summary>
    public virtual void Grip()
    {
        if (BehaviorState.Gripping) GravityActive(false);
    }

    /// <summary>Acts only at a ladder; the game has none, so this does nothing.</summary>
    public virtual void ClimbLadder()
    {
    }

    /// <summary>A short horizontal push in the facing direction, or a dive when the stick is held down.</summary>
    public virtual void Dash()
    {
        var state = BehaviorState;
        var parameters = BehaviorParameters;
        if (!Permissions.DashEnabled || state.IsDead || !state.CanMoveFreely) return;

        if (_verticalMove > -0.8f && state.CanDash)
        {
            state.Dashing = true;
            state.CanDash = false;
            float force = _isFacingRight ? parameters.DashForce : -parameters.DashForce;
            StartRoutine(Boost(parameters.DashDuration, force, 0f, "dash"));
        }

        if (_verticalMove < -0.8f)
        {
            _controller.CollisionsOn();
            StartRoutine(Dive());
        }
    }

    /// <summary>A routine: adds the forces every frame for <paramref name="boostDuration"/> seconds; a dash then cools down.</summary>
    public virtual IEnumerator Boost(float boostDuration, float boostForceX, float boostForceY, string name)
    {
        float elapsed = 0f;
        while (elapsed < boostDuration)
        {
            if (boostForceX != 0f) _controller.AddForce(new Vector2(boostForceX, 0f));
            if (boostForceY != 0f) _controller.AddForce(new Vector2(0f, boostForceY));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        if (name == "dash")
        {
            BehaviorState.Dashing = false;
            GravityActive(true);
            yield return new WaitForSeconds(BehaviorParameters.DashCooldown);
            BehaviorState.CanDash = true;
        }
    }

    /// <summary>A routine: falls at twice the gravity's speed until it lands.</summary>
    public virtual IEnumerator Dive()
    {
        BehaviorState.Diving = true;
        while (!_controller.State.IsGrounded)
        {
            _controller.SetVerticalForce(-2f * MathF.Abs(_controller.Parameters.Gravity));
            yield return null;
        }
        BehaviorState.Diving = false;
    }

    /// <summary>Falling against a wall while pushing into it slows the fall.</summary>
    public virtual void WallClinging()
    {
        var state = BehaviorState;
        var body = _controller.State;
        if (!Permissions.WallClingingEnabled) return;

        if (!body.IsCollidingLeft && !body.IsCollidingRight) state.WallClinging = false;

        if (!state.CanMoveFreely) return;

        bool pushingIntoWall = (body.IsCollidingRight && _horizontalMove > AxisDeadZone) || (body.IsCollidingLeft && _horizontalMove < -AxisDeadZone);
        if (!body.IsGrounded && pushingIntoWall)
        {
            if (_controller.Speed.Y < 0f)
            {
                state.WallClinging = true;
                _controller.SlowFall(BehaviorParameters.WallClingingSlowFactor);
            }
        }
        else
        {
            state.WallClinging = false;
            _controller.SlowFall(0f);
        }
    }

    /// <summary>On: puts back the gravity switched off before. Off: remembers it and sets it to 0.</summary>
    public virtual void GravityActive(bool state)
    {
        var parameters = _controller.Parameters;
        if (state)
        {
            if (parameters.Gravity == 0f) parameters.Gravity = _originalGravity;
        }
        else
        {
            if (parameters.Gravity != 0f) _originalGravity = parameters.Gravity;
            parameters.Gravity = 0f;
        }
    }

    /// <summary>Turns the hero round by mirroring its x scale.</summary>
    public virtual void Flip()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
        _isFacingRight = Transform.LocalScale.X > 0f;
    }

    /// <summary>The hero's own tuning is the active record again.</summary>
    public virtual void ResetParameters() => _overrideBehaviorParameters = DefaultBehaviorParameters;

    // Traps and pipe entrances are looked at first, then water volumes; not meant to be replaced.
    public sealed override void OnTriggerEnter(Collider other)
    {
        EnterSpecialContacts(other);
        var volume = other.Owner.GetComponent<ControllerPhysicsVolume2D>();
        if (volume != null)
        {
            _overrideBehaviorParameters = volume.BehaviorParameters;
            BehaviorState.Diving = true;
        }
    }

    public override void OnTriggerStay(Collider other)
    {
    }

    public override void OnTriggerExit(Collider other)
    {
        ExitSpecialContacts(other);
        // Leaving any water clears the override, even inside another one.
        if (other.Owner.GetComponent<ControllerPhysicsVolume2D>() != null)
        {
            _overrideBehaviorParameters = null;
            BehaviorState.Diving = false;
        }
    }
}
